/*
 * Checks that the first Finish call settles the level: after Finish(2), a call to Finish(0)
 * neither changes kieucong nor logs a second "finished" line.
 */
namespace Mistpath.Game.Tests.Level;

public class FinishTests
{
    [Fact]
    public void A_finish_records_its_kind_once()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        level.Seconds(2f);

        m.Finish(2);
        m.Finish(0);

        Assert.True(m.IsFinished);
        Assert.Equal(2, m.kieucong);
        Assert.Single(level.Log.Lines, l => l.Contains("finished"));
    }
}
