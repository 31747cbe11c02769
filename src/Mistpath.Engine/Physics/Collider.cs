using Mistpath.Engine.Components;

namespace Mistpath.Engine.Physics;

/// <summary>A shape attached to an object.</summary>
public abstract class Collider : Component
{
}
