using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Hosting;

/// <summary>How a game plugs into the host: it registers its scenes and services on the runner and
/// names the scene to open when the command line names none.</summary>
public interface IGameSetup
{
    string FirstScene { get; }
    void Configure(Runner runner, HostContext context);
}
