using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

/// <summary>
/// The anchor the ninja rides on: the ninja becomes its child, and it copies the position of
/// whatever the ninja last stood on or clung to, so moving platforms carry the ninja.
/// </summary>
public sealed class NinjaPlatformRoot : Component
{
    /// <summary>The object the ninja last became attached to; never cleared (the ninja is detached instead).</summary>
    public SceneObject? RootedTo;

    /// <summary>How fast what the ninja rides moved over the last physics step, units per second.</summary>
    public Vector2 Velocity { get; private set; }

    SceneObject? measured;
    Vector2 lastPosition;

    protected override void FixedUpdate()
    {
        if (RootedTo == null || !RootedTo.Alive) { Velocity = Vector2.Zero; measured = null; return; }
        var p = RootedTo.Position2;
        Velocity = measured == RootedTo ? (p - lastPosition) / Time.DeltaTime : Vector2.Zero;
        measured = RootedTo;
        lastPosition = p;
    }

    protected override void Update()
    {
        if (RootedTo == null || !RootedTo.Alive) return;
        var p = RootedTo.Position;
        // Moving the anchor moves the ninja's body by hand; skip it when nothing moved.
        if (p != Object.Position) Object.Position = p;
    }
}
