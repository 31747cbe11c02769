/*
 * Rereads the store each time the map is enabled, so the counters and the chapter page match what
 * is saved then; nothing here refreshes them until the next enable.
 */
using System.Globalization;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>The level map: its counters, the level panel, and the one chapter page shown, the furthest one open.</summary>
public sealed class LevelChoiseCanvas : Component
{
    public UIText? coinText, dmText;
    public SceneObject? playButton;
    public SceneObject? ScrollX3;
    public SceneObject? truc, rung, nui, boss;
    public int coin, dm;

    protected override void OnEnable()
    {
        var store = Runner.Store;
        foreach (var key in new[] { SaveKeys.Coin, SaveKeys.DM })
            if (!store.HasKey(key)) { store.SetInt(key, 0); store.Flush(); }
        coin = store.GetInt(SaveKeys.Coin);
        dm = store.GetInt(SaveKeys.DM);
        if (coinText != null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText != null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
        playButton?.SetActive(false);
        ScrollX3?.SetActive(false);

        // Tested from the last chapter back, so the furthest wins: with Rung1 and Nui1 both 1 and
        // Boss1 at 0, nui is chosen.
        var page = store.GetInt("Boss1") == 1 ? boss
            : store.GetInt("Nui1") == 1 ? nui
            : store.GetInt("Rung1") == 1 ? rung
            : truc;
        // If the chosen page is unassigned, the others are still switched off and no page shows.
        foreach (var p in new[] { truc, rung, nui, boss }) p?.SetActive(p == page);
    }
}
