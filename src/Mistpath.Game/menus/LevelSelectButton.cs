using System.Globalization;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Menus;

/// <summary>
/// A button of a map of numbered levels: the level's key is its number, 0 locked, 1 open without
/// stars and 2 to 4 one to three stars. Pressing an open level and letting go loads the scene named
/// by the number. The shipped map names its levels instead; a scene that does not exist is never loaded.
/// </summary>
public sealed class LevelSelectButton : Component
{
    public int level;
    public UIText? LevelText;
    public UIImage? starRenderer;
    public Sprite? star_0, star_1, star_2, star_3, lockSprite;
    public UIImage? ButtonEnabledSprite;
    public Color ColorON = Color.White;
    public Color ColorOFF = new(255, 255, 255, 200);
    public SceneObject? show;
    public AudioSource? click;
    public string levelKey = "";
    public int star;
    public bool tg;

    protected override void Start()
    {
        var store = Runner.Store;
        if (LevelText != null) LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        levelKey = level.ToString(CultureInfo.InvariantCulture);
        if (store.HasKey(levelKey))
        {
            star = store.GetInt(levelKey);
            var sprite = star switch { 0 => lockSprite, 1 => star_0, 2 => star_1, 3 => star_2, 4 => star_3, _ => null };
            if (sprite != null && starRenderer != null) starRenderer.Sprite = sprite;
            return;
        }
        star = levelKey == "1" ? 1 : 0;
        store.SetInt(levelKey, star);
        store.Flush();
        if (starRenderer != null) starRenderer.Sprite = star == 1 ? star_0 : lockSprite;
    }

    public void OnPress_IE()
    {
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorON;
        click?.Play();
        if (star >= 1) tg = true;
    }

    public void OnRelease_IE()
    {
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorOFF;
        if (!tg) return;
        tg = false;
        if (!Runner.Scenes.Contains(levelKey)) return;
        show?.SetActive(true);
        Runner.LoadScene(levelKey);
    }
}
