using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// The opening story, scene "cot1": its reel calls <see cref="PlayS"/> at each beat and
/// <see cref="FinishStoryAnimation"/> at the end (or when skipped), which goes on to the first level.
/// It gives a player who came straight here the default disguise.
/// </summary>
public sealed class CotTruyen : Component
{
    public const string SceneName = "cot1";
    /// <summary>The first level; its scene is "Truc1", as on the map.</summary>
    public const string FirstLevel = "Truc1";

    public SceneObject? loadingPanel;
    public AudioSource? sound1, sound2, sound3, sound4, sound5, sound6;
    public bool canSkip;

    bool finished;

    protected override void Start()
    {
        var store = Runner.Store;
        if (store.HasKey(SaveKeys.TransInUse)) return;
        store.SetString(SaveKeys.TransInUse, mainlv.DefaultSkin);
        store.SetInt(mainlv.DefaultSkin, 1);
        store.Flush();
    }

    public void PlayS(int i)
    {
        var sound = i switch { 1 => sound1, 2 => sound2, 3 => sound3, 4 => sound4, 5 => sound5, _ => sound6 };
        sound?.Play();
    }

    public void FinishStoryAnimation()
    {
        if (finished) return;
        finished = true;
        loadingPanel?.SetActive(true);
        Runner.LoadScene(FirstLevel);
    }
}
