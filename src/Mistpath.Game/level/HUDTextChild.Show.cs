using System.Globalization;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Level;

// The "Show" animation is content: it rises, fades and switches the text off again.
public sealed partial class HUDTextChild
{
    const int AboveLevelSortingOrder = 50;
    const float PushForce = 1500f;

    protected override void Start()
    {
        if (t != null) t.SortingOrder = AboveLevelSortingOrder;
    }

    /// <summary>An amount popping out of <paramref name="p"/>: "+n" for a gain, the bare number otherwise.</summary>
    /// <summary>The end of the "Show" animation puts the text away until the pool reuses it.</summary>
    public void Hide() => Object.SetActive(false);

    public void ShowOut(int n, Color color, SceneObject p)
    {
        if (t != null)
        {
            t.Text = n >= 1 ? "+" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
            t.Color = color;
        }
        Object.Position = p.Position;
        PlayShow();
        float x = Random.Range(-0.5f, 0.5f);
        GetComponent<Rigidbody>()?.AddForce(Vector2.Normalize(new Vector2(x, 1f)) * PushForce);
    }

    public void ShowCritical(Color color, Vector3 p)
    {
        if (t != null)
        {
            t.Text = "Critical";
            t.Color = color;
        }
        Object.Position = p;
        PlayShow();
    }

    void PlayShow()
    {
        anim = GetComponent<Animator>();
        anim?.SetTrigger("Show");
    }
}
