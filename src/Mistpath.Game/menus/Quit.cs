using Microsoft.Xna.Framework;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// The quit button: quits, except that once the player has come far enough it shows the rating board
/// every few presses, until the player answers it with rate or no.
/// </summary>
public sealed class Quit : MenuPressButton
{
    /// <summary>The level whose opening makes the board worth showing. The numbered map's key by default;
    /// a menu without numbered levels names one of its own.</summary>
    public string levelKey = "5";
    /// <summary>The rating board, moved to <see cref="Vec3"/> to come into view.</summary>
    public UIElement? bang;
    public Vector3 Vec3;
    public int rate, rated, tx;

    protected override void Start()
    {
        var store = Runner.Store;
        if (store.HasKey(SaveKeys.Rate))
        {
            rate = store.GetInt(SaveKeys.Rate);
            rated = store.GetInt(SaveKeys.Rated);
            tx = store.GetInt(SaveKeys.Tanxuat);
            return;
        }
        rate = 0; rated = 0; tx = 1;
        store.SetInt(SaveKeys.Rate, rate);
        store.SetInt(SaveKeys.Rated, rated);
        store.SetInt(SaveKeys.Tanxuat, tx);
    }

    protected override void Released()
    {
        var store = Runner.Store;
        if (rated != 0 || store.GetInt(levelKey) < 1) { mainlv.QuitFlushed(Runner); return; }
        if (rate > tx)
        {
            rate = 0;
            store.SetInt(SaveKeys.Rate, rate);
            store.Flush();
            Runner.Log.Info("Do somethings here!");
            ShowBoard();
            return;
        }
        rate++;
        store.SetInt(SaveKeys.Rate, rate);
        mainlv.QuitFlushed(Runner);
    }

    void ShowBoard()
    {
        if (bang == null) return;
        bang.Object.SetActive(true);
        bang.Position = new Vector2(Vec3.X, Vec3.Y);
    }
}
