/*
 * Measures that the screen fade, four cool-down wipes, the check charge and the shield add no
 * memory allocation per frame. One loaded level runs 30 idle frames as a baseline, then 30 frames
 * with the effects running, and the two byte counts are compared.
 */
using Mistpath.Engine.Animation;
using Mistpath.Game.Level;

namespace Mistpath.Game.Tests.Level;

public class SteadyPlayTests
{
    [Fact]
    public void The_fade_the_cool_down_wipes_the_check_charge_and_the_shield_allocate_nothing_per_frame()
    {
        using var store = new TempStore().With(s => { s.SetInt("Coin", 100); s.SetInt("DM", 10); });
        var level = LevelScene.Load(store, m =>
        {
            m.BlackScene!.AddComponent<Animator>().Controller = FadeTests.BlackScreenAnimator.Value;
            m.BlackScene.AddComponent<BlackScreen>();
        });
        var m = level.Manager;

        // Aether's island solver makes a small object per awake island per step; that much is its own.
        level.Frames(5);
        // The counter covers the current thread, so the measured frames have to run on it. The
        // five frames before it keep start-up allocations out of the baseline.
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Frames(30);
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;

        m.FadeIn();
        // Thirty seconds far outlasts the 35 frames that follow, so no wipe ends during the
        // measurement. Five frames again pass first, so the cost of starting the effects is not
        // counted.
        m.DashCoolDownFill(30f); m.FiCoolDownFill(30f); m.TransCoolDownFill(30f); m.Trans2CoolDownFill(30f);
        m.FiGPress(30f);
        level.Effects.BV(30f);
        level.Frames(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        level.Frames(30);
        long busy = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves the effects were still running; a busy phase that had quietly stopped would pass
        // the byte check for nothing.
        Assert.True(m.isDashFill && m.fiGing && m.BlackScene!.ActiveSelf);
        Assert.True(busy <= idle, $"{busy} bytes in 30 busy frames against {idle} idle");
    }
}
