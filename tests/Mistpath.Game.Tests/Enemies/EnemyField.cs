using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Content;

namespace Mistpath.Game.Tests.Enemies;

/// <summary>Notes every death the level manager is told of, by kind.</summary>
public sealed class DeathProbe : Component
{
    public readonly List<string> Kinds = new();
    public void PlayerDied(string kind) => Kinds.Add(kind);
}

/// <summary>
/// The shipped level base on a long flat ground (its top at y = 0), with the real ninja, manager and
/// effects, into which a test places the shipped enemy templates.
/// </summary>
public sealed class EnemyField
{
    public readonly FlatLevelBase Level;
    public readonly DeathProbe Deaths;

    EnemyField(FlatLevelBase level)
    {
        Level = level;
        Deaths = level.Manager.Object.AddComponent<DeathProbe>();
    }

    public static EnemyField Start() => new(FlatLevelBase.Start());

    public NinjaMovementScript Ninja => Level.Controller;
    public SceneObject NinjaObject => Level.Ninja;
    public Scene Scene => Level.Scene;
    public float Now => Level.Runner.Clock.Now;
    /// <summary>Kills reported to the ninja since the level began.</summary>
    public int Kills => Ninja.dashOk;

    /// <summary>Where the ninja's centre is when it stands on the ground.</summary>
    public const float NinjaStandingY = 0.605f;

    public SceneObject Place(string template, float x, float y)
    {
        var t = FlatLevelBase.Content.Templates.Find(template) ?? throw new InvalidOperationException($"no template {template}");
        return Scene.Instantiate(t, new Vector3(x, y, 0f));
    }

    public T Place<T>(string template, float x, float y) where T : class =>
        Place(template, x, y).GetComponent<T>() ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name}");

    public SceneObject Marker(string name, float x, float y) => Scene.Create(name, new Vector3(x, y, 0f));

    /// <summary>Puts the ninja at rest, standing at x.</summary>
    public void PutNinja(float x, float y = NinjaStandingY)
    {
        NinjaObject.Position = new Vector3(x, y, 0f);
        NinjaObject.GetComponent<Engine.Physics.Rigidbody>()!.Velocity = Vector2.Zero;
    }

    public void Shield() => Ninja.tgbv = Now + 1000f;

    public void Frames(int n) => Level.Frames(n);
    public void Seconds(float s) => Level.Seconds(s);
    public bool RunUntil(Func<bool> done, int maxFrames) => Level.RunUntil(done, maxFrames);
}
