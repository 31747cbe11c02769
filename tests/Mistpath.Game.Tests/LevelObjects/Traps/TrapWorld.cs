using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Tests.Death;

namespace Mistpath.Game.Tests.LevelObjects.Traps;

/// <summary>The dying ninja's world (a long floor with its top at 0, the ninja standing at the
/// origin) with the game's collision rules and every sound recorded, and the traps built small.</summary>
public sealed class TrapWorld
{
    public DeathWorld D = null!;
    public RecordingAudioOutput Audio = null!;

    public Scene Scene => D.Scene;
    public Game.Player.NinjaMovementScript Ninja => D.Ninja;
    public float Now => D.Now;

    public static TrapWorld Start(Action<Scene>? more = null, Action<Scene>? floor = null)
    {
        var t = new TrapWorld();
        t.D = DeathWorld.Start(floor, s =>
        {
            GameLayers.ConfigureCollisions(s.Physics);
            more?.Invoke(s);
        }, before: r =>
        {
            t.Audio = new RecordingAudioOutput();
            r.Audio.Output = t.Audio;
        });
        return t;
    }

    public void Frames(int n) => D.Frames(n);
    public void Seconds(float s) => D.Seconds(s);
    public void RunTo(float at) => D.RunTo(at);
    public bool RunUntil(Func<bool> done, int maxFrames = 500) => D.W.RunUntil(done, maxFrames);

    public int Played(string clip)
    {
        int n = 0;
        foreach (var v in Audio.Played) if (v.Clip.Name == clip) n++;
        return n;
    }

    /// <summary>The last death's kind, or null when the ninja has not died.</summary>
    public string? DiedOf => D.Calls.Deaths.Count > 0 ? D.Calls.Deaths[^1].Kind : null;

    public static SceneObject Volume(Scene s, string name, Vector2 at, Vector2 size, string tag = "Untagged")
    {
        var o = s.Create(name, new Vector3(at, 0f));
        o.Tag = tag;
        o.Layer = GameLayers.Trap;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    public static T BearTrap<T>(Scene s, float x, float timeHold) where T : HoldTrap, new()
    {
        var trap = Volume(s, typeof(T).Name, new Vector2(x, 0.25f), new Vector2(0.8f, 0.5f)).AddComponent<T>();
        trap.timeHold = timeHold;
        return trap;
    }
}
