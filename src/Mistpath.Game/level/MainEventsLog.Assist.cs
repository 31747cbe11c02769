using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

// The assist setting "forgiving jumps", switched in the settings panel and kept in the store.
public sealed partial class MainEventsLog
{
    /// <summary>The settings panel's On/Off label of the assist.</summary>
    public UIText? AssistText;

    public bool ForgivingJumpsOn => Runner.Store.GetInt(SaveKeys.ForgivingJumps, 1) != 0;

    public void ForgivingJumpsOnOff()
    {
        bool on = !ForgivingJumpsOn;
        Runner.Store.SetInt(SaveKeys.ForgivingJumps, on ? 1 : 0);
        Runner.Store.Flush();
        NinjaMovScript?.SetForgivingJumps(on);
        ShowAssist();
        Click();
    }

    void ShowAssist() { if (AssistText != null) AssistText.Text = ForgivingJumpsOn ? "On" : "Off"; }
}
