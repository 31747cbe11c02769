/*
 * Checks that the sandbox dropper keeps its crates within a limit over a long session: 50 drops
 * with MaxCrates at 5 must leave five alive, by its own count and in the scene.
 */
using Mistpath.Engine.Scenes;
using Mistpath.Game.Sandbox;
using Mistpath.Game.Tests.LevelObjects;

namespace Mistpath.Game.Tests.Sandbox;

public class SandboxDropperTests
{
    [Fact]
    public void A_long_session_of_drops_keeps_only_the_newest_crates()
    {
        SandboxDropper dropper = null!;
        var bench = Bench.Start(scene =>
        {
            var crate = new SceneObject("Crate");
            dropper = scene.Create("Dropper").AddComponent<SandboxDropper>();
            dropper.Crate = crate;
            dropper.MaxCrates = 5;
        });

        for (int i = 0; i < 50; i++) { dropper.Drop(); bench.Frames(1); }

        Assert.Equal(50, dropper.Dropped);
        Assert.Equal(5, dropper.Alive);
        int inScene = 0;
        // Counts the scene's roots as well, since Alive alone would not show crates left behind.
        // The template was made outside the scene and is not counted.
        foreach (var root in bench.Scene.Roots) if (root.Name.StartsWith("Crate", StringComparison.Ordinal)) inScene++;
        Assert.Equal(5, inScene);
    }
}
