/*
 * Follows a finished level from Finish to the results board and out through its buttons. Finish
 * saves the results at once, FinishBusiness brings up the black after a delay that depends on the
 * kind, and FinishBoard shows the board one second later. FinishAnim then counts up lives, kills
 * and scrolls with ticks. Most tests place the real panels with
 * LevelPanelsTemplateTests.PlacePanels and step the clock past these delays; two build a bare
 * Runner to look at one component without the whole level.
 */
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.Tests.Level;

namespace Mistpath.Game.Tests.LevelFlow;

/// <summary>The level end: what it saves at once, the delayed black and the results board.</summary>
public class LevelEndTests
{
    [Theory]
    [InlineData(3, 1, 3)] // fewer scrolls than the best leave it
    [InlineData(3, 3, 3)]
    [InlineData(3, 5, 5)] // more replace it
    public void Finishing_saves_the_result_to_disk_at_once(int best, int found, int expected)
    {
        using var store = new TempStore();
        var seed = store.Open();
        seed.SetInt("Truc1Scroll", best);
        seed.SetInt(FlowLevel.NextLevelName, 1); // already open: the write is repeated
        // The seed has to reach the disk before the load, because the level opens the store for
        // itself.
        seed.Flush();
        var level = FlowLevel.Load(store);
        var m = level.Manager;
        m.newScroll = found;
        m.coin = 1234;
        m.dM = 56;

        m.Finish(0);

        // Read back without running a frame, so the saving cannot depend on the delayed steps. The
        // scroll record keeps the larger number, while coins and DM are simply overwritten with
        // the manager's values.
        var saved = store.Open();
        Assert.Equal(expected, saved.GetInt("Truc1Scroll"));
        Assert.Equal(1, saved.GetInt(FlowLevel.NextLevelName));
        Assert.Equal(1234, saved.GetInt("Coin"));
        Assert.Equal(56, saved.GetInt("DM"));
    }

