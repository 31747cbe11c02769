namespace Mistpath.Game.Menus;

/// <summary>What a tree's upgrade button would do now.</summary>
public enum upko
{
    /// <summary>The selected node is the next one and the player can pay for it.</summary>
    okUpDc = 0,
    /// <summary>The next node, but coins or diamonds are short.</summary>
    thieuTien = 1,
    /// <summary>Not the next node to buy (bought already, or beyond the next).</summary>
    upRoi = 2,
}
