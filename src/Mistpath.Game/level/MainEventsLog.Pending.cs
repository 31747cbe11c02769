namespace Mistpath.Game.Level;

// Entry points the ninja calls, with their behaviour still to land with the level manager's work.
public sealed partial class MainEventsLog
{
    public void FadeIn() { }
    public void FiGRelease() { }
    public void playerJump() { }
    public void Step() { }
    public void RemoveControl() { }
    public void GetControl() { }
}
