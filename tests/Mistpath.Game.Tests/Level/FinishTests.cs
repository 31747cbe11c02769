namespace Mistpath.Game.Tests.Level;

public class FinishTests
{
    [Fact]
    public void A_finish_records_its_kind_once_takes_the_controls_and_stops_the_run()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        level.Seconds(2f);
        level.Ninja.Btn_Right_bool = true;

        m.Finish(2);
        m.Finish(0);

        Assert.True(m.IsFinished);
        Assert.Equal(2, m.kieucong);
        Assert.False(m.PlayCanvas!.ActiveSelf);
        Assert.False(level.Ninja.Btn_Right_bool);
        Assert.Single(level.Log.Lines, l => l.Contains("finished"));
    }
}
