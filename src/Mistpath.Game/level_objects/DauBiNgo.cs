using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A head that wears the pumpkin when one of the pumpkin disguise skins is chosen.</summary>
public sealed class DauBiNgo : Component
{
    public SceneObject? dauThuong;
    public SceneObject? dauBiNgo;

    protected override void Start()
    {
        string skin = Runner.Store.GetString("TransInUse");
        bool pumpkin = skin == "bienhinh_bingo" || skin == "bienhinh_bingo2";
        dauThuong?.SetActive(!pumpkin);
        dauBiNgo?.SetActive(pumpkin);
    }
}
