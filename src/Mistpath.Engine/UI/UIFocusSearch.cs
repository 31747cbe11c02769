using Microsoft.Xna.Framework;

namespace Mistpath.Engine.UI;

/// <summary>Picks the control a direction key moves the focus to, by the centres of the controls' rectangles.</summary>
public static class UIFocusSearch
{
    /// <summary>Sideways distance counts this many times the distance ahead, so a control straight below
    /// beats a nearer one off to the side.</summary>
    const float SidewaysWeight = 2f;
    /// <summary>Controls less than this far ahead are beside the focus, not in the direction.</summary>
    const float MinimumAhead = 0.5f;

    /// <summary>The nearest of <paramref name="candidates"/> lying in <paramref name="direction"/> (a unit
    /// axis, y down) from <paramref name="from"/>; ties go to the earlier candidate; null when none lies that way.</summary>
    public static UIControl? Nearest(UIControl from, List<UIControl> candidates, Vector2 direction)
    {
        var origin = from.Rect.Center;
        UIControl? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == from) continue;
            var d = c.Rect.Center - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead < MinimumAhead) continue;
            float sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = ahead + SidewaysWeight * sideways;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }
}
