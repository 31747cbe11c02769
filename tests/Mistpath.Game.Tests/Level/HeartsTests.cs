/*
 * Checks which heart LifeDown removes, on a bar that the setup callback adds before the level's
 * first frame. The argument is matched by value: 2, 1 and 0 pick Life3, Life2 and Life1, and 5,
 * outside that range, also picks Life1.
 */
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Tests.Level;

public class HeartsTests
{
    [Theory]
    [InlineData(2, "Life3")]
    [InlineData(1, "Life2")]
    [InlineData(0, "Life1")]
    [InlineData(5, "Life1")]
    public void Losing_a_life_removes_the_matching_heart(int i, string removed)
    {
        using var store = new TempStore();
        Mistpath.Game.Level.Life hearts = null!;
        var level = LevelScene.Load(store, m =>
        {
            var bar = m.Scene.Create("Hearts");
            hearts = bar.AddComponent<Mistpath.Game.Level.Life>();
            hearts.Life1 = bar.Add(new SceneObject("Life1"));
            hearts.Life2 = bar.Add(new SceneObject("Life2"));
            hearts.Life3 = bar.Add(new SceneObject("Life3"));
        });

        hearts.LifeDown(i);
        // The children are counted after a frame, so a removal carried out during that frame is
        // seen.
        level.Frames(1);

        var left = hearts.Object.Children.Select(c => c.Name).ToList();
        Assert.DoesNotContain(removed, left);
        Assert.Equal(2, left.Count);
    }
}
