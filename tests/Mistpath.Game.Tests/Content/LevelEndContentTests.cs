using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.Content;

/// <summary>A player sees where a level ends before reaching it: every kind of level end draws
/// something from the start, not only once it has been touched.</summary>
public class LevelEndContentTests
{
    [Theory]
    [InlineData("FinishLine")]
    [InlineData("PortalExit")]
    [InlineData("ExitGate")]
    public void A_level_end_is_drawn_before_the_ninja_reaches_it(string template)
    {
        var end = Truc1Tests.Content.Value.Templates.Find(template);
        Assert.NotNull(end);
        Assert.True(DrawsFromTheStart(end), $"{template} shows nothing until the ninja is in it");
    }

    static bool DrawsFromTheStart(SceneObject o)
    {
        if (!o.ActiveSelf) return false;
        if (o.GetComponent<SpriteRenderer>() is { Sprite: not null }) return true;
        foreach (var child in o.Children)
            if (DrawsFromTheStart(child)) return true;
        return false;
    }
}
