using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Content;

public class LevelBaseContentTests
{
    static readonly Lazy<(GameContent content, MemoryLog log)> Shipped = new(() =>
    {
        var log = new MemoryLog();
        return (GameContent.Load(ContentFolder(), new ClipLibrary(), log), log);
    });

    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "templates"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }

    /// <summary>A level of nothing but a long ground box with the level base placed on it.</summary>
    static (Runner runner, MemoryLog log) LevelOnGround()
    {
        var content = Shipped.Value.content;
        var log = new MemoryLog();
        var runner = new Runner(seed: 1, log: log);
        GameServices.Install(runner, content);
        runner.Scenes.Register("Flat", scene =>
        {
            var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
            ground.Layer = GameLayers.Ground;
            ground.AddComponent<BoxCollider>().Size = new Vector2(200f, 1f);
            scene.Instantiate(content.Templates.Find("LevelBase")!, new Vector3(-40f, 0.6f, 0f));
        });
        runner.LoadSceneNow("Flat");
        return (runner, log);
    }

    [Fact]
    public void The_shipped_content_loads_without_errors()
    {
        var (content, log) = Shipped.Value;
        Assert.Empty(log.Errors);
        Assert.NotNull(content.Templates.Find("Ninja"));
        Assert.NotNull(content.Templates.Find("LevelBase"));
    }

    [Fact]
    public void A_level_base_on_flat_ground_plays_two_seconds_without_errors()
    {
        var (runner, log) = LevelOnGround();
        for (int i = 0; i < 120; i++) runner.Frame(1f / 60f);
        Assert.Empty(log.Errors);

        var ninja = runner.Scene.FindWithTag("Player")!;
        Assert.InRange(ninja.Position.Y, 0.4f, 0.8f);
    }
}
