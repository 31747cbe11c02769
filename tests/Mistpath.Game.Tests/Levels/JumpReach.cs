using Microsoft.Xna.Framework;
using Mistpath.Game.Tests.Content;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// How high the shipped ninja can rise above the ground it stands on, measured with the real physics
/// and tuning: a held jump, then a held double jump pressed at every moment of the first one, the
/// best of them kept. Levels are checked against it, so a change of the ninja's tuning re-checks them.
/// </summary>
public static class JumpReach
{
    static readonly Lazy<float> Measured = new(Measure);

    /// <summary>The highest the ninja's centre gets above its centre standing, in world units.</summary>
    public static float HighestRise => Measured.Value;

    static float Measure()
    {
        var w = FlatLevelBase.Start();
        var ninja = w.Controller;
        float best = 0f;
        for (int delay = 1; delay <= 60; delay++)
        {
            float standing = w.Ninja.Position.Y;
            ninja.Button_Jump_press();
            w.Frames(delay);
            ninja.Button_Jump_release();
            ninja.Button_Jump_press();
            float top = standing;
            for (int i = 0; i < 240 && !(ninja.IsGrounded && i > 5); i++)
            {
                w.Frames(1);
                top = MathF.Max(top, w.Ninja.Position.Y);
            }
            ninja.Button_Jump_release();
            w.Frames(20);
            best = MathF.Max(best, top - standing);
        }
        return best;
    }
}
