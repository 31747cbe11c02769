using System.Runtime.CompilerServices;
using Mistpath.Engine.Content;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game;

/// <summary>
/// What the host lends the game beyond the engine: resources looked up by name. One set per
/// runner, so two runners (two tests) never see each other's resources.
/// </summary>
public sealed class GameServices
{
    static readonly ConditionalWeakTable<Runner, GameServices> byRunner = new();

    /// <summary>A sprite by its resource name, or null when there is none of that name.</summary>
    public Func<string, Sprite?>? Sprites;

    public static GameServices Of(Runner runner) => byRunner.GetValue(runner, static _ => new GameServices());

    public Sprite? FindSprite(string name) => Sprites?.Invoke(name);
}
