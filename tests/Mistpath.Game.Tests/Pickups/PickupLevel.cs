using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Tests.Effects;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.Pickups;

/// <summary>
/// The ninja's test world standing still on a floor, with the game's collision rules, an effect
/// controller, the collector on the ninja, known coin and diamond ranges, and recorded sounds.
/// </summary>
public sealed class PickupLevel
{
    public static readonly Vector2 NinjaStart = new(0f, 1.2f);

    public NinjaWorld World = null!;
    public EffectController Effects = null!;
    public Bonus Collector = null!;
    public RecordingAudioOutput Audio = null!;

    public Game.Player.NinjaMovementScript Ninja => World.Ninja;
    public Game.Level.MainEventsLog Manager => World.Manager;
    public Scene Scene => World.Scene;

    public static PickupLevel Start(Action<Scene>? level = null)
    {
        var l = new PickupLevel();
        l.World = NinjaWorld.Start(NinjaStart, scene =>
        {
            GameLayers.ConfigureCollisions(scene.Physics);
            NinjaWorld.Ground(scene, new Vector2(0f, -0.5f), new Vector2(60f, 1f));
            l.Effects = EffectRig.Build(scene);
            level?.Invoke(scene);
        }, runner =>
        {
            l.Audio = new RecordingAudioOutput();
            runner.Audio.Output = l.Audio;
        });
        l.World.EndFadeIn();
        var m = l.Manager;
        m.minCoinNho = 1; m.maxCoinNho = 3;
        m.minCoinTo = 5; m.maxCoinTo = 10;
        m.minDM = 2; m.maxDM = 4;
        m.AudioSource_Ting = m.Object.Add(new SceneObject("Ting")).AddComponent<AudioSource>();
        m.tingting = Sounds.Clip("tingting");
        m.AudioSource_EnemyDeath = m.Object.Add(new SceneObject("EnemyDeath")).AddComponent<AudioSource>();
        m.AudioClip_EnemyDeath = Sounds.Clips("enemydeath", 2);
        l.Ninja.effectController = l.Effects;
        l.Collector = AddCollector(l.Ninja);
        if (!l.World.RunUntil(() => l.Ninja.IsGrounded, 200)) throw new InvalidOperationException("the ninja never landed");
        l.World.Frames(5);
        return l;
    }

    /// <summary>The collector as the ninja's template carries it: on the ninja, sensing through its body.</summary>
    static Bonus AddCollector(Game.Player.NinjaMovementScript ninja)
    {
        var bonus = ninja.Object.AddComponent<Bonus>();
        bonus.mainScript = ninja;
        return bonus;
    }

    // ---- pickups ----

    /// <summary>A plain pickup: a static trigger with a tag.</summary>
    public SceneObject Pickup(string tag, Vector2 at, float radius = 0.3f)
    {
        var o = Scene.Create(tag + " pickup", new Vector3(at, 0f));
        o.Tag = tag;
        o.Layer = GameLayers.Pickup;
        var c = o.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = true;
        return o;
    }

    /// <summary>A pickup that falls and lands: a body, the trigger the collector touches, and a
    /// solid box on the effects layer, which meets the ground only.</summary>
    public static SceneObject FallingPickupTemplate(string name, string tag, float mass)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = GameLayers.Pickup };
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.FreezeRotation = true;
        var trigger = o.AddComponent<CircleCollider>();
        trigger.Radius = 0.4f;
        trigger.IsTrigger = true;
        var solid = o.Add(new SceneObject("Solid") { Layer = GameLayers.Effects });
        solid.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        return o;
    }

    public Vector2 NinjaAt => World.NinjaPosition;
    public float Now => World.Runner.Clock.Now;
    public void Frames(int n) => World.Frames(n);
    public void Seconds(float s) => World.Seconds(s);
    public bool RunUntil(Func<bool> done, int maxFrames = 500) => World.RunUntil(done, maxFrames);
    public int Played(string clipPrefix)
    {
        int n = 0;
        foreach (var v in Audio.Played) if (v.Clip.Name.StartsWith(clipPrefix, StringComparison.Ordinal)) n++;
        return n;
    }
}
