using Mistpath.Engine.Content.Tiled;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// Every shipped level played for a simulated minute by seeded random hands on every play control
/// and on pause: nothing may throw or log, no number may turn to NaN, and the ninja is never
/// outside the level while alive.
/// </summary>
public class MonkeyTests
{
    static readonly string[] PlayActions = { "Left", "Right", "Jump", "Fi", "Dash", "Trans", "Check" };
    const int Minute = 60 * 60;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Truc1Tests.ContentFolder(), "levels"), "*.tmj").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name != "Sandbox") data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_minute_of_random_play_with_pauses_stays_sound(string level)
    {
        foreach (int seed in new[] { 11, 12 })
        {
            var map = new TiledReader().ReadMap(ShippedLevel.PathOf(level));
            var w = ShippedLevel.Open(level);
            var random = new Random(seed);
            var input = w.Runner.Input;
            int pausedFor = -1;

            for (int frame = 0; frame < Minute; frame++)
            {
                if (pausedFor >= 0)
                {
                    // Paused: sometimes presses play keys the panel must swallow, then resumes.
                    if (random.Next(10) == 0) Toggle(input, PlayActions[random.Next(PlayActions.Length)]);
                    if (++pausedFor > 30 + random.Next(90)) { Tap(w, "Pause"); pausedFor = -1; }
                }
                else
                {
                    if (random.Next(12) == 0) Toggle(input, PlayActions[random.Next(PlayActions.Length)]);
                    if (random.Next(400) == 0) { Tap(w, "Pause"); pausedFor = 0; }
                }
                w.Runner.Frame(ShippedLevel.Frame);

                var p = w.NinjaPosition;
                var v = w.Body.Velocity;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(v.X) && float.IsFinite(v.Y),
                    $"{level} seed {seed} frame {frame}: the ninja at {p} moving {v}");
                bool inside = p.X >= 0f && p.X <= map.Width && p.Y >= -1f;
                Assert.True(inside || w.Ninja.isDieing, $"{level} seed {seed} frame {frame}: the ninja is alive outside the level at {p}");
                Assert.True(w.Log.Errors.Count == 0, $"{level} seed {seed} frame {frame}: {string.Join(" | ", w.Log.Errors)}");
            }
        }
    }

    static void Toggle(Engine.Native.InputState input, string action)
    {
        if (input.IsHeld(action)) input.Release(action); else input.Press(action);
    }

    /// <summary>A press and, a frame later, its release, as a quick key tap.</summary>
    static void Tap(ShippedLevel w, string action)
    {
        w.Runner.Input.Press(action);
        w.Runner.Frame(ShippedLevel.Frame);
        w.Runner.Input.Release(action);
    }
}
