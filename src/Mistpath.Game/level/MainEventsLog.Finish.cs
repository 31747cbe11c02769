using Mistpath.Engine.Animation;

namespace Mistpath.Game.Level;

// The level end: the result is saved at once, then the black transition and the results board
// follow in scaled time. The exits themselves take the controls and run the ninja on into the gate.
public sealed partial class MainEventsLog
{
    const int PortalFinish = 2;
    const float FinishDelay = 3f, PortalFinishDelay = 6f, BlackToBoardDelay = 1f;

    bool finished;

    public bool IsFinished => finished;
    /// <summary>Game time at which the level was finished; meaningful once <see cref="IsFinished"/>.</summary>
    public double FinishedAt { get; private set; }

    /// <summary>A finish gate or the finish trigger was reached; <paramref name="i"/> is the finish kind.</summary>
    public void Finish(int i)
    {
        // The exits guard themselves, but a second finish must not run the closing sequence twice.
        if (finished) return;
        finished = true;
        FinishedAt = Runner.Clock.NowPrecise;
        kieucong = i;
        SaveResuil();
        Invoke(nameof(FinishBusiness), kieucong == PortalFinish ? PortalFinishDelay : FinishDelay);
        Runner.Log.Info($"level {currentLevel} finished (kind {i})");
    }

    /// <summary>Written before any animation, so leaving during the closing sequence keeps the result.</summary>
    public void SaveResuil()
    {
        StopTimerAndKeepBest();
        var store = Runner.Store;
        if (nextLevel.Length > 0) store.SetInt(nextLevel, 1);
        if (newScroll > oldScroll)
        {
            store.SetInt(scrollKey, newScroll);
            store.Flush();
        }
        store.SetInt(SaveKeys.Coin, coin);
        store.SetInt(SaveKeys.DM, dM);
        store.Flush();
    }

    public void FinishBusiness()
    {
        BlackScene?.SetActive(true);
        if (BlackSceneAnim == null && BlackScene != null) BlackSceneAnim = BlackScene.GetComponent<Animator>();
        BlackSceneAnim?.SetTrigger("Hit");
        Invoke(nameof(FinishBoard), BlackToBoardDelay);
    }

    public void FinishBoard()
    {
        if (FinishCavas != null)
        {
            ShowResults();
            ShowRunTime();
            FinishCavas.SetActive(true);
            ShowAssistMark();
            FinishCavas.GetComponent<Animator>()?.SetTrigger(kieucong == 0 ? "Hit" : "Hit1");
        }
        ShowInterstitial();
    }
}
