/*
 * Guards against per-frame garbage while the ninja runs, jumps, clings to a wall and is steered by
 * keyboard and touch together. It plays the same input twice and measures the thread's allocated
 * bytes over the second pass only. That figure is then held against a baseline taken with the
 * ninja's script disabled, so the physics solver's own allocations do not fail the test.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Native;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Player;

public class NinjaSteadyPlayTests
{
    [Fact]
    public void Running_clinging_and_touching_the_controls_allocate_nothing_per_frame()
    {
        var w = NinjaWorld.Start(new Vector2(0f, 0.63f), s =>
        {
            NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f));
            NinjaWorld.Ground(s, new Vector2(8.5f, 6f), new Vector2(1f, 12f), "Wall");
        });
        w.Ninja.Object.AddComponent<NinjaKeyboardInput>();
        var input = w.Runner.Input;

        // One cycle is 40 frames: key and finger go down at frame 0 and up at frame 20, and in the
        // frames between the finger wobbles by up to 0.2 units.
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 40 == 0) { input.Press("Jump"); w.Touching(0, TouchPhase.Began, w.Arrows.Object.Position2 + new Vector2(1f, 0f)); }
                else if (i % 40 == 20) { input.Release("Jump"); w.Touching(0, TouchPhase.Ended, w.Arrows.Object.Position2 + new Vector2(1f, 0f)); }
                else w.Touching(0, TouchPhase.Moved, w.Arrows.Object.Position2 + new Vector2(1f + i % 3 * 0.1f, 0f));
                w.Frames(1);
            }
        }

        // Warm-up, so one-time costs such as JIT compilation and growing buffers stay out of the
        // measurement. 200 frames are five whole cycles, so both passes see the same input.
        Play(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The wall's face is at x = 8 and stops the ninja's centre near 7.5; past 6 shows that the
        // run really covered the wall.
        Assert.True(w.NinjaPosition.X > 6f, "the ninja got to the wall");

        // Aether's island solver makes one small object per awake island per step; that much is its
        // own. Measure it with the ninja's controls switched off and its body still awake.
        w.Ninja.Enabled = false;
        w.Frames(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(200);
        long solverOnly = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated <= solverOnly, $"{allocated} bytes in 200 frames against the solver's own {solverOnly}");
    }
}
