using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mistpath.Bench.Levels;
using Mistpath.Desktop;
using Mistpath.Desktop.Hosting;
using Mistpath.Desktop.Rendering;

namespace Mistpath.Bench.Rendering;

/// <summary>
/// A frame of each shipped level drawn by our renderer (gather, sort, cull, interpolate, tiles,
/// particles, text, UI) against a bare SpriteBatch drawing the very same draws, recorded from that
/// frame: the difference is the renderer's own work. The level with 2,000 inert sprites placed off
/// screen is drawn too, against the same recording, since none of them should reach the batch.
/// Needs a display (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    DesktopGame game = null!;
    GameSession session = null!, crowded = null!;
    SpriteBatch batch = null!;
    RenderTarget2D target = null!;
    readonly DrawRecording recording = new();

    public static IEnumerable<string> Levels() => ShippedLevels.All();

    [ParamsSource(nameof(Levels))]
    public string Level = "";

    [GlobalSetup]
    public void Setup()
    {
        session = ShippedLevels.Open(Level, warmUp: false);
        crowded = ShippedLevels.Open(Level);
        OffScreenObjectsBenchmarks.AddInert(crowded.Runner.Scene, withBoxes: false);
        game = new DesktopGame(session, deterministic: true) { ExitWhenDone = false };
        for (int i = 0; i < ShippedLevels.WarmUpFrames; i++) game.RunOneFrame();
        for (int i = 0; i < 10; i++) crowded.Frame(HeadlessHost.FrameSeconds);
        var device = game.GraphicsDevice;
        batch = new SpriteBatch(device);
        target = new RenderTarget2D(device, DesktopGame.VirtualSize.X, DesktopGame.VirtualSize.Y);
        game.Renderer.Recording = recording;
        OurRendererFrame();
        game.Renderer.Recording = null;
        if (recording.Count == 0) throw new InvalidOperationException($"{Level} drew nothing");
    }

    [Benchmark(Baseline = true)]
    public void BareSpriteBatchSameDraws()
    {
        var device = game.GraphicsDevice;
        device.SetRenderTarget(target);
        device.Clear(Color.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        recording.Replay(batch);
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

    [Benchmark]
    public void OurRendererFrameWith2000OffScreenSprites()
    {
        var device = game.GraphicsDevice;
        device.SetRenderTarget(target);
        game.Renderer.Draw(crowded.Runner.Scene, batch, crowded.Context);
        device.SetRenderTarget(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        target.Dispose(); batch.Dispose();
        game.Dispose();
        session.Dispose();
        crowded.Dispose();
    }
}
