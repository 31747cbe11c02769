using Mistpath.Engine.Components;

namespace Mistpath.Game.Menus;

/// <summary>A node's button on a tree: selects that node, since a button's message carries no number.</summary>
public sealed class StarTreeNode : Component
{
    public StarTree? tree;
    public int node;

    public void SellectNode() => tree?.Sellect(node);
}
