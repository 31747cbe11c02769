/*
 * Exercises single menu components on hand-built scenes, and the two readers of JSON files,
 * GameSettings and MenuScenes, on files written by the tests. The component tests go through
 * Fixture, which loads a scene named Map and runs one frame before handing back the runner; they
 * then call the component's methods directly and look at the scene, store or recorded output. The
 * file tests write their input beside the temporary store and expect problems in the log, not as
 * exceptions.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Content;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Menus;

namespace Mistpath.Game.Tests.Menus;

/// <summary>Menu pieces the shipped menu does not use as such, on small fixture scenes: the numbered map,
/// the page button, panel switches, the settings file and the button check.</summary>
public class MenuPiecesTests
{
    /// <summary>
    /// Registers the built scene as Map and each extra name as an empty scene, so a test decides
    /// which loads can succeed. The frame run after loading lets components start, which is when
    /// the level buttons have their sprite and text ready to check.
    /// </summary>
    static Runner Fixture(TempStore store, Action<Scene> build, params string[] scenes)
    {
        var runner = new Runner(seed: 1, log: new MemoryLog(), store: store.Open());
        runner.Scenes.Register("Map", build);
        foreach (var s in scenes) runner.Scenes.Register(s, _ => { });
        runner.LoadSceneNow("Map");
        runner.Frame(1f / 60f);
        return runner;
    }

    /// <summary>
    /// Only names are set, because the tests compare sprites by name and draw nothing.
    /// </summary>
    static readonly Sprite Lock = new() { Name = "lock" };
    static readonly Sprite[] Stars = { new() { Name = "star_0" }, new() { Name = "star_1" }, new() { Name = "star_2" }, new() { Name = "star_3" } };

    /// <summary>
    /// Builds one complete level button. The star image doubles as ButtonEnabledSprite, so the
    /// sprite and the press tint are both read from the same component.
    /// </summary>
    static LevelSelectButton Numbered(Scene s, int level)
    {
        var o = s.Create("Level" + level);
        var b = o.AddComponent<LevelSelectButton>();
        b.level = level;
        b.starRenderer = o.AddComponent<UIImage>();
        b.ButtonEnabledSprite = b.starRenderer;
        b.LevelText = o.AddComponent<UIText>();
        (b.lockSprite, b.star_0, b.star_1, b.star_2, b.star_3) = (Lock, Stars[0], Stars[1], Stars[2], Stars[3]);
        // The loading object starts hidden, so finding it active later can only mean that the
        // button showed it.
        b.show = o.Add(new SceneObject("Loading"));
        b.show.SetActive(false);
        return b;
    }

    /// <summary>
    /// A null stored value means the key was never written: level 1 is then open without stars and
    /// level 2 is locked. Otherwise 0 is locked and an open level shows star number stored - 1, so
    /// 1 gives star_0 and 4 gives star_3.
    /// </summary>
    [Theory]
    [InlineData(1, null, "star_0", true)]
    [InlineData(2, null, "lock", false)]
    [InlineData(3, 0, "lock", false)]
    [InlineData(3, 1, "star_0", true)]
    [InlineData(3, 4, "star_3", true)]
    public void A_numbered_level_shows_its_stars_or_lock_and_opens_only_when_open(int level, int? stored, string sprite, bool loads)
    {
        using var store = new TempStore();
        if (stored is int v) store.With(s => s.SetInt(level.ToString(), v));
        LevelSelectButton? button = null;
        // The level's scene is registered even for the locked rows, so staying on Map proves the
        // lock held and not that the scene was missing.
        var runner = Fixture(store, s => button = Numbered(s, level), level.ToString());
        Assert.Equal(sprite, button!.starRenderer!.Sprite!.Name);
        Assert.Equal(level.ToString(), button.LevelText!.Text);
        // This holds for the null rows too: the button writes its own key when none is stored.
        Assert.True(store.Open().HasKey(level.ToString()));

        // Pressing only tints, even on a locked level; the release asks for the scene, and the
        // frame after it lets the change happen.
        button.OnPress_IE();
        Assert.Equal(button.ColorON, button.ButtonEnabledSprite!.Color);
        button.OnRelease_IE();
        runner.Frame(1f / 60f);
        Assert.Equal(loads ? level.ToString() : "Map", runner.Scene.Name);
    }

    [Fact]
    public void A_numbered_level_without_a_scene_is_never_loaded()
    {
        using var store = new TempStore();
        LevelSelectButton? button = null;
        // No level scene is registered. Level 1 is open by default, so the missing scene is the
        // only thing that can stop the load, and the loading object must stay hidden or it would
        // cover the map.
        var runner = Fixture(store, s => button = Numbered(s, 1));
        button!.OnPress_IE();
        button.OnRelease_IE();
        runner.Frame(1f / 60f);
        Assert.Equal("Map", runner.Scene.Name);
        Assert.False(button.show!.ActiveSelf);
    }

    [Fact]
    public void The_page_button_moves_its_board_at_once_and_clicks()
    {
        using var store = new TempStore();
        NextPageButton? page = null;
        var audio = new RecordingAudioOutput();
        var runner = Fixture(store, s =>
        {
            var o = s.Create("Next");
            page = o.AddComponent<NextPageButton>();
            page.bang = s.Create("Board").AddComponent<UIImage>();
            page.Vec3 = new Vector3(-1280, 40, 0);
            page.click = o.AddComponent<AudioSource>();
            page.click.Clip = Sounds.Clip("click");
        });
        // The recorder is attached after the first frame, so the single sound counted below comes
        // from the press.
        runner.Audio.Output = audio;
        page!.Press();
        // Checked without running a frame, so the move cannot be a gradual slide. Only X and Y of
        // Vec3 reach the board.
        Assert.Equal(new Vector2(-1280, 40), page.bang!.Position);
        Assert.Single(audio.Played);
    }

    [Fact]
    public void A_panel_switch_shows_and_hides_its_lists_and_named_buttons_ask_for_an_advert()
    {
        using var store = new TempStore();
        MainBtn? setting = null, plain = null;
        SceneObject? a = null, b = null;
        LevelFlow.Recorder? ads = null;
        Fixture(store, s =>
        {
            a = s.Create("A"); b = s.Create("B");
            a.SetActive(false);
            ads = s.Create("AdController").AddComponent<LevelFlow.Recorder>();
            setting = s.Create("Setting").AddComponent<MainBtn>();
            plain = s.Create("Plain").AddComponent<MainBtn>();
            // Both switches get the same lists, leaving the object's name as their only
            // difference. The null entry checks that an empty slot is skipped.
            foreach (var m in new[] { setting, plain }) { m.ShowItem.Add(a); m.ShowItem.Add(null); m.HireItems.Add(b); }
        });
        setting!.HireAndShow();
        Assert.True(a!.ActiveSelf);
        Assert.False(b!.ActiveSelf);
        Assert.Equal(new[] { "ShowInterstitial 0" }, ads!.Calls);
        // Neither call adds an advert request: Plain has the wrong name, and HireAndShow1 does not
        // ask even on Setting. The one recorded call is still the first.
        plain!.HireAndShow();
        setting.HireAndShow1();
        Assert.Single(ads.Calls);
    }

    /// <summary>
    /// The refused rows cover other schemes, a missing scheme, a scheme with no host and an empty
    /// string. Each of them, the empty one included, must also log an error.
    /// </summary>
    [Theory]
    [InlineData("https://mistpath.example/privacy", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("mistpath.example/privacy", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_are_taken_from_the_settings(string address, bool taken)
    {
        using var store = new TempStore();
        string path = Path.Combine(Path.GetDirectoryName(store.FilePath)!, GameSettings.FileName);
        // Serializing the address escapes it, so the file stays valid JSON and only the address
        // itself can cause a refusal.
        File.WriteAllText(path, "{ \"storePage\": \"https://mistpath.example/store\", \"privacyPage\": " + System.Text.Json.JsonSerializer.Serialize(address) + " }");
        var log = new MemoryLog();
        var settings = GameSettings.LoadFile(path, log);
        Assert.Equal(taken ? address : "", settings.PrivacyPage);
        // One refused address becomes an empty string without taking the other setting down with
        // it.
        Assert.Equal("https://mistpath.example/store", settings.StorePage);
        Assert.Equal(taken, log.Errors.Count == 0);
        if (!taken) Assert.Contains(path, log.Errors[0]);
    }

    [Fact]
    public void A_broken_settings_file_is_reported_by_name_and_the_links_open_nothing()
    {
        using var store = new TempStore();
        string path = Path.Combine(Path.GetDirectoryName(store.FilePath)!, GameSettings.FileName);
        // The JSON breaks off after the colon, so parsing fails and the settings fall back to
        // empty links.
        File.WriteAllText(path, "{ \"storePage\": ");
        var log = new MemoryLog();
        var settings = GameSettings.LoadFile(path, log);
        Assert.Equal("", settings.StorePage);
        Assert.Contains(log.Errors, e => e.StartsWith(path) && e.Contains("malformed JSON"));
    }

    [Fact]
    public void A_scenes_file_naming_a_missing_template_or_a_button_message_nobody_answers_is_reported()
    {
        using var store = new TempStore();
        string path = Path.Combine(Path.GetDirectoryName(store.FilePath)!, MenuScenes.FileName);
        File.WriteAllText(path, "{ \"Menu\": [\"Screen\", \"Nope\"] }");
        var screen = new SceneObject("Screen");
        screen.AddComponent<Canvas>();
        var button = screen.Add(new SceneObject("Play")).AddComponent<UIButton>();
        button.ClickMessage = "PlayLevelSelected"; // misspelt: the panel's operation is PlayLevelSellected
        screen.Add(new SceneObject("Panel")).AddComponent<PlayButton>();
        button.Target = screen.FindChild("Panel");

        var log = new MemoryLog();
        var runner = new Runner(seed: 1, log: log, store: store.Open());
        // The lookup knows only Screen and returns null for Nope, which stands for a template
        // missing from the content.
        var names = MenuScenes.RegisterFile(runner.Scenes, path, n => n == "Screen" ? screen : null, log);
        Assert.Equal(new[] { "Menu" }, names);
        runner.LoadSceneNow("Menu");
        Assert.Contains(log.Errors, e => e.Contains("no template named 'Nope'"));
        Assert.Contains(log.Errors, e => e.Contains("'Screen/Play'") && e.Contains("PlayLevelSelected"));
        // Neither error stops the scene from loading with the template that was found.
        Assert.NotNull(runner.Scene.Find("Screen"));
    }
}
