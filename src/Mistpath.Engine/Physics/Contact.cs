namespace Mistpath.Engine.Physics;

/// <summary>A solid contact as its receiver sees it.</summary>
public sealed class Contact
{
}
