/*
 * Runs the effect rig in a live scene with its log and sound output captured in memory. Load
 * registers a scene, loads it and runs one frame; tests then move time on with Frames or Seconds
 * and read Fx, Player, Audio and Log.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Tests.Effects;

/// <summary>A scene holding the effect controller rig, a ninja stand-in tagged "Player" and whatever the test adds.</summary>
public sealed class EffectScene
{
    public const float Frame = 1f / 60f;

    public Runner Runner = null!;
    public MemoryLog Log = null!;
    public RecordingAudioOutput Audio = null!;
    public EffectController Fx = null!;
    public SceneObject Player = null!;

    public static EffectScene Load(bool withClips = true, bool withSources = true, Action<Scene>? add = null)
    {
        var e = new EffectScene { Log = new MemoryLog(), Audio = new RecordingAudioOutput() };
        e.Runner = new Runner(seed: 3, log: e.Log);
        // Set before the scene loads, so sounds made while loading are recorded too.
        e.Runner.Audio.Output = e.Audio;
        // This callback fills Fx and Player, so both are still null until LoadSceneNow has run it.
        e.Runner.Scenes.Register("Effects", s =>
        {
            e.Fx = EffectRig.Build(s, withClips, withSources);
            e.Player = s.Create("Ninja");
            e.Player.Tag = "Player";
            add?.Invoke(s);
        });
        e.Runner.LoadSceneNow("Effects");
        e.Runner.Frame(Frame);
        return e;
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Runner.Frame(Frame); }

    /// <summary>
    /// Rounds up to whole frames. The small subtraction absorbs float error: 0.5 s comes to about
    /// 30 frames, and a quotient of 30.00001 must not become 31.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-4f));
}
