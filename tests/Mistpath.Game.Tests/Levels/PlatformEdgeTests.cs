using Microsoft.Xna.Framework;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// The shipped ninja running with a direction held from a ferry's deck onto ground level with it, and
/// off a block's edge onto lower ground: it keeps its pace over the seam. A ferry docked under a rim
/// carries off no ninja waiting on the rim, and drags back none that has run off its deck along the rim.
/// </summary>
public class PlatformEdgeTests
{
    // Ground's top at y 2: a left rim to x 10, a pit to x 30, the right rim on to x 60, with a block one
    // tile high from x 36 to 40 and one two tiles high from x 44 to 48 on it.
    const string Sketch = """
        level Seams
        next Truc1
        camera 7
        map
        .
        .
        .
        .
        .
        .
        .
        .
        .
        .
        .                                           ####
        ..P                 M     m         ####    ####
        ##########                    ##############################
        ##########                    ##############################
        """;

    const float Ground = 2f, RimEdge = 30f, DeckHalfWidth = 1.5f, DeckCentreY = Ground - 0.25f;

    /// <summary>Seconds the ninja takes to run <paramref name="distance"/> units on past <paramref name="edge"/>,
    /// and its slowest run speed on the way; at the run's full pace three units take under half a second.</summary>
    static float SecondsToRunPast(ShippedLevel w, float edge, float dir, out float slowest, float distance = 3f)
    {
        slowest = float.MaxValue;
        Assert.True(w.RunUntil(() => (w.NinjaPosition.X - edge) * dir >= 0f, 240), $"never got to the edge at {edge}, at {w.NinjaPosition}");
        int frames = 0;
        while ((w.NinjaPosition.X - edge) * dir < distance && frames < 180)
        {
            w.Frames(1);
            frames++;
            slowest = MathF.Min(slowest, w.Body.Velocity.X * dir);
        }
        return frames * ShippedLevel.Frame;
    }

    /// <summary>The ferry shuttling between two deck centres at a speed, or holding still at the first.</summary>
    static MovingPlatform Ferry(ShippedLevel w, float from, float to, float speed)
    {
        var ferry = w.Scene.Find("Ferry")!.GetComponent<MovingPlatform>()!;
        ferry.Object.Position = new Vector3(from, DeckCentreY, 0f);
        ferry.StartPosition = new Vector3(from, DeckCentreY, 0f);
        ferry.EndPosition = new Vector3(to, DeckCentreY, 0f);
        ferry.OnTheMove = false;
        ferry.speed = speed;
        return ferry;
    }

    // A deck that ends at the rim's face or one that reaches a tile under the rim; at rest, docking
    // towards the rim as the ninja crosses, or just turned back and leaving it.
    [Theory]
    [InlineData("ends at the rim, at rest", RimEdge - DeckHalfWidth, RimEdge - DeckHalfWidth, 0f)]
    [InlineData("under the rim, at rest", RimEdge + 1f - DeckHalfWidth, RimEdge + 1f - DeckHalfWidth, 0f)]
    [InlineData("under the rim, docking", RimEdge + 0.5f - DeckHalfWidth, RimEdge + 1f - DeckHalfWidth, 3f)]
    [InlineData("under the rim, leaving", RimEdge + 1f - DeckHalfWidth, RimEdge - 8f, 3f)]
    public void Running_off_a_ferry_onto_level_ground_keeps_the_pace(string what, float from, float to, float speed)
    {
        var w = ShippedLevel.FromSketch(Sketch);
        var ferry = Ferry(w, from, from, 0f);
        w.Ninja.Object.Position = new Vector3(RimEdge - 0.8f, Ground + ShippedLevel.Standing + 0.02f, 0f);
        w.Body.Velocity = Vector2.Zero;
        Assert.True(w.RunUntil(() => w.Ninja.IsGrounded && w.Ninja.NinjaPlatformRoot?.RootedTo == ferry.Object, 60), $"{what}: stood on the deck");
        w.Frames(10);
        Ferry(w, from, to, speed);

        w.Ninja.Button_Right_press();
        float seconds = SecondsToRunPast(w, RimEdge, 1f, out float slowest);

        Assert.True(w.StandsOn(Ground), $"{what}: ran on along the rim, at {w.NinjaPosition}");
        Assert.True(seconds <= 0.5f && slowest >= 5.5f, $"{what}: {seconds:F2} s for the rim's first three units, slowest {slowest:F2} units/s");
    }

