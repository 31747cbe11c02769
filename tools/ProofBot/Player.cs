/*
 * Drives a headless game session frame by frame from a route and records what was pressed as timed
 * script lines. Before a frame runs, Play reads a State from the scene, lets go of taps that are
 * due, takes the next step if its conditions all hold, and copies the input's events into the
 * lines. Do turns a step's actions into input calls. The counts of resting and clinging frames
 * live in Play and are passed into State.Read, since a State knows one moment only.
 */
using System.Globalization;
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Desktop.Replay;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Player;

namespace ProofBot;

/// <summary>What a route played: the script of the presses, the frames run and where the ninja was after them.</summary>
public sealed record Recording(List<string> Lines, long Frames, float X, float Y);

/// <summary>Plays a route in a headless session, one step at a time, and returns the script of what it pressed.</summary>
public static class Player
{
    public const int Seed = 7;
    const float FrameSeconds = 1f / 60f;
    /// <summary>A step that has not happened this long after the one before it never will.</summary>
    const int StepTimeoutFrames = 40 * ScriptTiming.FramesPerSecond;

    /// <summary>What was pressed up to a step that never came about, for a look with --trace.</summary>
    public static List<string>? Partial { get; private set; }
    /// <summary>Prints each step as it is taken, with where the ninja was.</summary>
    public static bool Verbose { get; set; }

    /// <summary>
    /// Returns null with a problem if the session does not start, a step times out or the recording
    /// does not end on a press or release; only the time-out fills Partial.
    /// </summary>
    public static Recording? Play(string level, Route route, out string? problem)
    {
        Partial = null;
        using var data = new TempFolder();
        var options = new HostOptions { Headless = true, DataDir = data.Path, Seed = Seed, Level = level };
        var session = GameSession.Start(options, new MistpathSetup(), new MemoryLog(), out problem);
        if (session == null) return null;
        using (session)
        {
            var lines = new List<string>(route.Header);
            var input = session.Runner.Input;
            var releases = new List<(long frame, string action)>();
            int next = 0, deaths = 0, restFrames = 0, clungFrames = 0;
            long firedAt = 0;
            // Runs on after the last step until the queued tap releases are done, so the script
            // does not end with a tapped action still held.
            while (next < route.Steps.Count || releases.Count > 0)
            {
                long frame = session.Frames;
                var state = State.Read(session, restFrames, clungFrames);
                // Updated after the read: State gets the count from before this moment and Holds
                // adds the current one. On the third still reading in a row it gets 2 and makes it
                // 3.
                restFrames = state.Still ? restFrames + 1 : 0;
                clungFrames = state.Walled ? clungFrames + 1 : 0;
                if (state.Deaths > deaths)
                {
                    deaths = state.Deaths;
                    Console.Error.WriteLine($"{level}: the ninja died at {Seconds(frame)} s, before the step of line {Line(route, next)}");
                }
                // Due releases come before the step, so a tap taken in this pass finds the action
                // let go. Counting down keeps RemoveAt from skipping an entry.
                for (int i = releases.Count - 1; i >= 0; i--)
                    if (releases[i].frame <= frame) { input.Release(releases[i].action); releases.RemoveAt(i); }
                if (next < route.Steps.Count)
                {
                    var step = route.Steps[next];
                    // At most one step is taken per frame. A step without conditions holds at
                    // once, and 'after' counts from the frame of the step before, or from 0 for
                    // the first.
                    if (step.Conditions.TrueForAll(c => state.Holds(c, frame - firedAt)))
                    {
                        if (Verbose) Console.WriteLine($"{level} {Seconds(ScriptTiming.FrameEnd(frame))} line {step.Line}: {state}{state.Objects(step.Conditions)}");
                        lines.AddRange(step.Comments);
                        foreach (var action in step.Actions) Do(action, input, releases, frame);
                        firedAt = frame;
                        next++;
                    }
                    else if (frame - firedAt > StepTimeoutFrames)
                    {
                        var failing = step.Conditions.Where(c => !state.Holds(c, frame - firedAt));
                        problem = $"line {step.Line} ({step.Text}) never came about; at {Seconds(frame)} s: {state}; not true: {string.Join(' ', failing)}";
                        Partial = lines;
                        return null;
                    }
                }
                // Stamped with the count of frames run so far, so that on replay the event falls
                // in the frame that session.Frame is about to run.
                foreach (var (action, pressed) in input.Events)
                    lines.Add($"{ScriptTime(frame)} {(pressed ? "press" : "release")} {action}");
                session.Frame(FrameSeconds);
            }
            // Header and step comments are in the list too, so it is the last line that shows
            // whether the last step recorded any input.
            if (lines.Count == 0 || lines[^1].StartsWith('#'))
            {
                problem = "the route's last step must press or release something: the proof runs 8 s past its last line";
                return null;
            }
            var end = State.Read(session, 0, 0);
            return new Recording(lines, session.Frames, end.X, end.Y);
        }
    }

    static int Line(Route route, int step) => step < route.Steps.Count ? route.Steps[step].Line : 0;

    static void Do(StepAction action, InputState input, List<(long frame, string action)> releases, long frame)
    {
        switch (action.Verb)
        {
            case "press": input.Press(action.Name); break;
            case "release": input.Release(action.Name); break;
            case "tap":
                // A press of a held action does nothing: let go of it first.
                if (input.IsHeld(action.Name)) return;
                input.Press(action.Name);
                // Tapped at frame 100 for 6 frames, the action is held while the passes for 100 to
                // 105 run and is let go early in pass 106.
                releases.Add((frame + action.Frames, action.Name));
                break;
            case "lean":
                input.Release(action.Name == "Left" ? "Right" : "Left");
                input.Press(action.Name);
                break;
            case "stop":
                input.Release("Left");
                input.Release("Right");
                break;
        }
    }

