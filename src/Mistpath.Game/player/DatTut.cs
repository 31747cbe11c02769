using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

/// <summary>Ground that sinks a while after the ninja steps on it and rises back. Both timers start at
/// the first touch, so a sink delay longer than the rise delay leaves the ground down until touched again.</summary>
public sealed class DatTut : Component
{
    const float RiseDelay = 3f;

    /// <summary>Travel speed in units per second.</summary>
    public float speed = 1f;
    /// <summary>Seconds from the first touch until the ground starts to sink.</summary>
    public float TimeToFall = 1f;
    /// <summary>The lowest point.</summary>
    public SceneObject? EndPos;
    public Vector3 startPos;
    public bool tg;
    public bool falling;
    public bool uping;

    protected override void Start()
    {
        startPos = Object.Position;
        tg = false;
        falling = false;
        uping = false;
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (tg || !contact.OtherObject.CompareTag("Player")) return;
        tg = true;
        uping = false;
        Invoke(nameof(FallDown), TimeToFall);
        Invoke(nameof(Up), RiseDelay);
    }

    public void FallDown() => falling = true;

    public void Up()
    {
        uping = true;
        tg = false;
        falling = false;
    }

    protected override void FixedUpdate()
    {
        if (falling && EndPos != null) MoveTowards(EndPos.Position);
        else if (uping) MoveTowards(startPos);
    }

    void MoveTowards(Vector3 goal)
    {
        var here = Object.Position;
        var delta = goal - here;
        float step = speed * Time.DeltaTime;
        Object.Position = delta.LengthSquared() <= step * step ? goal : here + Vector3.Normalize(delta) * step;
    }
}
