using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Bench.Levels;

/// <summary>
/// The busiest shipped level's headless frame, as shipped and with 2,000 inert objects placed far
/// below it, out of every view: sprites alone, and sprites each on a static box, as crates or
/// scenery would be. What they add is what the frame pays for objects that do nothing.
/// </summary>
[MemoryDiagnoser]
public class OffScreenObjectsBenchmarks
{
    public const int Count = 2000;

    GameSession plain = null!, sprites = null!, boxes = null!;

    public string Level { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Level = ShippedLevels.Busiest();
        plain = ShippedLevels.Open(Level);
        sprites = ShippedLevels.Open(Level);
        AddInert(sprites.Runner.Scene, withBoxes: false);
        boxes = ShippedLevels.Open(Level);
        AddInert(boxes.Runner.Scene, withBoxes: true);
        for (int i = 0; i < ShippedLevels.WarmUpFrames; i++) { sprites.Frame(HeadlessHost.FrameSeconds); boxes.Frame(HeadlessHost.FrameSeconds); }
    }

    /// <summary>Objects in a grid far under the level, each with a sprite that is on no screen.</summary>
    public static void AddInert(Scene scene, bool withBoxes)
    {
        var sprite = FirstSprite(scene);
        for (int i = 0; i < Count; i++)
        {
            var o = scene.Create("Inert " + i, new Vector3(i % 50 * 2f, -500f - i / 50 * 2f, 0f));
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
            if (withBoxes) o.AddComponent<BoxCollider>();
        }
    }

    static global::Mistpath.Engine.Content.Sprite? FirstSprite(Scene scene)
    {
        var renderers = scene.ComponentsOf<SpriteRenderer>();
        for (int i = 0; i < renderers.Count; i++)
            if (((SpriteRenderer)renderers[i]).Sprite is { } s) return s;
        return null;
    }

    [Benchmark(Baseline = true)]
    public void AsShipped() => plain.Frame(HeadlessHost.FrameSeconds);

    [Benchmark]
    public void With2000OffScreenSprites() => sprites.Frame(HeadlessHost.FrameSeconds);

    [Benchmark]
    public void With2000OffScreenSpritesOnStaticBoxes() => boxes.Frame(HeadlessHost.FrameSeconds);

    [GlobalCleanup]
    public void Cleanup() { plain.Dispose(); sprites.Dispose(); boxes.Dispose(); }
}
