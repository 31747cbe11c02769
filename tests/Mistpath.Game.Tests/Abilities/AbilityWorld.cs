using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Effects;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.Abilities;

/// <summary>Stands in for a soldier, a barrel or a wall: records every strike it receives.</summary>
public sealed class StrikeRecorder : Component
{
    public readonly List<Vector2> Hits = new(), Hits2 = new();
    public int DashOvers;
    /// <summary>Counts as a kill for the ninja's dash, as a soldier's death report would.</summary>
    public NinjaMovementScript? DiesForDashOf;

    public void Hit(Vector2 p) => Hits.Add(p);
    public void Hit2(Vector2 p) => Hits2.Add(p);

    public void DashOver()
    {
        DashOvers++;
        if (DashOvers == 1 && DiesForDashOf != null) DiesForDashOf.dashOk++;
    }
}

/// <summary>
/// The ninja test world with what its skills need: the effect controller, a shuriken pool with
/// <see cref="PerSide"/> stars a side and a golden one each way, and throw and dash sounds. Ground
/// is a 60-unit floor under y = 0 on layer 0; stars see layers 0 and 9.
/// </summary>
public sealed class AbilityWorld
{
    public const int PerSide = 3;
    public static readonly int StarMask = LayerMask.Of(0, 9);

    public NinjaWorld W = null!;
    public FiTieuPool Pool = null!;
    public EffectController Effects = null!;
    public RecordingAudioOutput Audio = null!;

    public NinjaMovementScript Ninja => W.Ninja;
    public Scene Scene => W.Scene;

    /// <summary>The ninja stands on the floor at <paramref name="x"/>, controls released after the fade-in.</summary>
    public static AbilityWorld Start(float x = 0f, Action<Scene>? level = null, float starSpeed = 10f)
    {
        var a = new AbilityWorld { Audio = new RecordingAudioOutput() };
        a.W = NinjaWorld.Start(new Vector2(x, 0.63f), s =>
        {
            NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f));
            a.Effects = EffectRig.Build(s);
            a.Pool = BuildPool(s, starSpeed);
            level?.Invoke(s);
        }, runner => runner.Audio.Output = a.Audio);
        a.W.EndFadeIn();
        a.Ninja.Transformer!.SetActive(false);
        var ninja = a.W.Ninja.Object;
        a.Ninja.effectController = a.Effects;
        a.Ninja.AudioSource_Fi = ninja.AddComponent<AudioSource>();
        a.Ninja.AudioSource_Fi.Clip = Sounds.Clip("throw");
        a.Ninja.AudioSource_Dash = ninja.AddComponent<AudioSource>();
        a.Ninja.AudioSource_Dash.Clip = Sounds.Clip("dash");
        a.W.Frames(10);
        return a;
    }

    static FiTieuPool BuildPool(Scene s, float speed)
    {
        var o = s.Create("Pool");
        o.Tag = "Pool";
        var pool = o.AddComponent<FiTieuPool>();
        pool.FiL = Stars<FiTieu>(o, "L", DirFly.Left, PerSide, speed);
        pool.FiR = Stars<FiTieu>(o, "R", DirFly.Right, PerSide, speed);
        pool.GoldFiL = Stars<FiTieuGolden>(o, "GoldL", DirFly.Left, 1, speed)[0];
        pool.GoldFiR = Stars<FiTieuGolden>(o, "GoldR", DirFly.Right, 1, speed)[0];
        return pool;
    }

    static SceneObject[] Stars<T>(SceneObject pool, string name, DirFly dir, int count, float speed) where T : ShurikenFlight, new()
    {
        var stars = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var star = new SceneObject(name + i);
            var flight = star.AddComponent<T>();
            flight.dirF = dir;
            flight.layer = StarMask;
            flight.maxSpeed = speed;
            star.SetActive(false);
            pool.Add(star);
            stars[i] = star;
        }
        return stars;
    }

    public static StrikeRecorder Target(Scene s, string tag, Vector2 center, Vector2 size, bool solid = true)
    {
        var o = NinjaWorld.Ground(s, center, size, tag + "Target");
        o.Tag = tag;
        o.GetComponent<BoxCollider>()!.IsTrigger = !solid;
        return o.AddComponent<StrikeRecorder>();
    }

    public ShurikenFlight Flight(SceneObject star) => star.GetComponent<ShurikenFlight>()!;

    public int ActiveStars()
    {
        int n = 0;
        foreach (var star in Pool.FiL) if (star.ActiveSelf) n++;
        foreach (var star in Pool.FiR) if (star.ActiveSelf) n++;
        return n;
    }

    /// <summary>Where each effect kind's emitter was last played; the rig parks them far away.</summary>
    public static bool PlayedNear(Mistpath.Engine.Particles.ParticleEmitter? e, Vector2 p, float within = 0.3f) =>
        e != null && Vector2.Distance(e.Object.Position2, p) <= within;
}
