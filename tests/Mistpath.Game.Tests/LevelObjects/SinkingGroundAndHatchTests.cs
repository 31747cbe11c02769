/*
 * Checks ground that sinks under the player and a hatch that breaks under blows, each in a small
 * Bench scene built by its own helper. The helpers fill their variables inside the scene callback
 * and hand them back with the bench, so a test can move the player or send a blow, step some
 * frames and read the state.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.LevelObjects;

public class SinkingGroundAndHatchTests
{
    /// <summary>
    /// The ground's top is at y 0.5 and the player's underside starts at 0.55, so the player drops
    /// onto it within a few frames. EndPos lies two units below the start.
    /// </summary>
    static (Bench b, DatTut ground, SceneObject player) SinkingGround(float timeToFall)
    {
        DatTut ground = null!;
        SceneObject player = null!;
        var b = Bench.Start(scene =>
        {
            var o = scene.Create("Ground", Vector3.Zero);
            o.AddComponent<BoxCollider>().Size = new Vector2(4f, 1f);
            ground = o.AddComponent<DatTut>();
            ground.speed = 2f;
            ground.TimeToFall = timeToFall;
            ground.EndPos = scene.Create("Bottom", new Vector3(0f, -2f, 0f));
            player = scene.Create("Ninja", new Vector3(0f, 0.8f, 0f));
            player.Tag = "Player";
            player.AddComponent<Rigidbody>().FreezeRotation = true;
            player.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        });
        return (b, ground, player);
    }

    [Fact]
    public void Ground_slower_to_sink_than_to_rise_sinks_and_stays_down_until_touched_again()
    {
        var (b, ground, player) = SinkingGround(4f);
        b.Frames(10);
        Assert.True(ground.tg);
        // Taking the player away while the ground sinks shows that it carries on down without
        // anyone on it.
        player.Position = new Vector3(20f, 0f, 0f);

        // Five seconds at sixty frames a second, which outlasts the TimeToFall of 4.
        b.Frames(60 * 5);
        Assert.True(ground.falling);
        Assert.False(ground.tg);
        Assert.Equal(-2f, ground.Object.Position.Y, 3);

        // The sunken ground's top is at -1.5 and the player's underside is put at -1.55, so they
        // touch at once.
        player.Position = new Vector3(0f, -1.3f, 0f);
        b.Frames(10);
        Assert.True(ground.tg);
        player.Position = new Vector3(20f, 0f, 0f);
        b.Frames(200);
        Assert.True(ground.uping);
        Assert.False(ground.falling);
        Assert.True(ground.Object.Position.Y > -1.8f);
    }

    static (Bench b, HamMo hatch, SpriteRenderer door, SceneObject extra, Collider area) Hatch()
    {
        HamMo hatch = null!;
        SpriteRenderer door = null!;
        SceneObject extra = null!;
        Collider area = null!;
        var b = Bench.Start(scene =>
        {
            var o = scene.Create("Hatch");
            area = o.AddComponent<BoxCollider>();
            hatch = o.AddComponent<HamMo>();
            door = o.Add(new SceneObject("Door")).AddComponent<SpriteRenderer>();
            hatch.CuaHam = door;
            hatch.cuaHam1 = new Sprite { Name = "cracked" };
            extra = scene.Create("Passage");
            hatch.CuaThong = extra;
        });
        b.Frames(1);
        return (b, hatch, door, extra, area);
    }

    [Fact]
    public void Two_shurikens_crack_then_break_the_hatch()
    {
        var (b, hatch, door, extra, area) = Hatch();
        hatch.Object.SendMessage("Hit", Vector2.Zero);
        b.Frames(1);
        Assert.Same(hatch.cuaHam1, door.Sprite);
        Assert.False(door.Object.IsDestroyed);
        Assert.True(area.Enabled);

        hatch.Object.SendMessage("Hit", Vector2.Zero);
        b.Frames(1);
        Assert.True(door.Object.IsDestroyed);
        Assert.True(extra.IsDestroyed);
        Assert.False(area.Enabled);
    }

    [Theory]
    [InlineData("Hit2")]
    [InlineData("Exp")]
    public void A_golden_shuriken_or_an_explosion_breaks_an_untouched_hatch(string blow)
    {
        var (b, hatch, door, extra, area) = Hatch();
        // Exp takes no argument while Hit2 carries a vector, so the two messages are sent
        // differently.
        if (blow == "Exp") hatch.Object.SendMessage(blow);
        else hatch.Object.SendMessage(blow, Vector2.Zero);
        b.Frames(1);
        Assert.True(door.Object.IsDestroyed);
        Assert.True(extra.IsDestroyed);
        Assert.False(area.Enabled);
        // hp still reads 3 on a broken hatch, so it cannot be used to tell whether the hatch is
        // whole.
        Assert.Equal(3, hatch.hp);
    }
}
