using Microsoft.Xna.Framework;
using Mistpath.Desktop.Hosting;
using Mistpath.Desktop.Rendering;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Desktop.Tests.Window;

/// <summary>The renderer's list of what to draw is kept between frames and its sprites are culled to the
/// view: what changes must still show, and what is off screen must cost no draw.</summary>
[Collection(WindowCollection.Name)]
public class DrawListTests
{
    readonly SharedWindow window;
    public DrawListTests(SharedWindow window) { this.window = window; }

    static readonly Color Sky = new(40, 90, 160);
    static readonly Color Red = new(220, 40, 40), Yellow = new(240, 220, 40);

    /// <summary>16×16 sprites at 16 px per metre; the camera shows 64 screen px per metre, ±10 m wide.</summary>
    static SpriteLibrary Library()
    {
        var red = new SpriteImage("red", 16, 16);
        var yellow = new SpriteImage("yellow", 16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) { red[x, y] = Red; yellow[x, y] = Yellow; }
        string font = Path.Combine(DataFolders.Content(), "font", PixelFontLoader.DefaultFileName);
        return SpriteLibrary.Build(new[] { red, yellow }, PixelFontLoader.Load(font), new MemoryLog());
    }

    static Sprite Get(SpriteLibrary lib, string name) { Assert.True(lib.TryGet(name, out var s)); return s; }

    static SpriteRenderer Place(Scene scene, Sprite sprite, float x, float y, int order = 0, float turn = 0f)
    {
        var o = scene.Create(sprite.Name, new Vector3(x, y, 0));
        o.LocalRotation = turn;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    (WindowRun run, int draws) Run(Action<Scene, SpriteLibrary> build, int frames = 3)
    {
        var recording = new DrawRecording();
        var run = window.Run((scene, ctx) =>
        {
            ctx.Sprites = Library();
            scene.Create("Camera").AddComponent<Camera2D>().Background = Sky;
            build(scene, ctx.Sprites);
        }, frames, recording: recording);
        return (run, recording.Count);
    }

    [Fact]
    public void A_sprite_reaching_into_the_view_is_drawn_and_sprites_wholly_outside_cost_no_draw()
    {
        var (edge, oneSpriteDraws) = Run((s, lib) => Place(s, Get(lib, "red"), 10.3f, 0f));
        // The sprite's left fifth of a metre is inside the view: 12 px at the right edge.
        Assert.Equal(Red, edge.At(1275, 360));
        Assert.Equal(Sky, edge.At(1260, 360));

        var (crowd, draws) = Run((s, lib) =>
        {
            Place(s, Get(lib, "red"), 10.3f, 0f);
            for (int i = 0; i < 200; i++) Place(s, Get(lib, "yellow"), 11.5f + i, -7f - i % 5);
            // Turned 45°, its corner reaches 0.7 m from its centre: just into the view from above.
            Place(s, Get(lib, "yellow"), 0f, 6.25f, turn: 45f);
        });
        Assert.Equal(Red, crowd.At(1275, 360));
        Assert.Equal(Yellow, crowd.At(640, 2));
        // Each drawn frame draws the two sprites in view and none of the rest.
        Assert.Equal(2 * oneSpriteDraws, draws);
    }

    /// <summary>Adds a sprite, raises another over it and hides a third after the first frame.</summary>
    sealed class Changer : Component
    {
        public SpriteRenderer Raise = null!, Hide = null!;
        public Sprite Added = null!;
        int frames;
        protected override void Update()
        {
            if (++frames != 2) return;
            var o = Scene.Create("added", new Vector3(3f, 0f, 0f));
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = Added;
            Raise.SortingOrder = 10;
            Hide.Object.SetActive(false);
        }
    }

    [Fact]
    public void Sprites_added_re_sorted_or_switched_off_in_play_draw_as_they_now_are()
    {
        var (run, _) = Run((s, lib) =>
        {
            var under = Place(s, Get(lib, "red"), 0f, 0f, order: 1);
            Place(s, Get(lib, "yellow"), 0f, 0f, order: 5);
            var hidden = Place(s, Get(lib, "red"), -3f, 0f);
            var changer = s.Create("Changer").AddComponent<Changer>();
            changer.Raise = under;
            changer.Hide = hidden;
            changer.Added = Get(lib, "yellow");
        }, frames: 4);
        Assert.Equal(Red, run.At(640, 360));
        Assert.Equal(Yellow, run.At(640 + 192, 360));
        Assert.Equal(Sky, run.At(640 - 192, 360));
    }
}
