using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// A one-time hint: the first time the ninja walks into its trigger it shows its panel and removes
/// itself, and its store key remembers that so the hint never shows again. The game goes on meanwhile.
/// </summary>
public sealed class HuongDan : Component
{
    public const int Unseen = 1, Shown = 2;

    public SceneObject? guid;
    public string nameGuild = "";
    public int isActive;

    protected override void Start()
    {
        var store = Runner.Store;
        if (store.HasKey(nameGuild)) isActive = store.GetInt(nameGuild);
        else
        {
            store.SetInt(nameGuild, Unseen);
            store.Flush();
        }
        if (isActive == Shown) Scene.Destroy(Object);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerTrigger.IsPlayer(other) || Object.IsDestroyed) return;
        guid?.SetActive(true);
        // Left for the next flush: losing it to a crash only shows the hint once more.
        Runner.Store.SetInt(nameGuild, Shown);
        Scene.Destroy(Object);
    }
}
