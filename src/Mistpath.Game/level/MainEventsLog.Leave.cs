namespace Mistpath.Game.Level;

// Leaving the level: restart, the level map, the next level. Nothing is saved here; deaths,
// checkpoint returns and the level end already wrote what counts.
public sealed partial class MainEventsLog
{
    public const string LevelMapScene = "Select";

    public void Restart() => Leave(Scene.BuildIndex);
    public void RestartNoAd2() => Leave(Scene.BuildIndex);
    public void BackToMain() => Leave(LevelMapScene);
    public void NextLevel() => Leave(nextLevel);

    void Leave(int buildIndex)
    {
        BeginLeaving();
        Runner.LoadScene(buildIndex);
        ShowInterstitial();
    }

    void Leave(string scene)
    {
        BeginLeaving();
        Runner.LoadScene(scene);
        ShowInterstitial();
    }

    // A paused level would otherwise hand its frozen clock to the next scene.
    void BeginLeaving()
    {
        Time.TimeScale = 1f;
        Click();
        LoadingPanel?.SetActive(true);
    }

    /// <summary>The ad manager lives on the ad creator's object and decides itself whether an ad shows.</summary>
    void ShowInterstitial() => adCT?.SendMessage("ShowInterstitial", 0);
}
