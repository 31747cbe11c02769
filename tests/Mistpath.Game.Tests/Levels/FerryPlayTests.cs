using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Levels;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// The real ninja riding each ferry that docks level with its rims, as shipped: it waits at the rim,
/// walks on as the ferry docks, stands still for the crossing and walks off when it docks again.
/// The ferries never pause at a dock, so each end must slide under its rim for a ninja to get on
/// and off at walking pace.
/// </summary>
public class FerryPlayTests
{
    /// <summary>Hears every death the ninja reports to the level manager, with its kind.</summary>
    sealed class DeathWitness : Component
    {
        public readonly List<string> Kinds = new();
        public void PlayerDied(string kind) => Kinds.Add(kind);
    }

    const float DeckHalfWidth = 1.5f, DeckHalfHeight = 0.25f;

    /// <summary>The ground both rims and every deck of the second and third levels stand level with.</summary>
    const float Ground = 6f;

    /// <summary>Each ferry with the edges of its near and far rims and the ground they stand level with.</summary>
    public static TheoryData<string, string, float, float, float> Ferries => new()
    {
        { "Truc2", "Ferry", 134f, 148f, Ground },
        { "Truc3", "Ferry 1", 46f, 58f, Ground },
        { "Truc3", "Ferry 2", 60f, 70f, Ground },
        { "Truc3", "Ferry 3", 118f, 126f, Ground },
        { "Truc3", "Ferry 4", 140f, 152f, Ground },
        { "Truc14", "Ferry", 33f, 45f, 5f },
    };

    [Theory]
    [MemberData(nameof(Ferries))]
    public void The_ninja_walks_on_rides_across_and_walks_off_alive(string level, string ferry, float nearRim, float farRim, float ground)
    {
        var w = ShippedLevel.Open(level);
        var witness = w.Manager.Object.AddComponent<DeathWitness>();
        var platform = w.Scene.Find(ferry)!.GetComponent<MovingPlatform>()!;
        w.PlaceNinja(nearRim - 0.6f, ground);
        int lives = w.Manager.Life;
        string Where() => $"ninja at {w.NinjaPosition}, {ferry} at {platform.Object.Position}, deaths [{string.Join(", ", witness.Kinds)}]";

        // The ferry docks under the waiting ninja's feet and turns back at once.
        Assert.True(w.RunUntil(() => platform.OnTheMove, 900), "the ferry set off for the far rim");
        Assert.True(w.RunUntil(() => !platform.OnTheMove, 900), "the ferry came back to the near rim");
        w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => Rides(w, platform) && w.NinjaPosition.X > nearRim + 0.5f, 60), $"walked onto the deck: {Where()}");
        w.Ninja.Button_Right_release();

        Assert.True(w.RunUntil(() => platform.OnTheMove, 900), $"the ferry reached the far rim: {Where()}");
        // Docked, the deck reaches under the rim, and the ninja may stand on either.
        Assert.True(w.Ninja.IsGrounded && MathF.Abs(w.Feet - ground) < 0.1f && w.NinjaPosition.X > farRim - 2 * DeckHalfWidth, $"rode the whole way: {Where()}");

        w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => w.StandsOn(ground) && w.NinjaPosition.X > farRim + 0.6f, 90), $"walked off onto the far rim: {Where()}");
        w.Ninja.Button_Right_release();
        w.Frames(30);
        Assert.Empty(witness.Kinds);
        Assert.Equal(lives, w.Manager.Life);
        Assert.False(w.Ninja.isDieing);
    }

    /// <summary>Halfway over the pit, a jump with no direction held: with the forgiving-jumps assist
    /// the ninja keeps the ferry's speed and comes down on its deck; without, it drops behind it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_straight_up_from_a_moving_ferry_lands_back_on_it_with_the_assist(bool assist)
    {
        var w = ShippedLevel.Open("Truc3");
        w.Ninja.ForgivingJumps = assist;
        var platform = w.Scene.Find("Ferry 1")!.GetComponent<MovingPlatform>()!;
        w.PlaceNinja(46f - 0.6f, Ground);
        Assert.True(w.RunUntil(() => platform.OnTheMove, 900));
        Assert.True(w.RunUntil(() => !platform.OnTheMove, 900));
        w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => Rides(w, platform) && w.NinjaPosition.X > 46.5f, 60), "walked onto the deck");
        w.Ninja.Button_Right_release();
        Assert.True(w.RunUntil(() => platform.Object.Position.X > 51f, 900), "out over the pit");
        Assert.True(Rides(w, platform));

        w.Ninja.Button_Jump_press();
        w.Frames(5);
        Assert.True(w.RunUntil(() => w.Ninja.IsGrounded || w.Ninja.isDieing || w.Feet < Ground - 2f, 120), "came down");

        Assert.Equal(assist, Rides(w, platform));
    }

    static bool Rides(ShippedLevel w, MovingPlatform platform) =>
        w.Ninja.IsGrounded && w.Ninja.NinjaPlatformRoot?.RootedTo == platform.Object && MathF.Abs(w.Feet - (platform.Object.Position.Y + DeckHalfHeight)) < 0.1f;

    /// <summary>At both ends of its run every ferry's deck lies level with a rim's top and reaches a
    /// tile under it, so no gap opens under a ninja crossing as the ferry turns back.</summary>
    [Theory]
    [InlineData("Truc2")]
    [InlineData("Truc3")]
    [InlineData("Truc14")]
    public void Every_ferry_docks_level_with_a_rim_and_under_it_at_both_ends(string level)
    {
        var w = ShippedLevel.Open(level);
        var tiles = w.Scene.Find("Ground")!.GetComponent<TileMap>()!;
        var platforms = new List<MovingPlatform>();
        foreach (var o in w.Scene.Roots)
            if (o.GetComponent<MovingPlatform>() is { } p) platforms.Add(p);
        Assert.NotEmpty(platforms);

        foreach (var p in platforms)
        {
            float dir = MathF.Sign(p.EndPosition.X - p.StartPosition.X);
            AssertDocksUnderRim(tiles, p.Object.Name + " at its start", p.StartPosition.X - dir * DeckHalfWidth, p.StartPosition.Y, -dir);
            AssertDocksUnderRim(tiles, p.Object.Name + " at its end", p.EndPosition.X + dir * DeckHalfWidth, p.EndPosition.Y, dir);
        }
    }

    /// <summary>The last tile the deck covers before its outer edge is a rim's ground, topped out at the deck's top.</summary>
    static void AssertDocksUnderRim(TileMap tiles, string what, float outerEdge, float centreY, float outwards)
    {
        float deckTop = centreY + DeckHalfHeight;
        int top = (int)MathF.Round(deckTop);
        Assert.True(MathF.Abs(deckTop - top) < 0.01f, $"{what}: deck top {deckTop} lies on a tile boundary");
        int column = (int)MathF.Round(MathF.Min(outerEdge, outerEdge - outwards));
        Assert.True(Solid(tiles, column, top - 1), $"{what}: column {column} is ground under the deck's top");
        Assert.False(Solid(tiles, column, top), $"{what}: column {column} rises above the deck");
    }

    /// <summary>Whether the tile at a column and world row (0 at the map's bottom) is ground.</summary>
    static bool Solid(TileMap tiles, int column, int worldRow)
    {
        int row = tiles.Height - 1 - worldRow;
        return tiles.SpriteNames[tiles.IndexOf(column, row)].Length > 0;
    }
}
