using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Scenes;
using Mistpath.Game;

namespace Mistpath.Desktop.Hosting;

/// <summary>Plugs the game into the host: loads the content, registers every level as a scene and
/// reports the ninja and the level counters in the headless summary.</summary>
public sealed class MistpathSetup : IGameSetup
{
    public string FirstScene => "Truc1";

    public void Configure(Runner runner, HostContext context)
    {
        var content = GameContent.Load(context.ContentFolder, runner.Audio.Clips, runner.Log);
        context.Sprites = content.Sprites;
        GameServices.Install(runner, content);
        Game.Ads.AdLayer.Install(runner);
        runner.SceneBuilding += scene => GameLayers.ConfigureCollisions(scene.Physics);
        var loader = new LevelLoader(content.Templates, name => content.Sprites.TryGet(name, out var s) ? s : null, root: new ContentRoot(context.ContentFolder));
        LevelCatalog.RegisterFolder(runner.Scenes, Path.Combine(context.ContentFolder, "levels"), loader);
        context.AddSummary(() => GameSummary.Collect(runner));
    }
}