    [Fact]
    public void Finishing_Truc1_opens_its_next_level_before_any_frame_runs()
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store);
        Assert.False(store.Open().HasKey("Truc2"));

        level.Manager.Finish(0);

        Assert.Equal(1, store.Open().GetInt("Truc2"));
    }

    /// <summary>
    /// For kind 0 the black is still off at 2.9 s and on at 3.1 s, and the board is up by 4.1 s.
    /// Kind 2 waits 6 s instead of 3, and kinds 1 and 2 share the board state "Hit1".
    /// </summary>
    [Theory]
    [InlineData(0, 3f, "Hit")]
    [InlineData(1, 3f, "Hit1")]
    [InlineData(2, 6f, "Hit1")] // through a portal
    public void The_black_comes_after_the_kinds_delay_and_the_board_a_second_later(int kind, float delay, string boardState)
    {
        using var store = new TempStore();
        var level = LevelPanelsTemplateTests.PlacePanels(store);
        var ads = FlowLevel.AddAdController(level.Runner.Scene);
        var m = level.Manager;
        // The ad object is created after the level has loaded, so the manager is given it by hand.
        m.adCT = ads.Object;
        var blackAnim = m.BlackScene!.AddComponent<Animator>();
        blackAnim.Controller = FadeTests.BlackScreenAnimator.Value;
        var board = m.FinishCavas!;

        m.Finish(kind);
        level.Seconds(delay - 0.1f);
        Assert.False(m.BlackScene.ActiveSelf);
        level.Seconds(0.2f);
        Assert.True(m.BlackScene.ActiveSelf);
        Assert.True(blackAnim.IsInState("Hit"));
        Assert.False(board.ActiveSelf);

        level.Seconds(1f);
        Assert.True(board.ActiveInHierarchy);
        Assert.True(board.GetComponent<Animator>()!.IsInState(boardState));
        Assert.Equal(new[] { "ShowInterstitial 0" }, ads.Calls);
    }

    [Fact]
    public void The_black_fades_in_from_clear_and_holds()
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store);
        var m = level.Manager;
        var black = m.BlackScene!;
        var image = black.AddComponent<UIImage>();
        var anim = black.AddComponent<Animator>();
        anim.Controller = FadeTests.BlackScreenAnimator.Value;
        black.AddComponent<BlackScreen>();

        // Called directly to skip the delay before the black, so the times below count from the
        // start of the fade.
        m.FinishBusiness();
        level.Frames(1);
        // The wide ranges allow for frame steps: nearly clear after one frame, part way after
        // about 0.4 s, and fully opaque two seconds later.
        Assert.InRange(image.Color.A, 0, 40);
        level.Seconds(0.4f);
        Assert.InRange(image.Color.A, 80, 200);
        level.Seconds(2f);
        Assert.Equal(255, image.Color.A);
    }

    [Fact]
    public void A_second_finish_schedules_nothing_more()
    {
        using var store = new TempStore();
        var level = LevelPanelsTemplateTests.PlacePanels(store);
        var ads = FlowLevel.AddAdController(level.Runner.Scene);
        var m = level.Manager;
        m.adCT = ads.Object;

        m.Finish(0);
        level.Seconds(1f);
        // Made while the first finish is still waiting. Were it accepted, its black would come at
        // 7 s and its board at 8 s, so the 12 s below leave room for a second ad or board to show
        // itself.
        m.Finish(2);
        level.Seconds(12f);

        // The kind of the first finish must survive, since it chooses the board's animation state.
        Assert.Equal(0, m.kieucong);
        Assert.False(m.IsInvoking(nameof(MainEventsLog.FinishBusiness)));
        Assert.False(m.IsInvoking(nameof(MainEventsLog.FinishBoard)));
        Assert.Equal(new[] { "ShowInterstitial 0" }, ads.Calls);
        Assert.True(m.FinishCavas!.GetComponent<Animator>()!.IsInState("Hit"));
    }

    [Theory]
    [InlineData("NextButton", FlowLevel.NextLevelName)]
    [InlineData("RestartButton", LevelScene.LevelName)]
    [InlineData("MapButton", MainEventsLog.LevelMapScene)]
    public void The_boards_buttons_lead_on(string button, string scene)
    {
        using var store = new TempStore();
        var level = LevelPanelsTemplateTests.PlacePanels(store);
        var m = level.Manager;
        string? loaded = null;
        // Subscribed before the tap so that the load is noticed whenever it happens in the
        // following frames.
        level.Runner.SceneLoaded += s => loaded = s.Name;

        m.Finish(0);
        // Three seconds to the black, one more to the board, and a little to spare.
        level.Seconds(4.1f);
        var board = m.FinishCavas!;
        Assert.True(board.ActiveInHierarchy);
        // The navigation has to point at the board's panel, or keys and pads would still steer the
        // panel shown before.
        Assert.Equal(board.GetComponent<UIPanel>(), level.Runner.Scene.FindComponent<UINavigation>()!.Panel);
        Tap(level, board.FindPath(button)!.GetComponent<UIButton>()!);
        level.Frames(2);

        Assert.Equal(scene, loaded);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 7, 1)]
    public void The_board_counts_up_to_the_lives_left_the_kills_and_the_scrolls_found(int deaths, int kills, int scrolls)
    {
        using var store = new TempStore();
        var level = LevelPanelsTemplateTests.PlacePanels(store);
        var m = level.Manager;
        // Read before the deaths lower it, because the board shows the lives left out of the lives
        // at the start.
        int lives = m.Life;
        for (int i = 0; i < deaths; i++) m.PlayerDied("");
        for (int i = 0; i < kills; i++) m.CountKill();
        for (int i = 0; i < scrolls; i++) m.AnScroll();
        m.Finish(0);
        level.Seconds(4.1f);
        var board = m.FinishCavas!.GetComponent<FinishAnim>()!;
        // The counters are blank when the board first appears, so no final number shows before the
        // count begins.
        Assert.Equal("", board.lifet!.Text);
        Assert.Equal("", board.killt!.Text);

        level.Seconds(4f);

        Assert.Equal($"{lives - deaths}/{lives}", board.lifet.Text);
        Assert.Equal($"{kills}", board.killt.Text);
        Assert.Equal($"{scrolls}/3", board.collectt!.Text);
        // One tick for each step counted. Starting from three lives, the last case gives 1 life, 7
        // kills and 1 scroll, so 9 ticks; the first case ticks for its lives alone.
        int ticks = level.Audio.Played.Count(v => v.Clip.Name.Contains("number_tick", StringComparison.Ordinal));
        Assert.Equal(lives - deaths + kills + scrolls, ticks);
    }

    [Fact]
    public void The_life_line_shows_each_count_and_ticks_only_when_it_rises()
    {
        var runner = new Runner(seed: 1, log: new MemoryLog());
        var audio = new RecordingAudioOutput();
        // Set before the scene loads so that the ticks land in the recorder.
        runner.Audio.Output = audio;
        FinishAnim anim = null!;
        runner.Scenes.Register("Board", s =>
        {
            var o = s.Create("Board");
            anim = o.AddComponent<FinishAnim>();
            anim.LifeText = o.Add(new SceneObject("Life"));
            anim.LifeText.AddComponent<UIText>().Text = "placeholder";
            anim.KillText = o.Add(new SceneObject("Kill"));
            anim.KillText.AddComponent<UIText>().Text = "placeholder";
            anim.numberSound = o.AddComponent<AudioSource>();
            anim.numberSound.Clip = Sounds.Clip("tick");
        });
        runner.LoadSceneNow("Board");
        runner.Frame(1 / 60f);
        // The first frame has cleared the placeholder texts.
        Assert.Equal("", anim.lifet!.Text);

        var shown = new List<string>();
        // The repeated 2 redraws the same text without a tick, so these four calls give three
        // ticks.
        foreach (var n in new[] { 1, 2, 2, 3 })
        {
            anim.UpdateLifeDisplay(n);
            shown.Add(anim.lifet.Text);
        }
        anim.UpdateKillDisplay(2);
        // A falling number is still shown but makes no sound. With the tick for the kill count of
        // 2 that makes four in total.
        anim.UpdateKillDisplay(1);

        Assert.Equal(new[] { "1/3", "2/3", "2/3", "3/3" }, shown);
        Assert.Equal(4, audio.Played.Count);
        Assert.Equal("1", anim.killt!.Text);
    }

    [Fact]
    public void Buttons_to_scenes_this_build_lacks_are_hidden()
    {
        using var store = new TempStore();
        // No scene named "Truc4" is registered in this fixture, so the next-level button has
        // nowhere to lead. The frame after it gives the panels the chance to hide the button.
        var level = LevelPanelsTemplateTests.PlacePanels(store, m => m.nextLevel = "Truc4");
        level.Frames(1);
        var panels = level.Runner.Scene.FindComponent<LevelPanels>()!;
        Assert.False(panels.Object.FindPath("FinishCavas/NextButton")!.ActiveSelf);
        Assert.True(panels.Object.FindPath("FinishCavas/MapButton")!.ActiveSelf); // the fixture has a map

        var bare = new Runner(seed: 1, log: new MemoryLog());
        var template = LevelPanelsTemplateTests.Template();
        // "Lone" is the one scene this runner knows and is also its own next level. The map
        // buttons must therefore vanish from both panels, while Next and Restart stay.
        bare.Scenes.Register("Lone", s =>
        {
            s.Create("MainEventLog").Tag = "MainEventLog";
            s.Find("MainEventLog")!.AddComponent<MainEventsLog>().nextLevel = "Lone";
            s.Instantiate(template);
        });
        bare.LoadSceneNow("Lone");
        bare.Frame(1 / 60f);
        var lone = bare.Scene.FindComponent<LevelPanels>()!.Object;
        Assert.False(lone.FindPath("PauseCanvas/MapButton")!.ActiveSelf);
        Assert.False(lone.FindPath("FinishCavas/MapButton")!.ActiveSelf);
        Assert.True(lone.FindPath("FinishCavas/NextButton")!.ActiveSelf);
        Assert.True(lone.FindPath("FinishCavas/RestartButton")!.ActiveSelf);
    }

    /// <summary>
    /// Presses and releases at the element's centre in two separate frames, with the same touch id
    /// so that both belong to one finger. The position is read once beforehand, so the release
    /// lands where the press did.
    /// </summary>
    static void Tap(LevelScene level, UIElement element)
    {
        var at = element.Rect.Center;
        level.Runner.Input.AddTouch(new TouchPoint { Id = 0, Phase = TouchPhase.Began, Position = at });
        level.Frames(1);
        level.Runner.Input.AddTouch(new TouchPoint { Id = 0, Phase = TouchPhase.Ended, Position = at });
        level.Frames(1);
    }
}
