using System.Text;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Menus;

/// <summary>
/// A hint's text that names the player's own controls: each <c>{Action}</c> in <see cref="template"/>
/// becomes what is bound to it on the device in use ("[Space]", "(A)", "the jump button"), and
/// <c>{Move}</c> the pair that runs. It is written again only when the player changes device.
/// </summary>
public sealed class ControlHint : Component
{
    public const string Move = "Move";

    public UIText? text;
    public WorldText? worldText;
    public string template = "";

    InputDevice? shownFor;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (shownFor != Runner.Controls.Device) Refresh();
    }

    void Refresh()
    {
        var controls = Runner.Controls;
        shownFor = controls.Device;
        string s = Format(template, controls);
        if (text != null) text.Text = s;
        if (worldText != null) worldText.Text = s;
    }

    public static string Format(string template, IControlNames controls)
    {
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0) { sb.Append(template, i, template.Length - i); break; }
            sb.Append(template, i, open - i);
            sb.Append(Name(template.Substring(open + 1, close - open - 1), controls));
            i = close + 1;
        }
        return sb.ToString();
    }

    /// <summary>What to press for an action on the device in use.</summary>
    public static string Name(string action, IControlNames controls)
    {
        var device = controls.Device;
        if (device == InputDevice.Touch) return TouchName(action);
        if (action == Move)
        {
            var left = controls.NamesOf("Left");
            var right = controls.NamesOf("Right");
            if (device == InputDevice.Gamepad) return Join(left, device, 2);
            var sb = new StringBuilder();
            for (int k = 0; k < Math.Min(2, Math.Min(left.Count, right.Count)); k++)
            {
                if (k > 0) sb.Append(" or ");
                sb.Append(Wrap(left[k], device)).Append('/').Append(Wrap(right[k], device));
            }
            return sb.Length > 0 ? sb.ToString() : "?";
        }
        return Join(controls.NamesOf(action), device, 2);
    }

    static string Join(IReadOnlyList<string> names, InputDevice device, int most)
    {
        var sb = new StringBuilder();
        int shown = 0;
        for (int k = 0; k < names.Count && shown < most; k++)
        {
            string w = Wrap(names[k], device);
            if (sb.ToString().Contains(w, StringComparison.Ordinal)) continue;
            if (shown > 0) sb.Append(" or ");
            sb.Append(w);
            shown++;
        }
        // An action the player left without a key still reads as a hint rather than an empty gap.
        return sb.Length > 0 ? sb.ToString() : "(not bound)";
    }

    static string Wrap(string name, InputDevice device) => device == InputDevice.Gamepad ? "(" + name + ")" : "[" + name + "]";

    static string TouchName(string action) => action switch
    {
        Move or "Left" or "Right" => "the arrow pad",
        "Jump" => "the jump button",
        "Fi" => "the shuriken button",
        "Dash" => "the dash button",
        "Trans" => "the disguise button",
        "Check" => "the check button",
        "Pause" => "the pause button",
        _ => "a tap",
    };
}
