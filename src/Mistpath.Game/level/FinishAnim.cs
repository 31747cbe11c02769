using System.Globalization;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

/// <summary>
/// The counting lines of the results board. The board's animation events drive the counts; a line
/// ticks only when its value rises, so an animation that repeats a value stays quiet.
/// </summary>
public sealed class FinishAnim : Component
{
    public SceneObject? LifeText, KillText, CollectText;
    public UIText? lifet, killt, collectt;
    public int tg1, tg2, tg3;
    public AudioSource? numberSound;

    // Formatted once per value: the events are few, and the lives run only 0 to 3.
    static readonly string[] LifeLines = { "0/3", "1/3", "2/3", "3/3" };

    protected override void Start()
    {
        lifet = TextOf(LifeText) ?? lifet;
        killt = TextOf(KillText) ?? killt;
        collectt = TextOf(CollectText) ?? collectt;
        if (lifet != null) lifet.Text = "";
        if (killt != null) killt.Text = "";
        if (collectt != null) collectt.Text = "";
        tg1 = tg2 = tg3 = 0;
    }

    static UIText? TextOf(SceneObject? line) => line?.GetComponent<UIText>();

    public void UpdateLifeDisplay(int n)
    {
        if (lifet != null)
            lifet.Text = (uint)n < (uint)LifeLines.Length ? LifeLines[n] : n.ToString(CultureInfo.InvariantCulture) + "/3";
        if (n > tg1) { Tick(); tg1 = n; }
    }

    public void UpdateKillDisplay(int n)
    {
        if (n > tg2) { Tick(); tg2 = n; }
    }

    public void UpdateCollectDisplay(int n)
    {
        if (n > tg3) { Tick(); tg3 = n; }
    }

    void Tick() => numberSound?.Play();
}
