using Microsoft.Xna.Framework;

namespace Mistpath.Game.Player;

// What the collector grants: the effect here, the counting in the level manager. Only coins show
// their sparkle where they lay; the rest flash on the ninja, where the player is looking.
public sealed partial class NinjaMovementScript
{
    public void AnTien(Vector3 p)
    {
        effectController?.AnTien(new Vector2(p.X, p.Y));
        MainEventsLog_script?.AnTien(0, Object);
    }

    public void AnTienTo(Vector3 p)
    {
        effectController?.AnTien(new Vector2(p.X, p.Y));
        MainEventsLog_script?.AnTien(1, Object);
    }

    public void AnMau(Vector3 p)
    {
        effectController?.AnMau(Object.Position2);
        MainEventsLog_script?.AnMau();
    }

    public void AnDM(Vector3 p)
    {
        effectController?.AnDM(Object.Position2);
        MainEventsLog_script?.AnDM(Object);
    }

    public void AnScroll(Vector3 p)
    {
        effectController?.AnScroll(Object.Position2);
        MainEventsLog_script?.AnScroll();
    }

    /// <summary>An animation event of the run cycle.</summary>
    public void FootStep() => MainEventsLog_script?.Step();
}
