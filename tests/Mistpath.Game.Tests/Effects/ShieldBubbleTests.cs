/*
 * Follows the shield bubble from its parking place to the ninja and back. The tests start a shield
 * through the controller's BV, then let it run out, cut it short with PlayerDie, or take the ninja
 * away, and compare the bubble's position with Parked or with the ninja's.
 */
using Microsoft.Xna.Framework;

namespace Mistpath.Game.Tests.Effects;

public class ShieldBubbleTests
{
    static readonly Vector3 Parked = new(100f, 100f, 0f);

    [Fact]
    public void The_bubble_starts_parked_and_follows_the_ninja_while_the_shield_lasts()
    {
        var e = EffectScene.Load();
        var bubble = e.Fx.vongBaoVe!;
        e.Frames(2);
        Assert.Equal(Parked, bubble.Object.Position);
        Assert.True(bubble.remove);

        e.Player.Position = new Vector3(4f, 2f, 0f);
        e.Fx.BV(1f);
        // No frame runs between BV and this check, so the bubble must jump to the ninja within the
        // call itself.
        Assert.Equal(e.Player.Position, bubble.Object.Position);
        Assert.True(bubble.particle!.IsPlaying);

        e.Player.Position = new Vector3(6f, 2f, 0f);
        e.Seconds(0.5f);
        Assert.Equal(e.Player.Position, bubble.Object.Position);

        // Together with the half second above this makes 1.05 s, just past the 1 s shield.
        e.Seconds(0.55f);
        Assert.Equal(Parked, bubble.Object.Position);
        Assert.False(bubble.particle.IsPlaying);
    }

    [Fact]
    public void A_death_ends_the_shield_at_the_next_physics_step()
    {
        var e = EffectScene.Load();
        var bubble = e.Fx.vongBaoVe!;
        // Ten seconds is far longer than the test runs, so only the death can end this shield.
        e.Fx.BV(10f);
        e.Frames(3);

        e.Fx.PlayerDie();
        // PlayerDie does not move the bubble at once; the 0.02 s frame that follows brings it back
        // to its parking place.
        Assert.NotEqual(Parked, bubble.Object.Position);
        e.Runner.Frame(0.02f);

        Assert.Equal(Parked, bubble.Object.Position);
        Assert.False(bubble.particle!.IsPlaying);
    }

    [Fact]
    public void A_bubble_without_a_ninja_keeps_its_place_and_finds_the_ninja_when_it_appears()
    {
        var e = EffectScene.Load();
        var bubble = e.Fx.vongBaoVe!;
        e.Runner.Scene.Destroy(e.Player);
        e.Frames(1);

        e.Fx.BV(2f);
        e.Frames(3);
        Assert.Empty(e.Log.Errors);

        // The new object has another name, so it can only be found by its "Player" tag, and while
        // the shield is already running.
        var ninja = e.Runner.Scene.Create("Ninja2", new Vector3(-3f, 5f, 0f));
        ninja.Tag = "Player";
        e.Frames(2);
        Assert.Equal(ninja.Position, bubble.Object.Position);
    }
}
