namespace Mistpath.Desktop.Tests.Game;

/// <summary>How a run of the real program ends: the frames it was asked for, and its saves on disk.</summary>
public class RunEndTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_window_runs_exactly_the_frames_asked_for(int frames)
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir.Path, "last.png");
        var r = GameRun.Run("--headless", "--screenshot", shot, "--frames", frames.ToString(), "--level", "Truc1", "--data-dir", dir.Path);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Equal(frames, GameRun.Summary(r).GetProperty("frames").GetInt32());
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public void The_saves_of_a_run_are_on_disk_when_the_program_exits()
    {
        using var dir = new TempFolder();
        var r = GameRun.Run("--headless", "--frames", "2", "--level", "Truc1", "--data-dir", dir.Path);
        Assert.True(r.ExitCode == 0, r.Errors);
        // The level's first frame saves its default settings; the write happens off the game thread.
        var store = Engine.Storage.Store.Open(Path.Combine(dir.Path, Engine.Storage.DataFolder.StoreFileName), new Engine.Native.MemoryLog());
        Assert.True(store.HasKey("AudioValue"));
        Assert.False(File.Exists(Path.Combine(dir.Path, Engine.Storage.DataFolder.StoreFileName + ".tmp")));
    }
}
