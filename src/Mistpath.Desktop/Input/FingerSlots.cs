using Microsoft.Xna.Framework;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Input;

/// <summary>
/// Gives each finger on a touch screen a small number (0 for the first down, then the lowest free one),
/// as games index their touches, whatever large ids the device uses.
/// </summary>
public sealed class FingerSlots
{
    public const int MaxFingers = 20;

    readonly int[] deviceIds = new int[MaxFingers];
    readonly bool[] used = new bool[MaxFingers];
    readonly Vector2[] last = new Vector2[MaxFingers];
    readonly bool[] seen = new bool[MaxFingers];

    public int ActiveCount { get; private set; }

    public void BeginFrame() => Array.Clear(seen);

    /// <summary>Reports one finger: <paramref name="down"/> false on the frame it lifts.</summary>
    public void Report(int deviceId, bool down, Vector2 position, InputState input)
    {
        int slot = Find(deviceId);
        if (slot < 0)
        {
            if (!down) return;
            slot = Free();
            if (slot < 0) return;
            seen[slot] = true;
            used[slot] = true; deviceIds[slot] = deviceId; last[slot] = position; ActiveCount++;
            input.AddTouch(new TouchPoint { Id = slot, Phase = TouchPhase.Began, Position = position });
            return;
        }
        seen[slot] = true;
        TouchPhase phase = !down ? TouchPhase.Ended : position != last[slot] ? TouchPhase.Moved : TouchPhase.Stationary;
        input.AddTouch(new TouchPoint { Id = slot, Phase = phase, Position = position });
        last[slot] = position;
        if (!down) { used[slot] = false; ActiveCount--; }
    }

    /// <summary>Ends every finger the device stopped reporting without lifting it, so none stays down for ever.</summary>
    public void EndFrame(InputState input)
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            if (!used[i] || seen[i]) continue;
            used[i] = false; ActiveCount--;
            input.AddTouch(new TouchPoint { Id = i, Phase = TouchPhase.Ended, Position = last[i] });
        }
    }

    int Find(int deviceId)
    {
        for (int i = 0; i < MaxFingers; i++) if (used[i] && deviceIds[i] == deviceId) return i;
        return -1;
    }

    int Free()
    {
        for (int i = 0; i < MaxFingers; i++) if (!used[i]) return i;
        return -1;
    }
}
