using System.Globalization;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Tweens;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Menus;

/// <summary>
/// One chapter page of the map: a strip of level icons that slides to the furthest open level, the
/// chapter's scroll total, and the requirement that keeps its first level shut until another chapter
/// has given enough scrolls. The strip also follows the keyboard focus and the page's arrow buttons.
/// </summary>
public sealed class MainSlideLevels : Component
{
    public const int LevelsPerChapter = 15;
    public const float SlideSeconds = 1f;
    /// <summary>Quicker when following the focus, so the next level is in view by the next press.</summary>
    public const float FollowSeconds = 0.3f;

    public UIElement? content;
    public string bigLevelName = "";
    public UIText? scrollTongText;
    public bool required;
    public string requiredKey = "";
    public int requiredValue;
    public LevelButton? firstLevel;
    public SceneObject? requiredText;
    public List<float> target = new();
    public int scrollTong;

    /// <summary>Canvas pixels of the page the strip keeps the focused icon within; beyond them it slides.</summary>
    public float viewLeft = 100f, viewRight = 1180f;

    UINavigation? navigation;
    Tween? slide;
    int shownLevel = 1;
    /// <summary>The icon to give the keyboard focus once the page is in charge of it.</summary>
    UIButton? focusPending;

    protected override void Awake()
    {
        if (!required) return;
        if (SumScrolls(requiredKey) < requiredValue)
        {
            firstLevel?.CheckFirstLevel();
            requiredText?.SetActive(true);
        }
        else requiredText?.SetActive(false);
    }

    protected override void OnEnable()
    {
        int k = 1;
        for (int i = LevelsPerChapter; i >= 2; i--)
            if (Runner.Store.GetInt(bigLevelName + i.ToString(CultureInfo.InvariantCulture)) == 1) { k = i; break; }
        SlideTo(k);
        navigation ??= Scene.FindComponent<UINavigation>(includeInactive: true);
        focusPending = Icon(k - 1)?.GetComponent<UIButton>();
    }

    protected override void Start()
    {
        navigation ??= Scene.FindComponent<UINavigation>(includeInactive: true);
        scrollTong = Runner.Store.HasKey(bigLevelName + "1") ? SumScrolls(bigLevelName) : 0;
        if (scrollTongText != null) scrollTongText.Text = scrollTong.ToString(CultureInfo.InvariantCulture) + "/45";
    }

    int SumScrolls(string chapter)
    {
        int sum = 0;
        for (int k = LevelsPerChapter; k >= 1; k--) sum += Runner.Store.GetInt(chapter + k.ToString(CultureInfo.InvariantCulture) + "Scroll");
        return sum;
    }

    /// <summary>Slides the strip so level k (1-based) is in view.</summary>
    public void SlideTo(int k) => SlideTo(k, SlideSeconds);

    void SlideTo(int k, float seconds)
    {
        if (content == null || target.Count == 0) return;
        k = Math.Clamp(k, 1, target.Count);
        shownLevel = k;
        slide?.Kill();
        var strip = content;
        float from = strip.Position.X;
        slide = Tween.Value(Object, from, target[k - 1], seconds, x => strip.Position = new Microsoft.Xna.Framework.Vector2(x, strip.Position.Y))
            .SetEase(Ease.OutQuad);
    }

    /// <summary>The page's arrow buttons: a few levels back or on.</summary>
    public void ScrollBack() => SlideTo(shownLevel - 4);
    public void ScrollOn() => SlideTo(shownLevel + 4);

    protected override void LateUpdate()
    {
        if (focusPending != null && navigation != null && navigation.Focus(focusPending)) focusPending = null;
        if (navigation?.Focused is not { } focused || content == null) return;
        int index = IconIndex(focused.Object);
        if (index < 0 || index + 1 == shownLevel) return;
        var r = focused.Rect;
        if (r.Left < viewLeft || r.Right > viewRight) SlideTo(index + 1, FollowSeconds);
    }

    SceneObject? Icon(int index)
    {
        if (content == null) return null;
        var children = content.Object.Children;
        int icon = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<LevelButton>() == null) continue;
            if (icon++ == index) return children[i];
        }
        return null;
    }

    /// <summary>Which level icon of the strip an object is, counting from 0; -1 when it is not one of them.</summary>
    int IconIndex(SceneObject o)
    {
        var children = content!.Object.Children;
        int icon = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<LevelButton>() == null) continue;
            if (children[i] == o) return icon;
            icon++;
        }
        return -1;
    }
}
