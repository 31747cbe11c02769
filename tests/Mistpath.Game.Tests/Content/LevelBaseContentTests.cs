using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Game;

namespace Mistpath.Game.Tests.Content;

public class LevelBaseContentTests
{
    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "templates"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_shipped_content_loads_without_errors()
    {
        var log = new MemoryLog();
        var content = GameContent.Load(ContentFolder(), new ClipLibrary(), log);
        Assert.Empty(log.Errors);
        Assert.NotNull(content.Templates.Find("Ninja"));
    }
}
