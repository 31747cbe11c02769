/*
 * Counts colliders as they enter and leave the trigger, so the lamp lights at the first arrival
 * and goes dark at the last departure.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.Sandbox;

/// <summary>A trigger volume that lights its sprite while anything is inside it.</summary>
public sealed class SandboxZone : Component
{
    public SpriteRenderer? Lamp;
    public Color Lit = new(255, 230, 120);
    public Color Unlit = new(90, 90, 110);
    public int Inside;

    protected override void Start() { if (Lamp != null) Lamp.Color = Unlit; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (++Inside == 1 && Lamp != null) Lamp.Color = Lit;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // With two inside, one exit leaves 1 and the lamp lit. An exit that takes the count below
        // zero resets it to 0.
        if (--Inside <= 0) { Inside = 0; if (Lamp != null) Lamp.Color = Unlit; }
    }
}
