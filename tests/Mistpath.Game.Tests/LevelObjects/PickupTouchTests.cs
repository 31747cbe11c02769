using Mistpath.Engine.Scenes;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.LevelObjects;

/// <summary>A pickup the ninja brushes is either taken and counted or left where it is: never burst
/// and gone without counting, however the ninja's body grazes it.</summary>
public class PickupTouchTests
{
    // Scrolls a twentieth of a unit apart in height over two rows of the run, from the ninja's middle
    // to clear above its head, so some are met full on, some grazed and some missed.
    const string Sketch = """
        level Grazes
        next Truc1
        camera 5
        legend
        a = Scroll dy=0.00
        b = Scroll dy=0.05
        c = Scroll dy=0.10
        d = Scroll dy=0.15
        e = Scroll dy=0.20
        f = Scroll dy=0.25
        g = Scroll dy=0.30
        h = Scroll dy=0.35
        i = Scroll dy=0.40
        j = Scroll dy=0.45
        k = Scroll dy=0.50
        l = Scroll dy=0.55
        m = Scroll dy=0.60
        n = Scroll dy=0.65
        o = Scroll dy=0.70
        p = Scroll dy=0.75
        q = Scroll dy=0.80
        r = Scroll dy=0.85
        s = Scroll dy=0.90
        t = Scroll dy=0.95
        map
        .
        .
        .
        .   a  b  c  d  e  f  g  h  i  j  k  l  m  n  o  p  q  r  s  t
        .P  a  b  c  d  e  f  g  h  i  j  k  l  m  n  o  p  q  r  s  t       .
        ##############################################################################
        """;

    [Fact]
    public void A_scroll_the_running_ninja_grazes_is_counted_or_stays()
    {
        var w = ShippedLevel.FromSketch(Sketch);
        Assert.Empty(w.Errors);
        var before = new List<SceneObject>();
        w.Scene.FindAllWithTag("Scroll", before);
        Assert.True(before.Count > 30, $"{before.Count} scrolls placed");
        int counted = w.Manager.newScroll;

        w.Ninja.Button_Right_press();
        w.Frames(420);

        var left = new List<SceneObject>();
        w.Scene.FindAllWithTag("Scroll", left);
        int taken = before.Count - left.Count;
        Assert.InRange(taken, 1, before.Count - 1);
        Assert.Equal(taken, w.Manager.newScroll - counted);
        foreach (var scroll in left)
            Assert.True(scroll.Parent!.FindPath("Sprites")!.ActiveSelf, $"a scroll at {scroll.Position2} burst without being counted");
    }
}
