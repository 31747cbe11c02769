using Microsoft.Xna.Framework;
using Mistpath.Engine.Timing;
using Mistpath.Game.Bosses;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.Bosses;

/// <summary>The shipped arena Boss1 with its serpent, soul and gate, as the program runs it.</summary>
public sealed class BossArena
{
    public ShippedLevel W = null!;
    public OrochiBoss Boss => W.Scene.FindComponent<OrochiBoss>()!;
    public OrochiSoul Soul => Boss.soul!;
    public CongBoss Gate => W.Scene.FindComponent<CongBoss>()!;
    public float Now => W.Runner.Clock.Now;
    public float Floor => 1f;

    public static BossArena Open() => new() { W = ShippedLevel.Open("Boss1") };

    /// <summary>Wakes the arena with the story already seen and lets the fight begin, the soul summoned.</summary>
    public static BossArena Fighting()
    {
        var a = Open();
        a.W.Runner.Store.SetInt("S1", 1);
        a.Boss.Active();
        a.Seconds(1.1f);
        Assert.False(a.Boss.EnemyDead);
        Assert.True(a.W.RunUntil(() => !a.Boss.attacking, 120), "the soul summoned");
        return a;
    }

    public void Seconds(float s) => W.Frames((int)MathF.Round(s * 60f));

    /// <summary>Puts the ninja on the floor at x and the boss facing him at <paramref name="bossX"/>.</summary>
    public void Place(float ninjaX, float bossX)
    {
        W.PlaceNinja(ninjaX, Floor);
        Boss.Object.Position = new Vector3(bossX, Floor, 0f);
        Boss.target = W.Ninja.Object;
        W.Frames(2);
    }

    /// <summary>Reseeds the game's random source so that its next two-way draw comes out as asked.</summary>
    public void NextCoinIs(int side)
    {
        for (int seed = 0; seed < 1000; seed++)
            if (new GameRandom(seed).Range(0, 2) == side) { W.Runner.Random.Reseed(seed); return; }
        throw new InvalidOperationException("no seed draws " + side);
    }

    public void Shield(float seconds)
    {
        W.Ninja.timeBV = seconds;
        W.Ninja.AnBV();
        W.Frames(1);
    }
}
