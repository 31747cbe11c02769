/*
 * Tests how the ninja's record of what it stands on follows the physics contacts: landing, losing
 * the ground, a contact end that never arrives, and riding a platform. StandingOn builds a level,
 * waits for the landing and lets a few frames pass, so tests start from a settled contact. They
 * then disturb it and compare IsGrounded, the contact lists and the ninja's parent, which have to
 * change together.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Tests.Player;

public class NinjaContactTests
{
    static NinjaWorld StandingOn(Action<Scene> level, Vector2 at)
    {
        var w = NinjaWorld.Start(at, level);
        w.EndFadeIn();
        Assert.True(w.RunUntil(() => w.Ninja.IsGrounded, 100), "landed");
        w.Frames(10);
        return w;
    }

    [Fact]
    public void Destroying_the_ground_underfoot_puts_the_ninja_back_in_the_air()
    {
        var w = StandingOn(s =>
        {
            NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(4f, 1f), "Crate");
            // This floor's top is at y = -10, far enough down that the ninja is still falling when
            // the checks run.
            NinjaWorld.Ground(s, new Vector2(0f, -10.5f), new Vector2(60f, 1f));
        }, new Vector2(0f, 0.63f));
        w.Scene.Destroy(w.Scene.Find("Crate"));
        w.Frames(10);
        Assert.False(w.Ninja.IsGrounded);
        Assert.Empty(w.Ninja.GroundedToObjectsList);
        // Standing had parented the ninja to its platform root; losing the last ground must undo
        // that as well.
        Assert.Null(w.Ninja.Object.Parent);
        Assert.True(w.Body.Velocity.Y < -1f, "falling under gravity again");
    }

    [Fact]
    public void A_contact_whose_end_never_came_is_repaired_after_more_than_four_silent_steps()
    {
        var w = StandingOn(s => NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f)), new Vector2(0f, 0.63f));
        var ground = w.Ninja.GroundedToObjectsList[0];
        // Moved far above the floor so that no real contact can refresh the state restored by hand
        // below.
        w.Ninja.Object.Position = new Vector3(0f, 30f, 0f);
        w.Frames(1);
        // The engine did report the end; put back what a lost end would have left behind.
        w.Ninja.IsGrounded = true;
        w.Ninja.DJ_available = false;
        w.Ninja.GroundedToObjectsList.Add(ground);

        // The silent steps are counted: after four the stale ground is still believed, and the
        // fifth clears it, gives back the double jump and empties both lists.
        w.Frames(4);
        Assert.True(w.Ninja.IsGrounded, "four silent steps are not yet enough");
        w.Frames(1);
        Assert.False(w.Ninja.IsGrounded);
        Assert.True(w.Ninja.DJ_available);
        Assert.Empty(w.Ninja.GroundedToObjectsList);
        Assert.Empty(w.Ninja.WalledToObjectsList);
        Assert.Null(w.Ninja.Object.Parent);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Landing_across_two_colliders_counts_one_object_once(bool sameObject, int entries)
    {
        // The ninja comes down at x = 0, on the seam. The left box spans -2 to 0 and the other 0
        // to 2, so it touches both, whether they belong to one object or two.
        var w = StandingOn(s =>
        {
            var left = NinjaWorld.Ground(s, new Vector2(-1f, -0.5f), new Vector2(2f, 1f), "Left");
            if (sameObject)
            {
                var second = left.AddComponent<BoxCollider>();
                second.Size = new Vector2(2f, 1f);
                second.Offset = new Vector2(2f, 0f);
            }
            else NinjaWorld.Ground(s, new Vector2(1f, -0.5f), new Vector2(2f, 1f), "Right");
        }, new Vector2(0f, 1.5f));
        // Entries stand for objects and not colliders: two boxes on one object give 1, two objects
        // give 2.
        Assert.Equal(entries, w.Ninja.GroundedToObjectsList.Count);
        Assert.Same(w.Ninja.NinjaPlatformRoot!.Object, w.Ninja.Object.Parent);
    }

    [Fact]
    public void A_moving_platform_carries_the_ninja_standing_on_it()
    {
        Rigidbody platform = null!;
        var w = StandingOn(s => platform = NinjaWorld.Platform(s, new Vector2(0f, 0f), new Vector2(4f, 0.5f), new Vector2(1.5f, 0f)),
            new Vector2(0f, 0.9f));
        Assert.Same(platform.Object, w.Ninja.NinjaPlatformRoot!.RootedTo);
        // Measured after settling, as the ninja need not stand at the platform's centre; riding
        // means this offset stays the same.
        float offset = w.NinjaPosition.X - platform.Object.Position.X;

        w.Seconds(2f);
        // Two seconds at 1.5 make 3 units, and the platform had already moved during the landing,
        // so it is past 3.
        Assert.True(platform.Object.Position.X > 3f, "the platform moved");
        Assert.True(w.Ninja.IsGrounded);
        Assert.Equal(offset, w.NinjaPosition.X - platform.Object.Position.X, 1);
    }
}
