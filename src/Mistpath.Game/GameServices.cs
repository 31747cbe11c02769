using Mistpath.Engine.Content;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game;

/// <summary>
/// What game components look up by name at run time (a disguise skin's sprite, a template) and the
/// settings the menu reads, kept per runner so two runs never share it.
/// </summary>
public sealed class GameServices
{
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runner, GameServices> byRunner = new();

    public Func<string, Sprite?> Sprites = _ => null;
    public Func<string, SceneObject?> Templates = _ => null;
    public Menus.GameSettings Settings = new();
    /// <summary>The saved window options reach the window once a run, on its first scene.</summary>
    public bool WindowOptionsApplied;

    public static GameServices For(Runner runner) => byRunner.GetValue(runner, static _ => new GameServices());

    public static void Install(Runner runner, GameContent content)
    {
        var services = For(runner);
        services.Sprites = name => content.Sprites.TryGet(name, out var s) ? s : null;
        services.Templates = content.Templates.Find;
        services.Settings = content.Settings;
    }
}
