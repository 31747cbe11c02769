using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

/// <summary>
/// The dash's afterimages and footfalls, called by events of the dash animation on the ninja's
/// sprite. Afterimages are left behind where they are shown, so they leave the ninja's tree at start.
/// </summary>
public sealed class PlayerDash : Component
{
    public SceneObject[] DGhost = Array.Empty<SceneObject>();
    public NinjaMovementScript? playerScript;

    protected override void Start()
    {
        playerScript ??= Object.GetComponentInParent<NinjaMovementScript>();
        for (int i = 0; i < DGhost.Length; i++)
            if (DGhost[i] != null && DGhost[i].Parent != null) DGhost[i].SetParent(null);
    }

    public void ShowGhost(int i)
    {
        if ((uint)i >= (uint)DGhost.Length || DGhost[i] == null)
        {
            Runner.Log.Error($"{this}: the dash animation asks for afterimage {i}, but there are {DGhost.Length}");
            return;
        }
        var ghost = DGhost[i];
        bool right = playerScript == null || playerScript.PlayerLooksRight;
        ghost.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        ghost.GetComponent<Animator>()?.SetTrigger("Show");
        ghost.Position = Object.Position;
        ghost.GetComponent<DashGhostFade>()?.Show();
    }

    public void Step() => playerScript?.MainEventsLog_script?.Step();
}
