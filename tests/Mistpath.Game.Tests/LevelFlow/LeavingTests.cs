/*
 * Covers the ways out of a level: the manager's restart, map and next-level operations, and the
 * sprite buttons that trigger them. An operation shows the loading panel and restores the time
 * scale at once, while the scene itself changes in a later frame, so the tests run Frames before
 * looking at it. Because a restart loads a scene of the same name, a reload is recognised by a
 * different MainEventsLog object. The coin test shows which earnings survive such a restart.
 */
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Tests.Level;

namespace Mistpath.Game.Tests.LevelFlow;

public class LeavingTests
{
    /// <summary>
    /// RestartNoAd2 asks for the interstitial just as the others do, whatever its name suggests.
    /// </summary>
    [Theory]
    [InlineData("Restart", LevelScene.LevelName)]
    [InlineData("RestartNoAd2", LevelScene.LevelName)]
    [InlineData("BackToMain", "Select")]
    [InlineData("NextLevel", FlowLevel.NextLevelName)]
    public void Leaving_from_a_paused_level_shows_loading_and_loads_the_scene_at_full_speed(string operation, string scene)
    {
        using var store = new TempStore();
        Recorder? ads = null;
        var level = FlowLevel.Load(store, m => ads = FlowLevel.AddAdController(m.Scene));
        // The recorder has to outlive the scene change, as its object would otherwise go with the
        // level being left.
        level.Runner.Scene.KeepOnLoad(ads!.Object);
        var m = level.Manager;
        m.Pause();
        ads.Calls.Clear();

        m.Object.SendMessage(operation);
        Assert.True(m.LoadingPanel!.ActiveSelf);
        // Pausing had set the scale to 0. It must be back at 1 before the load, or the next scene
        // would start frozen.
        Assert.Equal(1f, level.Runner.Clock.TimeScale);
        Assert.Equal(new[] { "ShowInterstitial 0" }, ads.Calls);

        level.Frames(1);
        Assert.Equal(scene, level.Runner.Scene.Name);
        if (scene == LevelScene.LevelName) Assert.NotSame(m, level.Runner.Scene.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>());
    }

    [Fact]
    public void Coins_reach_the_store_only_at_a_death_or_a_checkpoint_return()
    {
        using var store = new TempStore();
        store.With(s => s.SetInt("Coin", 100));
        // A lower bound of 10 and an upper bound of 11 fix the random coin value at 10, so the
        // sums are exact.
        var level = FlowLevel.Load(store, m => { m.minCoinTo = 10; m.maxCoinTo = 11; });
        var m = level.Manager;
        var coinAt = m.NinjaMovScript.Object;

        m.AnTien(1, coinAt);
        Assert.Equal(100, store.Open().GetInt("Coin"));
        m.PlayerDied("Trap");
        Assert.Equal(110, store.Open().GetInt("Coin"));

        level.Manager.AnTien(1, coinAt);
        Assert.Equal(110, store.Open().GetInt("Coin"));
        m.ComeBackCP();
        Assert.Equal(120, store.Open().GetInt("Coin"));

        // Picked up after the last save and then lost: the restarted level reads 120 from the
        // store, not 130.
        m.AnTien(1, coinAt);
        m.AnDM(coinAt);
        m.Restart();
        level.Frames(2);
        Assert.Equal(120, store.Open().GetInt("Coin"));
        Assert.Equal(120, level.Runner.Scene.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>()!.coin);
    }

    /// <summary>
    /// Play is the one button that stays armed after release. Resume loads no scene, so the manager
    /// has to remain the same object.
    /// </summary>
    public static TheoryData<string, string?, bool> ButtonReleases => new()
    {
        // button, scene loaded on release (null: none), still armed afterwards
        { nameof(Touch_BTN_Back), "Select", false },
        { nameof(Touch_BTN_Play), "Select", true },
        { nameof(Touch_BTN_Next), FlowLevel.NextLevelName, false },
        { nameof(Touch_BTN_Restart), LevelScene.LevelName, false },
        { nameof(Touch_BTN_Resume), null, false },
    };

    [Theory]
    [MemberData(nameof(ButtonReleases))]
    public void Sprite_buttons_light_on_press_and_act_on_release(string kind, string? scene, bool armedAfter)
    {
        using var store = new TempStore();
        LevelSpriteButton? button = null;
        var level = FlowLevel.Load(store, m =>
        {
            var o = m.Scene.Create("Button");
            button = kind switch
            {
                nameof(Touch_BTN_Back) => o.AddComponent<Touch_BTN_Back>(),
                nameof(Touch_BTN_Play) => o.AddComponent<Touch_BTN_Play>(),
                nameof(Touch_BTN_Next) => o.AddComponent<Touch_BTN_Next>(),
                nameof(Touch_BTN_Restart) => o.AddComponent<Touch_BTN_Restart>(),
                _ => o.AddComponent<Touch_BTN_Resume>(),
            };
            // This button takes its target from its own nextLevel field, which therefore has to be
            // filled in separately from the manager's.
            if (button is Touch_BTN_Next next) next.nextLevel = FlowLevel.NextLevelName;
            button.ButtonEnabledSprite = o.AddComponent<SpriteRenderer>();
            button.ClickSound = o.AddComponent<Engine.Audio.AudioSource>();
            button.ClickSound.Clip = Sounds.Clip("buttonclick");
        });
        var b = button!;
        var firstManager = level.Manager;

        // A release with no press before it must do nothing: after a frame the same manager is
        // still in the scene.
        b.Object.SendMessage("OnRelease_IE", 0);
        level.Frames(1);
        Assert.Same(firstManager, level.Runner.Scene.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>());

        b.Object.SendMessage("OnPress_IE", 0);
        Assert.Equal(b.ColorON, b.ButtonEnabledSprite!.Color);
        // tg is the armed flag: the press sets it, and the release acts if it is set. The click
        // sounds on the press, before the release changes the scene.
        Assert.True(b.tg);
        Assert.Equal("buttonclick", level.Audio.Names()[^1]);

        b.Object.SendMessage("OnRelease_IE", 0);
        Assert.Equal(b.ColorOFF, b.ButtonEnabledSprite.Color);
        Assert.Equal(armedAfter, b.tg);
        level.Frames(1);

        var now = level.Runner.Scene;
        if (scene == null) Assert.Same(firstManager, now.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>());
        else
        {
            Assert.Equal(scene, now.Name);
            if (scene == LevelScene.LevelName) Assert.NotSame(firstManager, now.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>());
        }
    }
}
