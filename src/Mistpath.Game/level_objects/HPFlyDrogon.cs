using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>
/// The flyer carrying a health drop. It waits hidden until its trigger releases it, flies left,
/// and once struck lets the drop fall and climbs away. It is removed only when it is far enough
/// behind the ninja.
/// </summary>
public sealed class HPFlyDrogon : Component
{
    /// <summary>How far behind the ninja the flyer may get before it goes.</summary>
    const float RemoveBehind = 25f;

    public float flySpeed;
    public SceneObject? CucMau;
    public SceneObject? Pos;
    public SceneObject? Chin;
    public SceneObject? player;
    public bool flyUp;

    protected override void Start()
    {
        flyUp = false;
        player = Scene.FindWithTag("Player");
        Object.SetActive(false);
    }

    protected override void Update()
    {
        float step = flySpeed * Time.DeltaTime;
        var move = -Object.Right * step;
        if (flyUp) move += Object.Up * step;
        Object.Position += new Vector3(move, 0f);
        if (player != null && Object.Position.X < player.Position.X - RemoveBehind) Scene.Destroy(Object);
    }

    public void Hit(Vector2 point) => Release();
    public void Hit2(Vector2 point) => Release();
    public void DashOver() => Release();

    /// <summary>Its collider goes first, so a strike and a dash in the same step release one drop.</summary>
    void Release()
    {
        var own = GetComponent<Collider>();
        if (own != null)
        {
            if (!own.Enabled) return;
            own.Enabled = false;
        }
        else if (flyUp) return;
        flyUp = true;
        Chin?.SetActive(false);
        if (CucMau != null) Scene.Instantiate(CucMau, Pos != null ? Pos.Position : Object.Position, 0f);
    }
}
