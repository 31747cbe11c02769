using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mistpath.Desktop;
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;

namespace Mistpath.Bench.Rendering;

/// <summary>
/// A frame of the sandbox, or of the serpent's arena with the boss and its health bar, drawn by our renderer (collect, sort, interpolate, tiles, particles, text,
/// UI) against one SpriteBatch drawing the same sprites from a list made once. Needs a display
/// (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    DesktopGame game = null!;
    GameSession session = null!;
    SpriteBatch batch = null!;
    RenderTarget2D target = null!;
    Texture2D[] pages = Array.Empty<Texture2D>();
    readonly List<(int page, Rectangle src, Rectangle dest)> plain = new();

    [Params("Sandbox", "Boss1")]
    public string Level = "Sandbox";

    [GlobalSetup]
    public void Setup()
    {
        var options = new HostOptions { Headless = true, Level = Level, DataDir = Path.Combine(Path.GetTempPath(), "mistpath-bench") };
        session = GameSession.Start(options, new MistpathSetup(), new MemoryLog(), out string? problem)
            ?? throw new InvalidOperationException(problem);
        game = new DesktopGame(session, deterministic: true) { ExitWhenDone = false };
        for (int i = 0; i < 120; i++) game.RunOneFrame();
        var device = game.GraphicsDevice;
        batch = new SpriteBatch(device);
        target = new RenderTarget2D(device, 1280, 720);
        var atlas = session.Context.Sprites!.Atlas;
        pages = new Texture2D[atlas.Pages.Count];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = new Texture2D(device, atlas.Pages[i].Width, atlas.Pages[i].Height);
            pages[i].SetData(atlas.Pages[i].Pixels);
        }
        CollectPlainList(session.Runner.Scene);
    }

    /// <summary>Every sprite and tile the frame shows, as fixed screen rectangles.</summary>
    void CollectPlainList(Scene scene)
    {
        var camera = Camera2D.Current(scene)!;
        var objects = new List<SceneObject>();
        foreach (var r in scene.Roots) r.CollectTree(objects);
        foreach (var o in objects)
        {
            foreach (var c in o.Components)
            {
                if (c is SpriteRenderer { Sprite: { } s })
                {
                    var at = camera.WorldToScreen(o.Position2);
                    int w = (int)(s.Source.Width * 3f), h = (int)(s.Source.Height * 3f);
                    plain.Add((s.AtlasPage, s.Source, new Rectangle((int)at.X - w / 2, (int)at.Y - h / 2, w, h)));
                }
                else if (c is TileMap m)
                {
                    for (int row = 0; row < m.Height; row++)
                        for (int col = 0; col < m.Width; col++)
                        {
                            var t = m.Sprites[m.IndexOf(col, row)];
                            if (t == null) continue;
                            var at = camera.WorldToScreen(m.Object.Position2 + m.CellCentre(col, row));
                            if (at.X < -48 || at.X > 1328 || at.Y < -48 || at.Y > 768) continue;
                            plain.Add((t.AtlasPage, t.Source, new Rectangle((int)at.X - 24, (int)at.Y - 24, 48, 48)));
                        }
                }
            }
        }
    }

    [Benchmark(Baseline = true)]
    public void OneSpriteBatchSameSprites()
    {
        var device = game.GraphicsDevice;
        device.SetRenderTarget(target);
        device.Clear(Color.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        for (int i = 0; i < plain.Count; i++) batch.Draw(pages[plain[i].page], plain[i].dest, plain[i].src, Color.White);
        batch.End();
        device.SetRenderTarget(null);
    }

    [Benchmark]
    public void OurRendererFrame()
    {
        var device = game.GraphicsDevice;
        device.SetRenderTarget(target);
        game.Renderer.Draw(session.Runner.Scene, batch, session.Context);
        device.SetRenderTarget(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        target.Dispose(); batch.Dispose();
        foreach (var p in pages) p.Dispose();
        game.Dispose();
    }
}
