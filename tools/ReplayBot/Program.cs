// Records tests/replays/FirstPlay.txt: a scripted player starts on the title of a fresh data folder,
// skips the opening story a first launch shows, runs Truc1 to its finish and goes to the map from the
// results board, where it closes the welcome hint. It reads the ninja's state to time its presses, and
// the host's recorder writes what it pressed, so the script replays through the real program alone.
//
//     dotnet run --project tools/ReplayBot -c Release -- tests/replays/FirstPlay.txt
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Player;
using ReplayBot;

string output = args.Length > 0 ? args[0] : "tests/replays/FirstPlay.txt";
string data = Path.Combine(Path.GetTempPath(), "mistpath-replaybot-" + Guid.NewGuid().ToString("N"));
string recorded = Path.Combine(data, "recorded.txt");
Directory.CreateDirectory(data);
var options = new HostOptions { Headless = true, DataDir = data, Record = recorded, Seed = 7 };
var session = GameSession.Start(options, new MistpathSetup(), new MemoryLog(), out var problem);
if (session == null) { Console.Error.WriteLine(problem); return 1; }

var player = new FirstPlayer(session);
bool done;
using (session)
{
    done = player.Play();
}
if (!done) { Console.Error.WriteLine("the scripted player did not make it back to the map with Truc2 open"); return 1; }

var lines = new List<string>
{
    "# A first play from a fresh data folder: the title, the opening story skipped, Truc1 run through to",
    "# its finish, and on to the map from the results board, closing its welcome hint.",
    "# Recorded by tools/ReplayBot under --seed 7.",
};
lines.AddRange(File.ReadAllLines(recorded).Where(l => !l.StartsWith("# Mistpath input script", StringComparison.Ordinal)));
File.WriteAllLines(output, lines);
Directory.Delete(data, recursive: true);
Console.WriteLine($"wrote {output}");
return 0;

namespace ReplayBot
{
    /// <summary>The route's presses, each decided from what the game shows at that frame.</summary>
    sealed class FirstPlayer
    {
        const float Frame = 1f / 60f;
        const int MaxFrames = 60 * 180;

        readonly GameSession session;
        readonly InputState input;
        readonly List<(long at, string action, bool press)> later = new();
        string scene = "";
        int sceneFrames, step;
        long frame;
        long jumpUntil = -1;
        bool wasWalled;

        public FirstPlayer(GameSession session) { this.session = session; input = session.Runner.Input; }

        public bool Play()
        {
            for (frame = 0; frame < MaxFrames; frame++)
            {
                string now = session.Runner.Scene.Name;
                if (now != scene) { scene = now; sceneFrames = 0; step = 0; }
                sceneFrames++;
                if (scene == "Title" && sceneFrames == 20) Tap("Submit");
                if (scene == "cot1" && sceneFrames == 40) Tap("Cancel");
                if (scene == "Select" && Menu()) { Idle(30); return true; }
                if (scene == "Truc1") Level();
                Deliver();
                session.Frame(Frame);
            }
            return false;
        }

        /// <summary>True once on the map with Truc2 open; before a level was played, the hint's OK and Truc1 twice.</summary>
        bool Menu()
        {
            if (session.Runner.Store.GetInt("Truc2") == 1)
            {
                // The welcome hint first met after the level: closed, the map shows the lanterns.
                if (sceneFrames == 40) Tap("Submit");
                return sceneFrames > 80;
            }
            if (sceneFrames == 40 || sceneFrames == 80 || sceneFrames == 110) Tap("Submit");
            return false;
        }

        void Level()
        {
            var s = session.Runner.Scene;
            var ninja = s.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
            var manager = s.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
            if (ninja == null || manager == null) return;
            if (manager.IsFinished) { Board(manager); return; }
            if (sceneFrames <= 90) return; // the fade-in
            if (jumpUntil >= 0 && frame >= jumpUntil) { input.Release("Jump"); jumpUntil = -1; }

            var p = ninja.Object.Position;
            bool grounded = ninja.IsGrounded, walled = ninja.WallTouch && !grounded;
            var platform = s.FindComponent<MovingPlatform>();
            switch (step)
            {
                case 0: input.Press("Right"); step++; break;
                case 1: if (grounded && p.X > 29.5f && p.X < 31.5f) { Jump(); step++; } break;      // the low block
                case 2: if (grounded && p.X > 47.3f && p.X < 49f) { Jump(); step++; } break;        // the gap
                case 3: if (grounded && p.X > 60.5f && p.X < 63f) { Jump(); step++; } break;        // the ledge...
                case 4: if (jumpUntil < 0 && ninja.Object.GetComponent<Rigidbody>()!.Velocity.Y <= 0f) { Jump(); step++; } break; // ...needs two
                case 5:
                    if (grounded && p.X > 73f && p.X < 74.8f && p.Y < 13f) Jump(8);                 // the step up
                    if (grounded && p.X > 85.3f && p.Y < 9f) { Jump(); step++; }                     // the shaft floor
                    break;
                case 6:
                    // Wall jumps up the shaft, leaning away from each wall; over the top, on to the right.
                    if (walled && !wasWalled) { Lean(p.X > 85.5f ? "Left" : "Right"); Jump(); }
                    if (p.Y > 14.2f && !walled && input.IsHeld("Left")) Lean("Right");
                    if (grounded && p.Y > 13.5f && p.X > 87f) { Lean("Right"); step++; }
                    break;
                case 7: if (p.X > 103.8f) { input.Release("Right"); step++; } break;
                case 8: if (platform != null && !platform.OnTheMove && platform.Object.Position.X - platform.StartPosition.X < 0.3f) { input.Press("Right"); step++; } break;
                case 9: if (platform != null && p.X >= platform.Object.Position.X) { input.Release("Right"); step++; } break;
                case 10: if (platform != null && p.X > 119f && platform.Object.Position.X > 120f) { input.Press("Right"); step++; } break;
            }
            wasWalled = walled;
        }

        /// <summary>Down to the results board's map button, then submit.</summary>
        void Board(MainEventsLog manager)
        {
            if (input.IsHeld("Right")) input.Release("Right");
            if (manager.FinishCavas == null || !manager.FinishCavas.ActiveInHierarchy || frame % 30 != 0 || step == 99) return;
            var focused = session.Runner.Scene.FindComponent<UINavigation>()?.Focused?.Object.Name;
            if (focused == "MapButton") { Tap("Submit"); step = 99; }
            else Tap("Down");
        }

        void Lean(string direction)
        {
            input.Release(direction == "Left" ? "Right" : "Left");
            input.Press(direction);
        }

        void Jump(int frames = 12)
        {
            if (jumpUntil >= 0) return;
            input.Press("Jump");
            jumpUntil = frame + frames;
        }

        void Tap(string action)
        {
            later.Add((frame, action, true));
            later.Add((frame + 3, action, false));
        }

        void Deliver()
        {
            for (int i = later.Count - 1; i >= 0; i--)
            {
                var (at, action, press) = later[i];
                if (at != frame) continue;
                if (press) input.Press(action); else input.Release(action);
                later.RemoveAt(i);
            }
        }

        void Idle(int frames)
        {
            for (int i = 0; i < frames; i++) { Deliver(); session.Frame(Frame); frame++; }
        }
    }
}
