/*
 * Decides whether a key may act by checking the on-screen controls tied to this ninja.
 * FindControls, run from Start, sorts them into one list per action; Handle and ControlsReturned
 * later put those lists to Offered. The lists keep the components themselves, so each query sees
 * their present state.
 */
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Player;

// Which on-screen control stands for each action, found once when the level starts.
public sealed partial class NinjaKeyboardInput
{
    /// <summary>The action names the host and input scripts use.</summary>
    public const string Left = "Left", Right = "Right", Jump = "Jump", Fi = "Fi", Dash = "Dash",
        Trans = "Trans", Check = "Check", Pause = "Pause";

    readonly List<Component> padControls = new(), jumpControls = new(), fiControls = new(),
        dashControls = new(), transControls = new(), checkControls = new();
    /// <summary>
    /// Updated on every direction press, even one a panel withholds; read only when both directions
    /// are held: Right, then Left, gives Left.
    /// </summary>
    string lastDirection = Right;

    bool PadOffered => Offered(padControls);

    /// <summary>An action the scene has no on-screen control for (a test rig, the sandbox) is the
    /// keys' alone and always acts.</summary>
    static bool Offered(List<Component> controls)
    {
        if (controls.Count == 0) return true;
        // One active control is enough: with two jump buttons and one disabled, jump still acts.
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].IsActiveAndEnabled) return true;
        return false;
    }

    void FindControls(NinjaMovementScript ninja)
    {
        var arrows = new List<Touch_BTN_Arrows>();
        var jumps = new List<Touch_BTN_Jump>();
        var buttons = new List<UIButton>();
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            // Inactive controls are collected too, because one hidden now may be shown later and
            // Offered checks activity at each press.
            roots[i].GetComponentsInChildren(arrows, includeInactive: true);
            roots[i].GetComponentsInChildren(jumps, includeInactive: true);
            roots[i].GetComponentsInChildren(buttons, includeInactive: true);
        }
        foreach (var a in arrows) if (a.NinjaMovScript == ninja) padControls.Add(a);
        foreach (var j in jumps) if (j.NinjaMovScript == ninja) jumpControls.Add(j);
        foreach (var b in buttons)
        {
            if (!AimsAt(b, ninja.Object)) continue;
            // A button whose message matches no case joins no list, so it never gates a key.
            switch (b.PressMessage)
            {
                case nameof(NinjaMovementScript.Button_Fi_press): fiControls.Add(b); break;
                case nameof(NinjaMovementScript.Button_Dash_press): dashControls.Add(b); break;
                case nameof(NinjaMovementScript.Button_Trans_press): transControls.Add(b); break;
                case nameof(NinjaMovementScript.Button_Check_press): checkControls.Add(b); break;
            }
        }
    }

    /// <summary>
    /// Without a Target, a button counts as aimed at the object it sits on.
    /// </summary>
    static bool AimsAt(UIButton b, SceneObject ninja) => (b.Target ?? b.Object) == ninja;
}
