/*
 * Follows the forgiving-jumps setting from the options switch to the store key and on to the ninja
 * in a real level. The level starts with no such key stored, so the assist is on by default.
 */
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.Options;

public class ForgivingJumpsOptionTests
{
    [Fact]
    public void The_options_switch_shows_the_assist_on_by_default_and_switching_it_reaches_the_ninja_on_resume()
    {
        var w = ShippedLevel.Open("Truc1");
        Assert.True(w.Ninja.ForgivingJumps);
        w.Manager.Pause();
        w.Manager.ShowOptions();
        w.Frames(1);
        var label = w.Scene.Find("OptionsPanel")!.FindPath("Main/Forgiving/Switch/Label")!.GetComponent<UIText>()!;
        Assert.Equal("On", label.Text);

        var button = w.Scene.Find("OptionsPanel")!.FindPath("Main/Forgiving/Switch")!.GetComponent<UIButton>()!;
        button.Press();
        button.Release(click: true);
        Assert.Equal("Off", label.Text);
        Assert.Equal(0, w.Runner.Store.GetInt(SaveKeys.ForgivingJumps));
        // Pause toggles: the first call stopped the level and this one resumes it. The ninja is
        // checked one frame later, when it has taken over the stored 0.
        w.Manager.Pause();
        w.Frames(1);
        Assert.False(w.Ninja.ForgivingJumps);
        // The level's own settings panel reads the same key.
        Assert.False(w.Manager.ForgivingJumpsOn);
        Assert.False(w.Manager.PlayedWithAssists);
    }
}
