/*
 * Draws small scenes in the shared window and checks single pixels of the last frame, so an error
 * in placement, layering, tinting or focus shows up as a wrong colour. A test hands Run a delegate
 * that fills the scene; Run first puts a fresh sprite library in the context and a camera with a
 * Sky background in the scene, then SharedWindow plays it and returns pixels and log. World
 * positions are metres with y up, so a point lands at pixel (640 + 64x, 360 − 64y). Canvas
 * positions, with anchor and pivot at zero, are pixels from the top-left corner with y down.
 */
using Microsoft.Xna.Framework;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class RenderTests
{
    readonly SharedWindow window;
    public RenderTests(SharedWindow window) { this.window = window; }

    /// <summary>
    /// Has to differ from the sprite colours, since a Sky pixel is the proof that nothing was drawn
    /// there.
    /// </summary>
    static readonly Color Sky = new(40, 90, 160);
    static readonly Color Red = new(220, 40, 40), Green = new(40, 200, 60), Yellow = new(240, 220, 40);

    /// <summary>16×16 sprites at 16 px per metre; the camera shows 64 screen px per metre, centred on the origin.</summary>
    static SpriteLibrary Library()
    {
        var solid = new SpriteImage("red", 16, 16);
        var halves = new SpriteImage("halves", 16, 16);   // red left, green right
        var yellow = new SpriteImage("yellow", 16, 16);
        // The focus test relies on this name: a focused button showing red switches to red_lit,
        // which is filled green so that the swap can be seen.
        var redLit = new SpriteImage("red_lit", 16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                solid[x, y] = Red;
                halves[x, y] = x < 8 ? Red : Green;
                yellow[x, y] = Yellow;
                redLit[x, y] = Green;
            }
        string font = Path.Combine(DataFolders.Content(), "font", PixelFontLoader.DefaultFileName);
        // The build gets a log of its own, so its messages don't mix with the errors a test reads
        // from its run.
        return SpriteLibrary.Build(new[] { solid, halves, yellow, redLit }, PixelFontLoader.Load(font), new MemoryLog());
    }

    /// <summary>
    /// Fails the test at the lookup when the name is unknown, before a missing sprite can confuse
    /// the pixel checks.
    /// </summary>
    static Sprite Get(SpriteLibrary lib, string name) { Assert.True(lib.TryGet(name, out var s)); return s; }

    /// <summary>
    /// Returns the renderer so that a caller can go on to flip or hide it.
    /// </summary>
    static SpriteRenderer Place(Scene scene, Sprite sprite, float x, float y, int order = 0)
    {
        var r = scene.Create(sprite.Name, new Vector3(x, y, 0)).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    WindowRun Run(Action<Scene, SpriteLibrary> build) => window.Run((scene, ctx) =>
    {
        // The library has to be in the context before build is called, because build is handed its
        // sprites from there.
        ctx.Sprites = Library();
        scene.Create("Camera").AddComponent<Camera2D>().Background = Sky;
        build(scene, ctx.Sprites);
    });

    [Fact]
    public void Sprites_land_where_the_camera_puts_them_flipped_and_in_sorting_order()
    {
        var run = Run((scene, lib) =>
        {
            Place(scene, Get(lib, "red"), 2f, 1f);                  // screen centre (768, 296), 64 px square
            Place(scene, Get(lib, "halves"), -3f, 0f).FlipX = true; // screen centre (448, 360): green left, red right
            // Created first yet given the higher order: drawing in creation order would leave
            // yellow on top and fail the overlap check.
            Place(scene, Get(lib, "red"), 0f, -3f, order: 5);       // drawn over the yellow one below
            Place(scene, Get(lib, "yellow"), 0.25f, -3f, order: 1);
            var hidden = Place(scene, Get(lib, "yellow"), 5f, 3f);
            hidden.Visible = false;
        });
        Assert.Equal(Red, run.At(768, 296));
        Assert.Equal(Red, run.At(737, 265));                        // just inside the top-left corner
        // The square spans x 736 to 799, so 808 is just past its right edge.
        Assert.Equal(Sky, run.At(768 + 40, 296));
        Assert.Equal(Green, run.At(448 - 16, 360));
        Assert.Equal(Red, run.At(448 + 16, 360));
        // Red covers x 608 to 671 and yellow 624 to 687, so 660 lies in both and 680 in yellow
        // alone.
        Assert.Equal(Red, run.At(640 + 20, 360 + 192));             // overlap: the higher order wins
        Assert.Equal(Yellow, run.At(640 + 40, 360 + 192));          // the part of yellow not covered
        Assert.Equal(Sky, run.At(640 + 320, 360 - 192));            // the invisible sprite
    }

    [Fact]
    public void A_sprite_with_no_texture_is_a_magenta_box_logged_once()
    {
        var run = Run((scene, lib) =>
        {
            var ghost = new Sprite { Name = "ghost", Source = new Rectangle(0, 0, 16, 16), AtlasPage = 7 };
            Place(scene, ghost, 0f, 0f);
            Place(scene, ghost, 3f, 0f);
        });
        Assert.Equal(Color.Magenta, run.At(640, 360));
        Assert.Equal(Color.Magenta, run.At(640 + 192, 360));
        // Two renderers share the sprite and the run lasts several frames, yet the log may hold
        // one error for it.
        Assert.Single(run.Log.Errors, e => e.Contains("sprite 'ghost' is missing"));
    }

    [Fact]
    public void Canvases_draw_over_the_world_with_fills_and_text()
    {
        var run = Run((scene, lib) =>
        {
            Place(scene, Get(lib, "yellow"), 0f, 0f);
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var bar = new SceneObject("Bar");
            var image = bar.AddComponent<UIImage>();
            // Not among the images passed in Library, so the build itself supplies it; a white
            // sprite tinted Green comes out as exactly Green.
            image.Sprite = Get(lib, "white");
            image.Color = Green;
            image.Anchor = image.Pivot = Vector2.Zero;
            image.Position = new Vector2(600, 340);
            image.Size = new Vector2(80, 40);                      // over the yellow sprite
            image.FillMethod = FillMethod.Horizontal;
            // Half of 80 px fills x 600 to 639 and leaves 640 to 679 open; the yellow sprite spans
            // 608 to 671, so it shows at 665.
            image.FillAmount = 0.5f;
            bar.SetParent(canvas);
            var label = new SceneObject("Label");
            var text = label.AddComponent<UIText>();
            text.Text = "MMMM";
            text.Color = Color.White;
            text.FontSize = 36f;
            text.Anchor = text.Pivot = Vector2.Zero;
            text.Position = new Vector2(100, 100);
            text.Size = new Vector2(300, 60);
            label.SetParent(canvas);
        });
        Assert.Equal(Green, run.At(610, 360));
        Assert.Equal(Yellow, run.At(665, 360));                    // the unfilled half shows the world
        // Counts pure white over the label's 300 × 60 box; the low threshold proves that text was
        // drawn without tying the test to glyph shapes.
        int white = 0;
        for (int y = 100; y < 160; y++)
            for (int x = 100; x < 400; x++)
                if (run.At(x, y) == Color.White) white++;
        Assert.True(white > 200, $"text drew {white} white pixels");
    }

    /// <summary>A panel of two buttons drawn with <paramref name="sprite"/>, the first at (100, 100) and
    /// the second at (300, 100), each 80 × 40; the first has the focus.</summary>
    WindowRun FocusedPanel(string sprite) => Run((scene, lib) =>
    {
        scene.Create("Navigation").AddComponent<UINavigation>();
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.Add(new SceneObject("Panel"));
        panel.AddComponent<UIPanel>();
        foreach (var x in new[] { 100f, 300f })
        {
            var o = panel.Add(new SceneObject("Button"));
            var button = o.AddComponent<UIButton>();
            var image = o.AddComponent<UIImage>();
            image.Sprite = Get(lib, sprite);
            button.Anchor = button.Pivot = image.Anchor = image.Pivot = Vector2.Zero;
            button.Position = image.Position = new Vector2(x, 100);
            button.Size = image.Size = new Vector2(80, 40);
        }
    });

    [Fact]
    public void The_focused_button_draws_its_lit_sprite_or_an_outline_when_it_has_none()
    {
        // (140, 120) is the centre of the focused button and (340, 120) of the other. The point at
        // x 98, 2 px left of the first, stays Sky because a lit sprite replaces the outline.
        var lit = FocusedPanel("red");
        Assert.Equal(Green, lit.At(140, 120));
        Assert.Equal(Red, lit.At(340, 120));
        Assert.Equal(Sky, lit.At(98, 120));

        // No yellow_lit exists, so the picture stays yellow and the outline goes round it: at x
        // 98, left of the box, and at y 141, just below its last row, 139. The unfocused button
        // has none at x 298.
        var outlined = FocusedPanel("yellow");
        Assert.Equal(Yellow, outlined.At(140, 120));
        Assert.NotEqual(Sky, outlined.At(98, 120));
        Assert.NotEqual(Yellow, outlined.At(98, 120));
        Assert.NotEqual(Sky, outlined.At(140, 141));
        Assert.Equal(Sky, outlined.At(298, 120));
    }
}
