using System.Globalization;
using Mistpath.Engine.Components;
using Mistpath.Engine.UI;
using Mistpath.Game.Options;

namespace Mistpath.Game.Level;

/// <summary>
/// The level's running time on the HUD as m:ss.cc, while the option "Show timer" is on. The
/// hundredths come from a table and the minutes and seconds are written only when they change, so a
/// frame with the timer running builds no text.
/// </summary>
public sealed class LevelTimer : Component
{
    /// <summary>"m:ss", right-aligned against <see cref="hundredths"/>, which reads ".cc".</summary>
    public UIText? minutes, hundredths;

    static readonly string[] Hundredths = MakeHundredths();

    MainEventsLog? manager;
    long shownSeconds = -1;
    int shownHundredths = -1;

    protected override void Start() => manager = Scene.FindWithTag(GameTags.MainEventLog)?.GetComponent<MainEventsLog>();

    protected override void Update()
    {
        bool on = manager != null && PlayerOptions.ShowTimer(Runner.Store);
        if (minutes != null) minutes.Visible = on;
        if (hundredths != null) hundredths.Visible = on;
        if (!on) return;
        Show(manager!.RunTime);
    }

    void Show(double seconds)
    {
        long centis = Centis(seconds);
        int cc = (int)(centis % 100);
        long whole = centis / 100;
        if (cc != shownHundredths && hundredths != null) hundredths.Text = Hundredths[cc];
        shownHundredths = cc;
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        if (minutes != null) minutes.Text = Format(whole);
    }

    /// <summary>"1:05" for 65 seconds.</summary>
    static string Format(long wholeSeconds) =>
        (wholeSeconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (wholeSeconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A time as the timer and the level map show it: "1:05.27".</summary>
    public static string FormatTime(double seconds)
    {
        long centis = Centis(seconds);
        return Format(centis / 100) + Hundredths[(int)(centis % 100)];
    }

    /// <summary>Whole hundredths, cut rather than rounded as a stopwatch does; the small allowance keeps
    /// a best time read back from its float (65.27 as 65.269997) showing as it did on the HUD.</summary>
    static long Centis(double seconds) => (long)Math.Floor(Math.Max(0.0, seconds) * 100.0 + 1e-3);

    static string[] MakeHundredths()
    {
        var table = new string[100];
        for (int i = 0; i < 100; i++) table[i] = "." + i.ToString("00", CultureInfo.InvariantCulture);
        return table;
    }
}
