using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Bosses;

/// <summary>
/// The serpent's dialogue before the first fight. Its animation opens the panel; the panel's button
/// (or the submit key) closes it and tells the boss to fight.
/// </summary>
public sealed class ChatStory : Component
{
    public SceneObject? orochi;
    /// <summary>The dialogue panel the story animation opens.</summary>
    public SceneObject? panel;

    public void Open() => panel?.SetActive(true);

    public void Chien()
    {
        panel?.SetActive(false);
        orochi?.SendMessage(nameof(OrochiBoss.ChienLuon));
    }
}
