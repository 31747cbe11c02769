using System.Collections;
using System.Globalization;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

/// <summary>
/// The counting lines of the results board: lives left out of the level's lives, enemies killed,
/// scrolls found out of the level's. The level manager hands over the run's figures as the board
/// opens; the board's animation events start each line counting up to its figure. A line ticks only
/// when its value rises, so a repeated value stays quiet.
/// </summary>
public sealed class FinishAnim : Component
{
    public SceneObject? LifeText, KillText, CollectText;
    public UIText? lifet, killt, collectt;
    public int tg1, tg2, tg3;
    public AudioSource? numberSound;
    /// <summary>Seconds between two counts of a line; a long line counts faster so none takes over a second.</summary>
    public float CountStep = 0.15f;

    // The run's figures, from the level manager; the lines count up to them.
    public int lives, livesOf = 3, kills, scrolls, scrollsOf = 3;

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

    public void SetResults(int livesLeft, int levelLives, int enemiesKilled, int scrollsFound, int levelScrolls)
    {
        lives = livesLeft;
        // A health pickup can lift the lives above the level's; the board never shows 4/3.
        livesOf = Math.Max(levelLives, livesLeft);
        kills = enemiesKilled;
        scrolls = scrollsFound;
        scrollsOf = Math.Max(levelScrolls, scrollsFound);
    }

    // Animation events of the board.
    public void CountLives() => StartRoutine(CountUp(lives, UpdateLifeDisplay));
    public void CountKills() => StartRoutine(CountUp(kills, UpdateKillDisplay));
    public void CountScrolls() => StartRoutine(CountUp(scrolls, UpdateCollectDisplay));

    IEnumerator CountUp(int target, Action<int> show)
    {
        float step = target > 0 ? Math.Min(CountStep, 1f / target) : CountStep;
        for (int n = 0; n <= target; n++)
        {
            show(n);
            if (n < target) yield return Wait.Seconds(step);
        }
    }

    public void UpdateLifeDisplay(int n)
    {
        if (lifet != null) lifet.Text = OutOf(n, livesOf);
        if (n > tg1) { Tick(); tg1 = n; }
    }

    public void UpdateKillDisplay(int n)
    {
        if (killt != null) killt.Text = n.ToString(CultureInfo.InvariantCulture);
        if (n > tg2) { Tick(); tg2 = n; }
    }

    public void UpdateCollectDisplay(int n)
    {
        if (collectt != null) collectt.Text = OutOf(n, scrollsOf);
        if (n > tg3) { Tick(); tg3 = n; }
    }

    static string OutOf(int n, int of) =>
        n.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);

    void Tick() => numberSound?.Play();
}
