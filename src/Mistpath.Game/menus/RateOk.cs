using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>Rating board: rate the game. Never asks again, opens the store page and quits.</summary>
public sealed class RateOk : MenuPressButton
{
    protected override void Released()
    {
        Runner.Log.Info("Ok,quit");
        Runner.Store.SetInt(SaveKeys.Rated, 1);
        Runner.Store.Flush();
        string page = GameServices.For(Runner).Settings.StorePage;
        if (page.Length > 0) Runner.Web.Open(page);
        mainlv.QuitFlushed(Runner);
    }
}
