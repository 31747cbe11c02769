/*
 * Loads the shipped content from the repository and checks that the ability templates parse
 * without an error and can be found by name. It then instantiates the shuriken pool in a bare
 * scene and checks that each star is wired to its side.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Abilities;

public class AbilityTemplateTests
{
    [Fact]
    public void The_shipped_pool_loads_with_every_star_wired_resting_and_facing_its_side()
    {
        var log = new MemoryLog();
        var content = GameContent.Load(RepositoryFiles.Content(), new ClipLibrary(), log);
        Assert.DoesNotContain(log.Errors, e => e.Contains("abilities.json"));
        Assert.NotNull(content.Templates.Find("GoldenShurikenPickup"));
        Assert.NotNull(content.Templates.Find("DashGhost"));

        var runner = new Runner(seed: 1, log: log);
        FiTieuPool pool = null!;
        // The callback runs when the scene loads, so pool is null until LoadSceneNow returns. The
        // stars start inactive, yet their components must be readable.
        runner.Scenes.Register("Level", s => pool = s.Instantiate(content.Templates.Find("ShurikenPool")!, Vector3.Zero).GetComponent<FiTieuPool>()!);
        runner.LoadSceneNow("Level");

        Assert.Equal("Pool", pool.Object.Tag);
        Assert.Equal(pool.FiL.Length, pool.FiR.Length);
        foreach (var (stars, side) in new[] { (pool.FiL, DirFly.Left), (pool.FiR, DirFly.Right) })
            foreach (var star in stars)
            {
                Assert.Same(pool.Object, star.Parent);
                Assert.False(star.ActiveSelf);
                Assert.Equal(side, star.GetComponent<FiTieu>()!.dirF);
            }
        Assert.Equal(DirFly.Left, pool.GoldFiL!.GetComponent<FiTieuGolden>()!.dirF);
        Assert.Equal(DirFly.Right, pool.GoldFiR!.GetComponent<FiTieuGolden>()!.dirF);
    }
}
