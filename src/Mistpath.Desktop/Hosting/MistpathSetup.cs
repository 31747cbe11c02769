using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Scenes;
using Mistpath.Game;
using Mistpath.Game.Menus;

namespace Mistpath.Desktop.Hosting;

/// <summary>Plugs the game into the host: loads the content, registers the title, the menu and every
/// level as scenes, opens web pages in the system's browser (not from headless runs, which tests and
/// proofs make), and reports the ninja and the level counters in the headless summary.</summary>
public sealed class MistpathSetup : IGameSetup
{
    public string FirstScene => TitleScene;

    public const string TitleScene = "Title";

    public void Configure(Runner runner, HostContext context)
    {
        var content = GameContent.Load(context.ContentFolder, runner.Audio.Clips, runner.Log);
        context.Sprites = content.Sprites;
        GameServices.Install(runner, content);
        Game.Ads.AdLayer.Install(runner);
        LevelGuides.Install(runner);
        runner.SceneBuilding += scene => GameLayers.ConfigureCollisions(scene.Physics);
        var loader = new LevelLoader(content.Templates, name => content.Sprites.TryGet(name, out var s) ? s : null, root: new ContentRoot(context.ContentFolder));
        LevelCatalog.RegisterFolder(runner.Scenes, Path.Combine(context.ContentFolder, "levels"), loader);
        MenuScenes.RegisterFile(runner.Scenes, Path.Combine(context.ContentFolder, MenuScenes.FileName), content.Templates.Find, runner.Log);
        if (!context.Options.Headless) runner.Web = new SystemWebOpener(runner.Log);
        context.AddSummary(() => GameSummary.Collect(runner));
    }
}
