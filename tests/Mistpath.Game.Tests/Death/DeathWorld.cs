using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Effects;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.Death;

/// <summary>
/// The ninja standing on a long floor at the origin with what dying needs around it: the effect
/// controller with its shield bubble, the corpse, a ragdoll template, the level manager's play
/// panel, a checkpoint emitter, and a record of the calls the ninja makes to the level manager.
/// </summary>
public sealed class DeathWorld
{
    public const float FloorTop = 0f;
    public static readonly Vector2 StandingAt = new(0f, 0.63f);

    public NinjaWorld W = null!;
    public EffectController Fx = null!;
    public XacChetChay Corpse = null!;
    public SceneObject RagdollTemplate = null!;
    public SceneObject PlayCanvas = null!;
    public ParticleEmitter CheckFlash = null!;
    public LevelCalls Calls = null!;

    public NinjaMovementScript Ninja => W.Ninja;
    public Scene Scene => W.Scene;
    public float Now => W.Runner.Clock.Now;
    public bool ControlsShown => PlayCanvas.ActiveSelf;

    /// <param name="floor">Builds the level's ground; a long floor under the origin when not given.</param>
    public static DeathWorld Start(Action<Scene>? floor = null, Action<Scene>? more = null, int lives = 3, Action<Runner>? before = null)
    {
        var d = new DeathWorld();
        d.W = NinjaWorld.Start(StandingAt, s =>
        {
            if (floor != null) floor(s);
            else NinjaWorld.Ground(s, new Vector2(0f, FloorTop - 0.5f), new Vector2(200f, 1f));
            d.Fx = EffectRig.Build(s);
            d.Corpse = BuildCorpse(s);
            more?.Invoke(s);
        }, before);
        d.Wire(lives);
        d.W.EndFadeIn();
        d.W.RunUntil(() => d.Ninja.IsGrounded, 100);
        d.W.Frames(5);
        return d;
    }

    void Wire(int lives)
    {
        var ninja = W.Ninja;
        ninja.effectController = Fx;
        ninja.ragdollTotal = Corpse.Object;
        Corpse.playerScript = ninja;
        RagdollTemplate = new SceneObject("Ragdoll");
        RagdollTemplate.AddComponent<Rigidbody>();
        RagdollTemplate.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.4f);
        ninja.ragdoll1 = RagdollTemplate;
        CheckFlash = W.Scene.Create("CheckFlash").AddComponent<ParticleEmitter>();
        CheckFlash.PlayOnAwake = false;
        ninja.CheckParticle = CheckFlash;
        ninja.checkAudio = W.Scene.Create("CheckAudio").AddComponent<Engine.Audio.AudioSource>();

        PlayCanvas = W.Scene.Create("PlayCanvas");
        W.Manager.PlayCanvas = PlayCanvas;
        W.Manager.Life = lives;
        Calls = W.Manager.Object.AddComponent<LevelCalls>();
    }

    static XacChetChay BuildCorpse(Scene s)
    {
        var root = s.Create("ragdollTotal", new Vector3(-40f, 5f, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.FreezeX = true;
        root.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 1f);
        var corpse = root.AddComponent<XacChetChay>();
        var sprite = new SceneObject("Sprite");
        root.Add(sprite);
        corpse.MySpriteOBJ = sprite;
        corpse.MauXanh = Emitter(root, "MauXanh");
        corpse.MauDo = Emitter(root, "MauDo");
        corpse.SetGiat = Emitter(root, "SetGiat");
        corpse.Lua = Emitter(root, "Lua");
        corpse.ForceMove = 600f;
        corpse.timeToMove = 1f;
        return corpse;
    }

    static ParticleEmitter Emitter(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        parent.Add(o);
        var e = o.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        return e;
    }

    public void Frames(int n) => W.Frames(n);
    public void Seconds(float s) => W.Seconds(s);

    /// <summary>Runs until the game clock reaches <paramref name="at"/>.</summary>
    public void RunTo(float at)
    {
        while (Now < at - 1e-4f) W.Frames(1);
    }

    public void Hit(string operation) => Ninja.Object.SendMessage(operation);

    /// <summary>Gives the ninja the shield, as its pickup does, and lets a physics step see it.</summary>
    public void Shield(float seconds)
    {
        Ninja.timeBV = seconds;
        Ninja.AnBV();
        Frames(1);
    }

    public SceneObject Trigger(string tag, Vector2 at, Vector2 size)
    {
        var o = W.Scene.Create(tag + " volume", new Vector3(at, 0f));
        o.Tag = tag;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }
}
