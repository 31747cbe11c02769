using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Ads;

/// <summary>Plugs the desktop's ad layer into a run: the rest-screen bridge, and the ad controller
/// made with whichever scene comes first (the title, or a level started from the command line).</summary>
public static class AdLayer
{
    public static void Install(Runner runner)
    {
        runner.Native = new RestScreenBridge(runner);
        runner.SceneBuilding += scene =>
        {
            if (scene.Find(AdCreator.ObjectName, includeInactive: true) != null) return;
            if (GameServices.For(runner).Templates(AdCreator.ObjectName) is { } template) scene.Instantiate(template);
        };
    }
}
