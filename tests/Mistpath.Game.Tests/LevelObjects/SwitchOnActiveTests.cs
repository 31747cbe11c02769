/*
 * Checks TriggerActive and SwitchOnActive together: the player enters a trigger volume, the
 * trigger wakes its target, and the target shows or hides itself by its show flag. Each row starts
 * the target in the opposite state to the one expected.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.LevelObjects;

public class SwitchOnActiveTests
{
    [Theory]
    [InlineData(true, false, true)]   // a hidden bridge appears
    [InlineData(false, true, false)]  // a barrier falls away
    public void The_wake_up_trigger_shows_or_hides_what_it_is_tied_to_when_the_ninja_enters(bool show, bool placedActive, bool activeAfter)
    {
        SceneObject target = null!, player = null!, part = null!;
        var b = Bench.Start(scene =>
        {
            target = scene.Create("Bridge", new Vector3(0f, 5f, 0f));
            part = target.Add(new SceneObject("Plank"));
            target.AddComponent<SwitchOnActive>().show = show;
            // ActiveSelf rides along, so its restoring of recorded objects is tried together with
            // the switch.
            target.AddComponent<ActiveSelf>();
            // In the first row the target is inactive when the trigger fires, so the wake-up has
            // to reach an inactive object.
            if (!placedActive) target.SetActive(false);
            var trigger = scene.Create("Stone", new Vector3(5f, 0f, 0f));
            var box = trigger.AddComponent<BoxCollider>();
            box.Size = new Vector2(1f, 1f);
            box.IsTrigger = true;
            trigger.AddComponent<TriggerActive>().activeOBJ.Add(target);
            player = scene.Create("Ninja");
            player.Tag = "Player";
            player.AddComponent<Rigidbody>().GravityScale = 0f;
            player.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        });
        b.Frames(3);
        Assert.Equal(placedActive, target.ActiveSelf);

        player.Position = new Vector3(5f, 0f, 0f);
        b.Frames(3);

        Assert.Equal(activeAfter, target.ActiveSelf);
        // The plank itself is never switched by the test; it must follow its parent.
        Assert.Equal(activeAfter, part.ActiveInHierarchy);
    }
}
