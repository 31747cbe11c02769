/*
 * Checks how mouse and finger readings become numbered touches with a phase and a position.
 * MouseTouch and FingerSlots both write into an InputState, and Take reads a frame's touches and
 * then ends that frame, so each assertion covers one update.
 */
using Microsoft.Xna.Framework;
using Mistpath.Desktop.Input;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Tests.Input;

public class TouchTests
{
    /// <summary>
    /// Writes each touch as id:phase@x,y, for example "0:Began@10,20", in the order it was added.
    /// </summary>
    static string Take(InputState input)
    {
        var parts = new List<string>();
        foreach (var t in input.Touches) parts.Add($"{t.Id}:{t.Phase}@{t.Position.X},{t.Position.Y}");
        input.EndFrame();
        return string.Join(" ", parts);
    }

    [Fact]
    public void The_mouse_is_finger_0_from_down_through_held_to_up()
    {
        var input = new InputState();
        var m = new MouseTouch();
        m.Update(false, new Vector2(5, 5), input);
        Assert.Equal("", Take(input));
        m.Update(true, new Vector2(10, 20), input);
        Assert.Equal("0:Began@10,20", Take(input));
        m.Update(true, new Vector2(10, 20), input);
        Assert.Equal("0:Stationary@10,20", Take(input));
        m.Update(true, new Vector2(30, 20), input);
        Assert.Equal("0:Moved@30,20", Take(input));
        m.Update(false, new Vector2(31, 20), input);
        Assert.Equal("0:Ended@31,20", Take(input));
        m.Update(false, new Vector2(31, 20), input);
        Assert.Equal("", Take(input));
    }

    [Fact]
    public void Fingers_get_small_numbers_reused_lowest_first()
    {
        var input = new InputState();
        var f = new FingerSlots();
        // Fingers are reported between BeginFrame and EndFrame, and EndFrame ends those that were
        // held but not reported.
        void Frame(params (int id, bool down, float x)[] fingers)
        {
            f.BeginFrame();
            foreach (var (id, down, x) in fingers) f.Report(id, down, new Vector2(x, 0), input);
            f.EndFrame(input);
        }
        Frame((9001, true, 1), (9002, true, 2));
        Assert.Equal("0:Began@1,0 1:Began@2,0", Take(input));
        Frame((9001, false, 1), (9002, true, 3));
        Assert.Equal("0:Ended@1,0 1:Moved@3,0", Take(input));
        // Slot 0 came free in the frame before, so 9003 takes it while 9002 keeps 1.
        Frame((9002, true, 3), (9003, true, 7));
        Assert.Equal("1:Stationary@3,0 0:Began@7,0", Take(input));
        Frame((9003, true, 7)); // 9002 vanished without a release
        // The vanished finger ends at its last known place, x 3, after the reported ones.
        Assert.Equal("0:Stationary@7,0 1:Ended@3,0", Take(input));
        Assert.Equal(1, f.ActiveCount);
    }
}
