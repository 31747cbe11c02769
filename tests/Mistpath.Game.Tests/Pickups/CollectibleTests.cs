/*
 * Checks the collectible's trigger: the ninja's touch hides the sprites, fires one burst of
 * particles and removes the object about a second later, while another body has no effect. Tests
 * move the object onto the ninja instead of steering the ninja.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Pickups;

public class CollectibleTests
{
    static (NinjaCollectible collectible, ParticleEmitter burst, SceneObject sprites) Place(PickupLevel l, Vector2 at)
    {
        var o = l.Scene.Create("Collectible", new Vector3(at, 0f));
        var area = o.AddComponent<CircleCollider>();
        area.Radius = 0.4f;
        area.IsTrigger = true;
        var c = o.AddComponent<NinjaCollectible>();
        var sprites = o.Add(new SceneObject("Sprites"));
        var burst = o.Add(new SceneObject("Burst")).AddComponent<ParticleEmitter>();
        // No play on awake and no steady rate, so any particle counted comes from the
        // collectible's own burst.
        burst.PlayOnAwake = false;
        burst.RateOverTime = 0f;
        // Particles live 5 s, longer than the collectible stays, so the count cannot drop during
        // the checks.
        burst.LifetimeMin = burst.LifetimeMax = 5f;
        c.SoulSprites = sprites;
        c.SoulParticles = burst;
        return (c, burst, sprites);
    }

    [Fact]
    public void The_ninja_sets_off_one_burst_and_the_collectible_goes_a_second_later()
    {
        var l = PickupLevel.Start();
        var (c, burst, sprites) = Place(l, l.NinjaAt + new Vector2(3f, 0f));
        l.Frames(3);
        Assert.False(c.collected);

        c.Object.Position = new Vector3(l.NinjaAt, 0f);
        Assert.True(l.RunUntil(() => c.collected, 5));
        float at = l.Now;
        Assert.False(sprites.ActiveSelf);
        Assert.Equal(10, burst.ParticleCount);

        // Leaves the ninja and comes back, which makes a second entry into the trigger. The count
        // staying at 10 shows that it is ignored.
        c.Object.Position += new Vector3(3f, 0f, 0f);
        l.Frames(5);
        c.Object.Position = new Vector3(l.NinjaAt, 0f);
        l.Frames(5);
        Assert.Equal(10, burst.ParticleCount);
        Assert.False(c.Object.IsDestroyed);

        Assert.True(l.RunUntil(() => c.Object.IsDestroyed, 100));
        Assert.InRange(l.Now - at, 0.99f, 1.05f);
    }

    [Fact]
    public void Only_the_ninja_sets_it_off()
    {
        var l = PickupLevel.Start();
        var (c, burst, _) = Place(l, new Vector2(-8f, 2f));
        // Starts one unit above the trigger, clear of its 0.4 radius, with a Rigidbody so it can
        // fall into it during the 60 frames.
        var crate = l.Scene.Create("Crate", new Vector3(-8f, 3f, 0f));
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);

        l.Frames(60);

        Assert.False(c.collected);
        Assert.Equal(0, burst.ParticleCount);
    }
}