    [Theory]
    [InlineData(38f, 3f, 40f, 1f)]
    [InlineData(38f, 3f, 36f, -1f)]
    [InlineData(46f, 4f, 48f, 1f)]
    [InlineData(46f, 4f, 44f, -1f)]
    public void Running_off_a_block_onto_lower_ground_keeps_the_pace(float from, float top, float edge, float dir)
    {
        var w = ShippedLevel.FromSketch(Sketch);
        w.PlaceNinja(from, top);
        if (dir > 0f) w.Ninja.Button_Right_press(); else w.Ninja.Button_Left_press();

        float seconds = SecondsToRunPast(w, edge, dir, out float slowest);

        Assert.True(w.RunUntil(() => w.StandsOn(Ground) || w.StandsOn(Ground + 1f), 60), $"came down, at {w.NinjaPosition}");
        Assert.True(seconds <= 0.5f && slowest >= 5.5f, $"{seconds:F2} s for the three units past the edge, slowest {slowest:F2} units/s");
    }

    /// <summary>Waiting on the rim while the ferry docks under it and leaves: the ninja stays exactly where it stood.</summary>
    [Fact]
    public void A_ferry_leaving_from_under_the_rim_takes_nobody_waiting_on_the_rim()
    {
        var w = ShippedLevel.FromSketch(Sketch);
        float docked = RimEdge + 1f - DeckHalfWidth, away = RimEdge - 8f;
        var ferry = Ferry(w, away, away, 0f);
        w.PlaceNinja(RimEdge + 0.6f, Ground);
        float stood = w.NinjaPosition.X;
        Ferry(w, away, docked, 3f);
        Assert.True(w.RunUntil(() => ferry.OnTheMove, 300), "the ferry docked under the rim");

        Assert.True(w.RunUntil(() => ferry.Object.Position.X < away + 1f, 300), "the ferry left");

        Assert.True(w.StandsOn(Ground), $"still stands on the rim, at {w.NinjaPosition}");
        Assert.InRange(w.NinjaPosition.X - stood, -0.05f, 0.05f);
    }

    /// <summary>Setting off along the rim as the ferry docks under the ninja's heels: the ferry touched it,
    /// but once the ninja has run off its deck the ferry's trip back must not drag it.</summary>
    [Fact]
    public void Running_along_the_rim_as_a_ferry_docks_under_it_keeps_the_pace()
    {
        var w = ShippedLevel.FromSketch(Sketch);
        float docked = RimEdge + 1f - DeckHalfWidth;
        Ferry(w, docked - 3f, docked - 3f, 0f);
        w.PlaceNinja(RimEdge + 0.3f, Ground);
        w.Ninja.Button_Right_press();
        var ferry = Ferry(w, RimEdge - 8f, docked, 3f);
        ferry.Object.Position = new Vector3(docked - 0.7f, DeckCentreY, 0f);
        w.Frames(2);
        Assert.Contains(ferry.Object, w.Ninja.GroundedToObjectsList);

        float seconds = SecondsToRunPast(w, RimEdge + 1f, 1f, out float slowest, 4.5f);

        Assert.True(w.StandsOn(Ground), $"ran on along the rim, at {w.NinjaPosition}");
        Assert.True(seconds <= 0.75f, $"{seconds:F2} s for four and a half units of the rim");
    }
}
