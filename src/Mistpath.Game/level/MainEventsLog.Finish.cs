namespace Mistpath.Game.Level;

// The moment a level is finished. The results board and what it saves come with the level end;
// until then the finish is recorded and logged once. The exits themselves take the controls and
// run the ninja on into the gate.
public sealed partial class MainEventsLog
{
    bool finished;

    public bool IsFinished => finished;

    /// <summary>A finish gate or the finish trigger was reached; <paramref name="i"/> is the finish kind.</summary>
    public void Finish(int i)
    {
        if (finished) return;
        finished = true;
        kieucong = i;
        Runner.Log.Info($"level {currentLevel} finished (kind {i})");
    }
}
