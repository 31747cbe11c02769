using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Level;

/// <summary>A pool of floating texts that pop out of the ninja or an enemy, reused in turn.</summary>
public sealed partial class HUDText : Component
{
    public Color coinColor = new(255, 214, 64), dmColor = new(110, 200, 255), critColor = new(255, 80, 60);
    public List<HUDTextChild> coinHUD = new();
    /// <summary>Index of the next pool entry.</summary>
    public int c;
}
