using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// A level's icon on the map, named after the level. The first tap selects it and opens the level
/// panel, the second starts the level; a locked level is refused. A level whose scene this build does
/// not have stays locked whatever the store says, so the map never loads a scene that is not there.
/// </summary>
public sealed class LevelButton : Component
{
    public const string FirstLevelName = "Truc1";

    public SceneObject? playButton;
    public SceneObject? quangSang;
    public SceneObject? iconLock;
    public SceneObject? mainScript;
    /// <summary>Shows the level's best scroll count on the icon itself.</summary>
    public ScrollNumb? stars;

    public string lvname = "";
    public string s = "";
    public bool canPlay;
    public int lvValue;
    public int clickNum = 1;
    public bool Checked;

    mainlv? main;

    public bool Exists => Runner.Scenes.Contains(Object.Name);

    protected override void OnEnable()
    {
        quangSang?.SetActive(false);
        clickNum = 1;
    }

    protected override void Start()
    {
        var store = Runner.Store;
        lvname = Object.Name;
        s = SaveKeys.ScrollKey(lvname);
        if (!store.HasKey(lvname))
        {
            if (lvname == FirstLevelName) store.SetInt(lvname, 1);
            else { store.SetInt(lvname, 0); store.SetInt(s, 0); }
            store.Flush();
        }
        lvValue = store.GetInt(lvname);
        if (Checked || !Exists)
        {
            canPlay = false;
            iconLock?.SetActive(true);
        }
        else
        {
            canPlay = lvValue == 1;
            iconLock?.SetActive(lvValue != 1);
        }
        stars?.ShowStar(store.GetInt(s));
        playButton ??= Scene.FindComponent<PlayButton>(includeInactive: true)?.Object;
        mainScript ??= Scene.Find(mainlv.ObjectName);
        main = mainScript?.GetComponent<mainlv>();
    }

    /// <summary>The chapter's requirement is not met: locked whatever the level's own key says.</summary>
    public void CheckFirstLevel()
    {
        Checked = true;
        canPlay = false;
        iconLock?.SetActive(true);
    }

    public void DeSellect()
    {
        quangSang?.SetActive(false);
        clickNum = 1;
    }

    public void Sellect()
    {
        if ((main != null && main.gm && Exists && !Checked) || canPlay)
        {
            if (clickNum == 1)
            {
                playButton?.SetActive(true);
                playButton?.SendMessage(nameof(PlayButton.LevelSellected), Object);
                quangSang?.SetActive(true);
                clickNum = 2;
                main?.ClickLevelSellect();
            }
            else
            {
                main?.ClickPlayButton();
                playButton?.SendMessage(nameof(PlayButton.PlayLevelSellected));
            }
        }
        else
        {
            main?.ClickLevelSellectFalse();
            playButton?.SendMessage(nameof(PlayButton.LevelNotUnlock));
            playButton?.SetActive(false);
        }
        Scene.Find(Ads.AdCreator.ObjectName)?.SendMessage(nameof(Ads.NativeAdManager.ShowInterstitial), 0);
    }
}
