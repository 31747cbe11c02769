using Microsoft.Xna.Framework.Input;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Input;

/// <summary>
/// The player's bindings for the game's controls page: what the live input plays by, saved to
/// <c>bindings.json</c> in the data folder on every change. Controls are named as the file names them.
/// </summary>
public sealed class HostBindings : IControlBindings
{
    readonly DesktopInput? input;
    readonly string? path;
    readonly ILog log;
    readonly Bindings shown;

    /// <summary>Bindings the live input plays by, saved in <paramref name="dataFolder"/>.</summary>
    public HostBindings(DesktopInput input, string dataFolder, ILog log)
    {
        this.input = input;
        path = Path.Combine(dataFolder, BindingsFile.FileName);
        this.log = log;
        shown = input.Actions.Bindings;
    }

    HostBindings(Bindings shown, ILog log)
    {
        this.shown = shown;
        this.log = log;
    }

    /// <summary>For a run without live input (a replay, a headless screenshot): the defaults, shown only.</summary>
    public static HostBindings ShownOnly(ILog log) => new(Bindings.Defaults(), log);

    public bool CanRebind => input != null;

    Bindings InUse => input?.Actions.Bindings ?? shown;

    public BindingTable Current() => TableOf(InUse);
    public BindingTable Defaults() => TableOf(Bindings.Defaults());

    public BindingTable Apply(BindingTable table)
    {
        if (input == null || path == null) return Current();
        var next = BindingsOf(table, InUse.StickDeadZone);
        foreach (var line in next.RestoreEssentials()) log.Error($"{path}: {line}");
        try { BindingsFile.Save(next, path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change still holds for this session; the file keeps the last bindings it could take.
            log.Error($"{path}: could not save the bindings: {e.Message}");
        }
        input.Actions.Use(next);
        return TableOf(next);
    }

    public string NameOf(string control, InputDevice device) =>
        device == InputDevice.Gamepad
            ? Enum.TryParse<PadControl>(control, out var c) ? ControlLabels.Pad(c) : control
            : Enum.TryParse<Keys>(control, out var k) ? ControlLabels.Key(k) : control;

    public void BeginCapture(InputDevice device) => input?.Capture.Begin(device);

    public CaptureState PollCapture(out string control)
    {
        control = "";
        if (input == null) return CaptureState.Cancelled;
        control = input.Capture.Control;
        return input.Capture.State;
    }

    public void EndCapture() => input?.Capture.End();

    public static BindingTable TableOf(Bindings b)
    {
        var t = new BindingTable();
        for (int i = 0; i < GameActions.All.Length; i++)
        {
            t.Set(GameActions.All[i], InputDevice.Keyboard, Array.ConvertAll(b.Keyboard[i], k => k.ToString()));
            t.Set(GameActions.All[i], InputDevice.Gamepad, Array.ConvertAll(b.Gamepad[i], c => c.ToString()));
        }
        return t;
    }

    /// <summary>The table as bindings; a name that is no key or control (none the page makes) is left out.</summary>
    public static Bindings BindingsOf(BindingTable t, float stickDeadZone)
    {
        var b = Bindings.Defaults();
        b.StickDeadZone = stickDeadZone;
        foreach (var action in GameActions.All)
        {
            var keys = new List<Keys>();
            foreach (var name in t.Get(action, InputDevice.Keyboard))
                if (Enum.TryParse<Keys>(name, out var k) && Enum.IsDefined(k) && !keys.Contains(k)) keys.Add(k);
            var pad = new List<PadControl>();
            foreach (var name in t.Get(action, InputDevice.Gamepad))
                if (Enum.TryParse<PadControl>(name, out var c) && Enum.IsDefined(c) && !pad.Contains(c)) pad.Add(c);
            b.Set(action, keys.ToArray(), pad.ToArray());
        }
        return b;
    }
}
