namespace Mistpath.Engine.Native;

/// <summary>The platform's debug log. The game writes few lines; the engine reports errors here.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);
}
