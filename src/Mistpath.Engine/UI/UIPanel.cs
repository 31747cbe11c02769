using Mistpath.Engine.Components;

namespace Mistpath.Engine.UI;

/// <summary>
/// A group of controls that takes the keyboard and gamepad while it is shown: <see cref="UINavigation"/>
/// keeps its focus inside the topmost shown panel that has a control to focus.
/// </summary>
public sealed class UIPanel : Component
{
    /// <summary>Clicked by the cancel action: the panel's close or back button, if it has one.</summary>
    public UIButton? BackButton;
    /// <summary>Focused when the panel takes the focus; the first control in tree order if unset or unusable.</summary>
    public UIControl? FirstFocus;

    /// <summary>Active, and not hidden by an element or canvas on it or above it.</summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (var o = Object; o != null; o = o.Parent)
            {
                var comps = o.Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is UIElement { Visible: false }) return false;
                    if (comps[i] is Canvas { Visible: false }) return false;
                }
            }
            return true;
        }
    }

    /// <summary>A control the keyboard can reach: shown and taking input.</summary>
    public static bool CanFocus(UIControl? c) => c != null && !c.IsDestroyed && c.Interactable && c.IsShown;
}
