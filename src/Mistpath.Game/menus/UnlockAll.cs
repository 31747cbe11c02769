using System.Globalization;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Menus;

/// <summary>A testing aid content may place: opens every numbered level with one star.</summary>
public sealed class UnlockAll : Component
{
    public const int NumberedLevels = 35, OpenWithOneStar = 2;

    protected override void Start()
    {
        var store = Runner.Store;
        for (int n = 1; n <= NumberedLevels; n++) store.SetInt(n.ToString(CultureInfo.InvariantCulture), OpenWithOneStar);
        store.Flush();
    }
}
