/*
 * Steers the bubble by the end time in timeBV: BV sets it ahead, FixedUpdate follows the ninja
 * until then, and the remove flag lets the parking and the particle stop happen once per shield.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Particles;

namespace Mistpath.Game.Effects;

// The bubble follows the ninja each physics step while the shield lasts, then parks off-screen.
public sealed partial class VongBaoVe
{
    static readonly Vector3 ParkingPlace = new(100f, 100f, 0f);

    protected override void Start()
    {
        // An end time already past lets the first physics step park the bubble.
        timeBV = Time.Now - 1f;
        particle ??= GetComponent<ParticleEmitter>();
        FindPlayer();
    }

    protected override void FixedUpdate()
    {
        if (Time.Now < timeBV)
        {
            if (FindPlayer()) Object.Position = player!.Position;
            return;
        }
        if (remove) return;
        remove = true;
        Object.Position = ParkingPlace;
        particle?.Stop();
    }

    public void BV(float t)
    {
        timeBV = Time.Now + t;
        remove = false;
        if (FindPlayer()) Object.Position = player!.Position;
        particle?.Play();
    }

    /// <summary>
    /// FixedUpdate tests with a strict less-than, so an end time equal to now already counts as
    /// over.
    /// </summary>
    public void playerDie() => timeBV = Time.Now;

    bool FindPlayer()
    {
        if (player == null || !player.Alive) player = Scene.FindWithTag("Player");
        return player != null;
    }
}
