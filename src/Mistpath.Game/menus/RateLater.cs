namespace Mistpath.Game.Menus;

/// <summary>Rating board: later. Quits; the board comes back after a few more quits.</summary>
public sealed class RateLater : MenuPressButton
{
    protected override void Released()
    {
        Runner.Log.Info("Later,quit");
        mainlv.QuitFlushed(Runner);
    }
}
