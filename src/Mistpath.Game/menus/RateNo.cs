using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>Rating board: no thanks. Never asks again and quits.</summary>
public sealed class RateNo : MenuPressButton
{
    protected override void Released()
    {
        Runner.Log.Info("No,quit");
        Runner.Store.SetInt(SaveKeys.Rated, 1);
        Runner.Store.Flush();
        mainlv.QuitFlushed(Runner);
    }
}
