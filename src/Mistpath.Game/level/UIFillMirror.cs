using Mistpath.Engine.Components;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

/// <summary>
/// Shows another image's fill on this one: the HUD's skill icons repeat the cool-down wipes of the
/// on-screen skill buttons, so the cool-downs stay in sight when those buttons are hidden.
/// </summary>
public sealed class UIFillMirror : Component
{
    public UIImage? Source;
    public UIImage? Target;
    /// <summary>Shown only while the source's own object is switched on (the disguise's time left).</summary>
    public bool FollowSourceActive;

    protected override void LateUpdate()
    {
        if (Source == null || Target == null) return;
        Target.FillAmount = Source.FillAmount;
        if (FollowSourceActive) Target.Visible = Source.Object.ActiveSelf;
    }
}
