using Mistpath.Engine.Components;

namespace Mistpath.Game.Player;

/// <summary>
/// A dash afterimage: unseen until shown, then it thins out over <see cref="fadeTime"/> and goes,
/// so a dash leaves a short trail rather than a row of statues.
/// </summary>
public sealed class DashGhostFade : Component
{
    public SpriteRenderer? look;
    public float fadeTime = 0.25f;

    byte shownAlpha;
    float shownAt;
    bool fading;

    protected override void Awake()
    {
        look ??= Object.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (look == null)
        {
            Runner.Log.Error($"{this}: no sprite renderer to show as the afterimage");
            return;
        }
        shownAlpha = look.Color.A;
        look.Visible = false;
    }

    public void Show()
    {
        if (look == null) return;
        shownAt = Time.Now;
        fading = true;
        SetAlpha(shownAlpha);
        look.Visible = true;
    }

    protected override void Update()
    {
        if (!fading || look == null) return;
        float left = 1f - (Time.Now - shownAt) / fadeTime;
        if (left > 0f)
        {
            SetAlpha((byte)(shownAlpha * left));
            return;
        }
        look.Visible = false;
        fading = false;
    }

    void SetAlpha(byte alpha)
    {
        var c = look!.Color;
        c.A = alpha;
        look.Color = c;
    }
}
