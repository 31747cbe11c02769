/*
 * Flies one dash through a level with a foe in its path and a wall beyond, checking distance,
 * height, gravity, the strike and the stopping point. The dash is started by setting the flag
 * directly, without input.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Player;

public class NinjaDashStepTests
{
    /// <summary>
    /// Counts the DashOver calls it receives, standing in for an enemy's own handler.
    /// </summary>
    sealed class DashProbe : Component
    {
        public int Hits;
        public void DashOver() => Hits++;
    }

    [Fact]
    public void A_dash_flies_level_towards_its_point_strikes_what_it_passes_and_stops_short_of_a_wall()
    {
        DashProbe enemy = null!;
        var w = NinjaWorld.Start(new Vector2(0f, 3f), s =>
        {
            NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f));
            NinjaWorld.Ground(s, new Vector2(12.5f, 5f), new Vector2(1f, 10f), "Wall");
            var foe = NinjaWorld.Ground(s, new Vector2(4f, 3f), new Vector2(0.5f, 0.5f), "Foe");
            // Made a trigger so that the dash passes through the foe and is not stopped by it.
            foe.GetComponent<BoxCollider>()!.IsTrigger = true;
            enemy = foe.AddComponent<DashProbe>();
        });
        w.EndFadeIn();
        var from = w.NinjaPosition;
        w.Ninja.dashing = true;
        w.Frames(10);

        // Ten frames are 0.2 s of flight at full dash speed.
        Assert.Equal(NinjaTuning.dashSpeed * 0.2f, w.NinjaPosition.X - from.X, 2);
        Assert.Equal(from.Y, w.NinjaPosition.Y, 2);
        Assert.Equal(0f, w.Body.GravityScale);
        Assert.True(enemy.Hits > 0, "the foe it flew past was struck");

        w.Frames(50);
        // The wall's face is at x = 12, so the ninja must end at least half a unit before it.
        Assert.InRange(w.NinjaPosition.X, 10f, 11.5f);
    }
}
