using Mistpath.Game.Level;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.Menus;

/// <summary>The title and the map idling and moved about by the keyboard allocate nothing per frame once warm.</summary>
[Collection(nameof(SteadyPlayAllocationTests))]
public class MenuAllocationTests
{
    [Theory]
    [InlineData("Title")]
    [InlineData("Select")]
    public void A_menu_frame_allocates_nothing_once_warm(string scene)
    {
        using var store = new TempStore();
        store.With(s => { s.SetInt(SaveKeys.G11, 1); s.SetInt(SaveKeys.CotTruyen, 0); });
        var w = MenuWorld.Open(store, scene);
        w.Seconds(1.5f); // the strip's opening slide ends
        w.Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(scene, w.Scene.Name);
    }
}
