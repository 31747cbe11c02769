using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

/// <summary>A hatch: two ordinary shurikens crack then break its door; a golden shuriken or an explosion breaks it at once.</summary>
public sealed class HamMo : Component
{
    const int CrackedHp = 2;

    public int hp = 3;
    /// <summary>The hatch door.</summary>
    public SpriteRenderer? CuaHam;
    /// <summary>The cracked door.</summary>
    public Sprite? cuaHam1;
    /// <summary>Optional; goes together with the door.</summary>
    public SceneObject? CuaThong;
    public Animator? anim;

    protected override void Start()
    {
        hp = 3;
        anim = GetComponent<Animator>();
    }

    public void Hit(Vector2 p)
    {
        hp -= 1;
        if (hp == CrackedHp)
        {
            if (CuaHam != null && !CuaHam.IsDestroyed) CuaHam.Sprite = cuaHam1;
            return;
        }
        Break();
    }

    public void Hit2(Vector2 p) => Break();

    public void Exp() => Break();

    void Break()
    {
        if (CuaHam != null && !CuaHam.Object.IsDestroyed) Scene.Destroy(CuaHam.Object);
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        if (CuaThong != null && !CuaThong.IsDestroyed) Scene.Destroy(CuaThong);
        anim?.SetTrigger("Hit");
    }
}