    /// <summary>The time of an event handled in the frame after <paramref name="framesRun"/>, in hundredths rounded
    /// down: any time after the end of the frame before and up to the end of this one lands in this one.</summary>
    public static string ScriptTime(long framesRun)
    {
        double end = ScriptTiming.FrameEnd(framesRun);
        // A frame of 1/60 s is longer than the 0.01 s that rounding down can lose, so the time
        // stays after the end of the frame before. The 1e-6 makes up for inexact doubles: 1.15 *
        // 100 comes out just under 115, and Floor alone would write 1.14.
        return (Math.Floor(end * 100 + 1e-6) / 100).ToString("0.00", CultureInfo.InvariantCulture);
    }

    static string Seconds(long frame) => Seconds(ScriptTiming.At(frame));
    static string Seconds(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>What a route's conditions read, taken after the last frame.</summary>
    sealed class State
    {
        /// <summary>
        /// Value looks objects up in the scene when asked, while the ninja's numbers are copied in
        /// Read. Use a State before the next frame runs, or the two come from different moments.
        /// </summary>
        Scene scene = null!;
        float x, y, vx, vy;
        bool grounded, walled, frozen, finished, found;
        int scrolls;
        public int Deaths;

        int restFrames, clungFrames;
        public bool Still => grounded && MathF.Abs(vx) < 0.05f;
        public bool Walled => walled;
        public float X => x;
        public float Y => y;

        /// <param name="restFrames">The frames the ninja had stood still for before the last one.</param>
        /// <param name="clungFrames">The frames it had been on a wall for before the last one.</param>
        public static State Read(GameSession session, int restFrames, int clungFrames)
        {
            var s = new State { scene = session.Runner.Scene, frozen = session.Runner.Clock.TimeScale == 0f, restFrames = restFrames, clungFrames = clungFrames };
            // Without a ninja the numbers stay 0 and found stays false, which makes Holds refuse
            // all but 'after'.
            var ninja = s.scene.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
            var level = s.scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
            if (ninja != null)
            {
                s.found = true;
                var p = ninja.Object.Position;
                var v = ninja.Object.GetComponent<Rigidbody>()?.Velocity ?? default;
                (s.x, s.y, s.vx, s.vy) = (p.X, p.Y, v.X, v.Y);
                s.grounded = ninja.IsGrounded;
                // A wall touched while standing does not count, so grounded and walled are never
                // both true.
                s.walled = ninja.WallTouch && !ninja.IsGrounded;
            }
            if (level != null)
            {
                s.finished = level.IsFinished;
                s.scrolls = level.newScroll;
                s.Deaths = level.chet;
            }
            return s;
        }

        public bool Holds(Condition c, long framesSinceLastStep)
        {
            if (c.Quantity == "after") return framesSinceLastStep >= Frames(c.Value);
            if (c.Quantity == "rest") return Still && restFrames + 1 >= Frames(c.Value);
            if (c.Quantity == "clung") return walled && clungFrames + 1 >= Frames(c.Value);
            if (!found) return false;
            // A quantity that Value cannot resolve gives null, which counts as not true; the step
            // then waits until it times out.
            return c.Quantity switch
            {
                "grounded" => grounded,
                "air" => !grounded && !walled,
                "walled" => walled,
                "still" => Still,
                "frozen" => frozen,
                "finished" => finished,
                _ => Value(c.Quantity) is double v && c.Compare(v),
            };
        }

        static long Frames(double seconds) => (long)Math.Round(seconds * ScriptTiming.FramesPerSecond);

        double? Value(string quantity)
        {
            switch (quantity)
            {
                case "x": return x;
                case "y": return y;
                case "vx": return vx;
                case "vy": return vy;
                case "speed": return MathF.Abs(vx);
                case "scrolls": return scrolls;
                case "deaths": return Deaths;
            }
            // The last dot divides, so an object's name may hold dots itself: 'a.b.x' is the x of
            // 'a.b'.
            int dot = quantity.LastIndexOf('.');
            if (dot <= 0) return null;
            string name = quantity[..dot];
            // The exact name is tried first, then the name with its underscores as spaces, so
            // 'Big_Door.x' can reach an object named 'Big Door'.
            var o = scene.Find(name) ?? scene.Find(name.Replace('_', ' '));
            if (o == null) return null;
            // dx is a platform's offset from its start; rx is the ninja's offset from the object,
            // so 5 against 3 gives 2. dx and back give null for an object without a
            // MovingPlatform.
            return quantity[(dot + 1)..] switch
            {
                "x" => o.Position.X,
                "y" => o.Position.Y,
                "dx" => o.GetComponent<MovingPlatform>() is { } platform ? o.Position.X - platform.StartPosition.X : null,
                "back" => o.GetComponent<MovingPlatform>() is { } moving ? (moving.OnTheMove ? 1 : 0) : null,
                "rx" => x - o.Position.X,
                _ => null,
            };
        }

        /// <summary>The scene objects' quantities among <paramref name="conditions"/>, as they stand.</summary>
        public string Objects(List<Condition> conditions)
        {
            var text = new System.Text.StringBuilder();
            foreach (var c in conditions)
                if (c.Quantity.Contains('.', StringComparison.Ordinal))
                    text.Append(CultureInfo.InvariantCulture, $" {c.Quantity} {Value(c.Quantity):0.###}");
            return text.ToString();
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"x {x:0.###} y {y:0.###} vx {vx:0.###} vy {vy:0.###}{(grounded ? " grounded" : "")}{(walled ? " walled" : "")}{(frozen ? " frozen" : "")} scrolls {scrolls} deaths {Deaths}");
    }
}
