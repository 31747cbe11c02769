/*
 * Checks the timers the level manager shows on its HUD. Skill cool-downs drain from full to empty
 * over the seconds they are given, while the checkpoint charge fills from empty over its time and
 * is dropped on release. Each test loads a level from a temporary store, starts a timer on the
 * manager, advances the clock and reads FillAmount and the matching flag.
 */
namespace Mistpath.Game.Tests.Level;

public class CoolDownTests
{
    [Fact]
    public void A_dash_cool_down_is_half_full_half_way_and_empty_with_its_flag_off_at_the_end()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;

        m.DashCoolDownFill(12f);
        level.Seconds(6f);
        Assert.Equal(0.5f, m.DashCoolDown!.FillAmount, 0.01f);
        Assert.True(m.isDashFill);

        // Brings the total to 12.05 s; the small excess makes sure the last frame passes the end,
        // where the fill must be exactly 0.
        level.Seconds(6.05f);
        Assert.Equal(0f, m.DashCoolDown.FillAmount);
        Assert.False(m.isDashFill);
    }

    [Fact]
    public void The_four_skill_fills_run_independently()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;

        m.DashCoolDownFill(12f);
        m.FiCoolDownFill(2f);
        m.TransCoolDownFill(8f);
        m.Trans2CoolDownFill(4f);
        // After 3 s the fills show the share of time left: 9 of 12 s is 0.75, the 2 s timer is
        // over, 5 of 8 s is 0.625 and 1 of 4 s is 0.25.
        level.Seconds(3f);

        Assert.Equal(0.75f, m.DashCoolDown!.FillAmount, 0.01f);
        Assert.Equal(0f, m.FiCoolDown!.FillAmount);
        Assert.False(m.isFiFill);
        Assert.Equal(0.625f, m.TransCoolDown!.FillAmount, 0.01f);
        Assert.Equal(0.25f, m.Trans2CoolDown!.FillAmount, 0.01f);
    }

    [Fact]
    public void A_cool_down_of_no_length_ends_at_once_without_faults()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);

        // A length of zero would spoil a plain division by the duration, yet the fill must still
        // end at 0 within a frame.
        level.Manager.DashCoolDownFill(0f);
        level.Frames(1);

        Assert.False(level.Manager.isDashFill);
        Assert.Equal(0f, level.Manager.DashCoolDown!.FillAmount);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void The_check_charge_fills_over_its_time_and_an_early_release_resets_it()
    {
        // The charge starts only if a checkpoint can be paid for, so the store is given its coins
        // and DM before the level loads.
        using var store = new TempStore().With(s => { s.SetInt("Coin", 100); s.SetInt("DM", 10); });
        var level = LevelScene.Load(store);
        var m = level.Manager;

        m.FiGPress(3f);
        Assert.True(m.fiGSlideBorder!.Object.ActiveSelf && m.fiGSlide1!.Object.ActiveSelf && m.fiGSlide2!.Object.ActiveSelf);
        level.Seconds(1.5f);
        Assert.Equal(0.5f, m.fiGSlide1.FillAmount, 0.02f);
        Assert.Equal(m.fiGSlide1.FillAmount, m.fiGSlide2.FillAmount);

        // Released half way through the 3 s, so there is progress to throw away.
        m.FiGRelease();
        Assert.False(m.fiGing);
        Assert.Equal(0f, m.FiGAdd);
        Assert.False(m.fiGSlideBorder.Object.ActiveSelf || m.fiGSlide1.Object.ActiveSelf || m.fiGSlide2.Object.ActiveSelf);
    }

    [Fact]
    public void The_check_charge_does_not_start_when_a_checkpoint_is_not_affordable()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);

        level.Manager.FiGPress(3f);

        Assert.False(level.Manager.fiGing);
        Assert.False(level.Manager.fiGSlide1!.Object.ActiveSelf);
    }
}
