/*
 * Checks how the saved upgrade levels become the ninja's cool-downs, crit, lives and timings when
 * a level loads. Each test seeds a TempStore first, because the levels are read during
 * LevelScene.Load, and then reads the manager, the ninja or the reopened store.
 */
using Mistpath.Game.Level;

namespace Mistpath.Game.Tests.Level;

public class UpgradeTests
{
    /// <summary>
    /// Dash sets dashCoolDown, fi sets crit, hp sets Life and timeBV, and trans sets the last two.
    /// Rows with unequal levels, such as 2, 3, 2, 3, catch a number read from the wrong upgrade. In
    /// the last row 12 counts as 7 and -3 as 0, giving a dash cool-down of 9 and a crit of 6.
    /// </summary>
    public static TheoryData<int, int, int, int, float, int, int, float, float, float> Levels => new()
    {
        // dash, fi, hp, trans  ->  dashCoolDown, crit, Life, timeBV, transCoolDown, transTime
        { 0, 0, 0, 0, 16, 6, 3, 8, 12, 4 },
        { 1, 1, 1, 1, 15, 9, 4, 8, 11, 4 },
        { 2, 3, 2, 3, 14, 16, 4, 10, 10, 5 },
        { 4, 4, 4, 4, 12, 20, 5, 12, 10, 6 },
        { 5, 5, 5, 5, 11, 25, 6, 12, 9, 6 },
        { 6, 6, 6, 6, 10, 30, 6, 15, 9, 7 },
        { 7, 7, 7, 7, 9, 35, 7, 15, 7, 7 },
        { 3, 2, 3, 2, 13, 12, 5, 10, 11, 5 },
        // a hand-edited store beyond the tables reads as the nearest level
        { 12, -3, 9, 8, 9, 6, 7, 15, 7, 7 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Saved_upgrade_levels_become_the_ninjas_numbers(int dash, int fi, int hp, int trans,
        float dashCoolDown, int crit, int life, float timeBV, float transCoolDown, float transTime)
    {
        using var store = new TempStore().With(s =>
        {
            s.SetInt("DashLevel", dash); s.SetInt("FiLevel", fi); s.SetInt("HPLevel", hp); s.SetInt("TransLevel", trans);
        });
        var m = LevelScene.Load(store).Manager;

        Assert.Equal(dashCoolDown, m.dashCoolDown);
        Assert.Equal(crit, m.crit);
        Assert.Equal(life, m.Life);
        Assert.Equal(timeBV, m.timeBV);
        Assert.Equal(transCoolDown, m.transCoolDown);
        Assert.Equal(transTime, m.transTime);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void Only_the_top_dash_level_gives_the_trap_breaking_dash(int dash, bool maxSkill)
    {
        using var store = new TempStore().With(s => s.SetInt("DashLevel", dash));
        Assert.Equal(maxSkill, LevelScene.Load(store).Ninja.MaxSkillDash);
    }

    [Fact]
    public void A_boss_level_has_three_lives_whatever_the_life_upgrade()
    {
        using var store = new TempStore().With(s => { s.SetInt("DashLevel", 0); s.SetInt("HPLevel", 7); });
        // Life upgrade 7 would otherwise give 7 lives. The boss flag replaces just that number:
        // timeBV still comes from the same upgrade and stays at 15.
        var level = LevelScene.Load(store, m => m.lvBoss = true);

        Assert.Equal(3, level.Manager.Life);
        Assert.Equal(15f, level.Manager.timeBV);
        Assert.Equal("x  3", level.Manager.Life_bar!.Text);
    }

    [Fact]
    public void A_first_level_start_saves_all_four_upgrade_levels_as_zero()
    {
        using var store = new TempStore();
        LevelScene.Load(store);

        // Reading through a reopened store shows that the zeros were really saved. The default of
        // -1 keeps a missing key from passing as a saved 0.
        var reopened = store.Open();
        foreach (var key in new[] { "DashLevel", "FiLevel", "HPLevel", "TransLevel" })
        {
            Assert.True(reopened.HasKey(key), key);
            Assert.Equal(0, reopened.GetInt(key, -1));
        }
    }
}
