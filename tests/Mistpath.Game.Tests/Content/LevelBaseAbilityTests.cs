/*
 * Plays the shipped level base and checks what its skill buttons, deaths, coin pickup, pause panel
 * and check button do to the running game. Each test starts its own level with
 * FlatLevelBase.Start, acts through a touch or a direct call, lets frames or seconds pass, then
 * reads the outcome from the controller, the manager and the scene. The templates come from the
 * static FlatLevelBase.Content, so tests should instantiate or read them and not alter them. Apart
 * from the afterimage fade test, each one also requires an empty error log at its end.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Content;

/// <summary>The ninja's skills, deaths, pickups and the pause panel as the shipped level base wires them.</summary>
public class LevelBaseAbilityTests
{
    /// <summary>
    /// Scene path up to the skill buttons; the tests append a button's name, so the trailing slash
    /// is needed.
    /// </summary>
    const string Skills = "Cam/Controls/ControlsCanvas/PlaySkills/";

    [Fact]
    public void A_throw_from_its_button_takes_a_star_from_the_pool_and_the_star_comes_back()
    {
        var level = FlatLevelBase.Start();
        var pool = level.Scene.FindWithTag("Pool")!.GetComponent<FiTieuPool>()!;

        level.Tap(Skills + "FiButton");
        level.Frames(10);

        var flying = ActiveStars(pool);
        Assert.Single(flying);
        Assert.True(flying[0].Position.X > level.Ninja.Position.X + 0.5f, "the star is not ahead of the ninja");
        Assert.True(level.Manager.FiCoolDown!.FillAmount > 0f, "the throw button shows no cool-down");

        // Three and a half seconds must cover both the star's return and the whole cool-down,
        // since the fill is then compared with exactly zero.
        level.Seconds(3.5f);
        Assert.Empty(ActiveStars(pool));
        // Being inactive is not enough to count as returned: the stars of FiR must also hang under
        // the pool's own object.
        Assert.All(pool.FiR, star => Assert.Same(pool.Object, star.Parent));
        Assert.Equal(0f, level.Manager.FiCoolDown!.FillAmount);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void A_dash_from_its_button_carries_the_ninja_a_few_units_leaving_afterimages_that_fade()
    {
        var level = FlatLevelBase.Start();
        var ghosts = level.Ninja.GetComponent<PlayerDash>()!.DGhost;
        // Before the first dash the afterimages have no parent and are not drawn, so whatever is
        // drawn later comes from this dash.
        Assert.All(ghosts, g => Assert.Null(g.Parent));
        Assert.DoesNotContain(ghosts, Drawn);
        float startX = level.Ninja.Position.X;

        level.Tap(Skills + "DashButton");
        level.Seconds(0.3f);
        // The list is fixed here, so the checks below look at the same afterimages.
        var shown = ghosts.Where(Drawn).ToList();
        Assert.True(shown.Count >= 2, $"{shown.Count} afterimages in the middle of a dash");
        Assert.All(shown, g => Assert.True(g.Position.X < level.Ninja.Position.X, "an afterimage ahead of the ninja"));
        // Afterimages must be spread along the path: three of them at x 1, 2 and 2 would give only
        // two distinct values and fail.
        Assert.Equal(shown.Count, shown.Select(g => g.Position.X).Distinct().Count());
        Assert.True(level.Manager.DashCoolDown!.FillAmount > 0f, "the dash button shows no cool-down");

        // By now half a second has passed since the tap, and the dash must be over with 3 to 5
        // units covered.
        level.Seconds(0.2f);
        Assert.False(level.Controller.dashing);
        Assert.InRange(level.Ninja.Position.X - startX, 3f, 5f);

        level.Seconds(0.3f);
        Assert.DoesNotContain(ghosts, Drawn);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void An_afterimage_thins_out_from_its_own_tint_and_is_shown_afresh_each_time()
    {
        var level = FlatLevelBase.Start();
        var ghost = level.Scene.Instantiate(FlatLevelBase.Content.Templates.Find("DashGhost")!, Vector3.Zero);
        var fade = ghost.GetComponent<DashGhostFade>()!;
        var look = fade.look!;
        // The full alpha is read from the template, because the fade changes the alpha of the
        // instance.
        byte full = FlatLevelBase.Content.Templates.Find("DashGhost")!.FindPath("Look")!.GetComponent<SpriteRenderer>()!.Color.A;

        fade.Show();
        Assert.True(look.IsDrawn);
        Assert.Equal(full, look.Color.A);
        level.Seconds(0.125f);
        // About half the alpha must be left after 0.125 s, which puts the whole fade near 0.25 s.
        // With a full alpha of 200 the accepted range is 90 to 110.
        Assert.InRange(look.Color.A, full / 2 - 10, full / 2 + 10);

        // Showing it again halfway through must restart both the alpha and the timer: it is still
        // drawn 0.2 s later and gone by 0.3 s. A timer that ran on from the first call would have
        // hidden it by then.
        fade.Show();
        Assert.Equal(full, look.Color.A);
        level.Seconds(0.2f);
        Assert.True(look.IsDrawn);
        level.Seconds(0.1f);
        Assert.False(look.IsDrawn);
    }

    [Fact]
    public void A_disguise_from_its_button_hops_swaps_the_look_and_wears_off()
    {
        var level = FlatLevelBase.Start();
        var c = level.Controller;
        float groundY = level.Ninja.Position.Y;
        var trans2 = level.Find("Cam/Controls/ControlsCanvas/Trans2CoolDown");

        level.Tap(Skills + "TransButton");
        Assert.True(c.isTransing);
        Assert.True(c.Transformer!.ActiveSelf);
        Assert.False(c.ninjaroot!.ActiveSelf);
        // No skin chosen yet in this fresh store: the template's own look shows.
        Assert.True(c.Transformer.GetComponent<SpriteRenderer>()!.IsDrawn, "the disguised ninja is invisible");
        Assert.Equal(GameLayers.PlayerDisguised, level.Ninja.Layer);
        Assert.True(trans2.ActiveInHierarchy, "the disguise's end button is not shown");

        // The hop rises and falls within these frames, so the highest point is tracked frame by
        // frame; reading the height only at the end would miss it.
        float top = groundY;
        for (int i = 0; i < 60; i++) { level.Frames(1); top = MathF.Max(top, level.Ninja.Position.Y); }
        Assert.InRange(top - groundY, 0.3f, 1.2f);

        // The limit is the disguise's own duration plus one spare second, turned into whole
        // frames, so it follows timeTrans if that is retuned.
        Assert.True(level.RunUntil(() => !c.isTransing, (int)((c.timeTrans + 1f) / FlatLevelBase.Step)), "the disguise never wore off");
        Assert.False(c.Transformer.ActiveSelf);
        Assert.True(c.ninjaroot.ActiveSelf);
        Assert.Equal(GameLayers.Player, level.Ninja.Layer);
        // Two more frames run so that the check does not depend on the button's fill being updated
        // in the very frame the disguise ends.
        level.Frames(2);
        Assert.True(level.Manager.TransCoolDown!.FillAmount > 0f, "the disguise button shows no cool-down");
        Assert.Empty(level.Log.Errors);
    }

    /// <summary>
    /// The test compares only with "KillZone"; any other string added here would take the stabbing
    /// branch.
    /// </summary>
    public static TheoryData<string> DeathsAndWhatIsLeft => new() { "KillZone", "Xien" };

    /// <summary>A fall leaves a tumbling ragdoll; a stab brings the level's corpse over.</summary>
    [Theory, MemberData(nameof(DeathsAndWhatIsLeft))]
    public void A_death_takes_a_life_and_the_ninja_is_back_at_its_checkpoint_three_seconds_later(string kind)
    {
        var level = FlatLevelBase.Start();
        var c = level.Controller;
        int lives = level.Manager.Life;
        var checkpoint = c.ActiveCheckpoint;
        // The ninja first runs away from its checkpoint. If it died on the spot, the rebirth check
        // further down would pass without it being moved at all.
        c.Button_Right_press();
        level.Seconds(1f);
        c.Button_Right_release();
        var diedAt = level.Ninja.Position;
        Assert.True(Vector3.Distance(diedAt, checkpoint) > 3f, $"the ninja at {diedAt} never left its checkpoint {checkpoint}");

        if (kind == "KillZone") c.NinjaDiesKillZone(); else c.NinjaBiXien();
        level.Frames(6);
        Assert.Equal(lives - 1, level.Manager.Life);
        Assert.True(c.isDieing);
        // The ragdoll of a fall is looked up by name in the scene, while the corpse of a stab is
        // an object the controller already refers to.
        var left = kind == "KillZone" ? level.Scene.Find("Ragdoll") : c.ragdollTotal;
        Assert.NotNull(left);
        Assert.True(Vector2.Distance(left!.Position2, new Vector2(diedAt.X, diedAt.Y)) < 1.5f, $"what the death left is at {left.Position}");

        level.Seconds(3.2f);
        Assert.False(c.isDieing);
        Assert.True(Vector2.Distance(level.Ninja.Position2, new Vector2(checkpoint.X, checkpoint.Y)) < 0.5f, $"reborn at {level.Ninja.Position}");
        // A body left kinematic would no longer be moved by gravity or forces, so being at the
        // checkpoint alone does not prove the ninja is playable.
        Assert.False(level.Ninja.GetComponent<Rigidbody>()!.IsKinematic);
        level.Seconds(2f);
        Assert.True(level.Controls.ActiveSelf, "the controls never came back");
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void A_coin_beside_the_ninja_is_collected_once()
    {
        var level = FlatLevelBase.Start();
        int before = level.Manager.coin;
        var coin = level.Scene.Instantiate(FlatLevelBase.Content.Templates.Find("Coin")!, level.Ninja.Position + new Vector3(0.3f, 0f, 0f));

        level.Frames(3);
        Assert.True(coin.IsDestroyed);
        int gained = level.Manager.coin - before;
        // The gain may be any value from the manager's minimum to its maximum, both included, so
        // the actual amount is kept and compared again ten frames later to show that it was paid
        // once.
        Assert.InRange(gained, level.Manager.minCoinNho, level.Manager.maxCoinNho);
        level.Frames(10);
        Assert.Equal(before + gained, level.Manager.coin);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void The_pause_button_shows_the_pause_panel_and_holds_the_level_until_resumed()
    {
        var level = FlatLevelBase.Start();
        var panel = level.Find("LevelPanels/PauseCanvas");
        // Two would each route the same touch, and a tap would press twice.
        var inputs = new List<UIInput>();
        // Inactive objects are searched too, so an input under a hidden panel is also counted.
        level.Find("LevelPanels").Parent!.GetComponentsInChildren(inputs, includeInactive: true);
        Assert.Single(inputs);

        level.Tap("LevelPanels/PauseButton");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, level.Runner.Clock.TimeScale);
        Assert.False(level.Controls.ActiveSelf);
        var at = level.Ninja.Position;
        // Frames still run while the time scale is zero, and the position must stay exactly equal,
        // not merely close.
        level.Frames(30);
        Assert.Equal(at, level.Ninja.Position);

        level.Tap("LevelPanels/PauseCanvas/ResumeButton");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, level.Runner.Clock.TimeScale);
        Assert.True(level.Controls.ActiveSelf);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void Holding_the_check_button_fills_the_charge_bars_and_buys_a_checkpoint_where_the_ninja_stands()
    {
        var level = FlatLevelBase.Start();
        var m = level.Manager;
        m.coin = 500; m.dM = 5;
        // The purse was set directly, so the manager is asked to work out again whether the price
        // can be met before the button is pressed.
        m.CheckEnough();
        var bars = level.Find("HUD/CheckCharge");
        var before = level.Controller.ActiveCheckpoint;

        level.Press("Cam/Controls/ControlsCanvas/CheckButton");
        level.Seconds(1.5f);
        Assert.True(bars.ActiveSelf);
        // Half full after 1.5 s means a hold of about 3 s, so the further 1.6 s below completes
        // it. The finger stays down throughout, until Lift.
        Assert.InRange(m.fiGSlide1!.FillAmount, 0.4f, 0.6f);
        Assert.Equal(m.fiGSlide1.FillAmount, m.fiGSlide2!.FillAmount);
        Assert.Equal(before, level.Controller.ActiveCheckpoint);

        level.Seconds(1.6f);
        // The bars must close when the purchase is made, although the button is still held.
        Assert.False(bars.ActiveSelf);
        Assert.True(Vector3.Distance(level.Controller.ActiveCheckpoint, level.Ninja.Position) < 0.2f);
        Assert.True(m.coin < 500, "the checkpoint cost nothing");
        Assert.NotNull(level.Scene.Find("BoughtCheckpoint"));
        level.Lift("Cam/Controls/ControlsCanvas/CheckButton");
        Assert.Empty(level.Log.Errors);
    }

    /// <summary>
    /// Looks at the first sprite renderer on the object or below it, and throws if there is none.
    /// </summary>
    static bool Drawn(SceneObject ghost) => ghost.GetComponentInChildren<SpriteRenderer>()!.IsDrawn;

    static List<SceneObject> ActiveStars(FiTieuPool pool)
    {
        var stars = new List<SceneObject>();
        foreach (var s in pool.FiL.Concat(pool.FiR)) if (s.ActiveSelf) stars.Add(s);
        return stars;
    }
}
