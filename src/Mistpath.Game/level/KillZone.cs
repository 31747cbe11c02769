using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Game.Player;

namespace Mistpath.Game.Level;

/// <summary>A pit or other instant death. It reports every touch; the ninja ignores those that
/// reach it while it is already dying.</summary>
public sealed class KillZone : Component
{
    /// <summary>Shown only while editing the level.</summary>
    public SpriteRenderer? MyMeshrenderer;
    public NinjaMovementScript? NinjaScript;

    protected override void Start()
    {
        if (MyMeshrenderer != null) MyMeshrenderer.Enabled = false;
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!PlayerTrigger.IsPlayer(contact.Other)) return;
        NinjaScript ??= Scene.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        NinjaScript?.NinjaDiesKillZone();
    }
}
