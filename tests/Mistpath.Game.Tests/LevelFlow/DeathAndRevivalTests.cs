/*
 * Follows the ninja from a death through the revival offer to a second life or the end of the
 * game. PlayerDied takes a life and saves the death count, HetMang opens either the revival offer
 * or the game-over panel after a delay, and live3000, XemXongVideo or nothanks answers the offer.
 * hoisinhchua records that a revival was used, after which running out of lives ends the game. The
 * tests call these steps themselves and move the clock with Seconds, since the panels open on
 * timers.
 */
using Mistpath.Game.Level;
using Mistpath.Game.Tests.Level;

namespace Mistpath.Game.Tests.LevelFlow;

public class DeathAndRevivalTests
{
    /// <summary>
    /// Coins and deaths are seeded before the load, which reads them. Life is set after it, because
    /// loading works out the lives from the upgrade level and would overwrite the 1.
    /// </summary>
    static LevelScene OneLifeLeft(TempStore store, int coins = 0, int deaths = 0)
    {
        store.With(s => { s.SetInt("Coin", coins); s.SetInt("Chet", deaths); });
        var level = FlowLevel.Load(store);
        level.Manager.Life = 1;
        return level;
    }

    [Fact]
    public void Last_life_lost_opens_the_revival_offer_after_the_sting_and_names_the_death_count()
    {
        using var store = new TempStore();
        var level = OneLifeLeft(store, deaths: 11);
        var m = level.Manager;

        m.PlayerDied("Trap");
        Assert.Equal(0, m.Life);
        Assert.True(m.dieing);
        // The seeded 11 becomes 12 in the store at the moment of death, before a frame has run, so
        // quitting on the offer does not lose the count.
        Assert.Equal(12, store.Open().GetInt("Chet"));

        level.Seconds(1f); // the ninja calls in 1 s after the death
        m.HetMang();
        Assert.Contains("3mang", level.Audio.Names());
        // The two checks bracket the delay: closed 0.6 s after HetMang, open by 0.75 s.
        level.Seconds(0.6f);
        Assert.False(m.HoiSinhCanvas!.ActiveSelf);
        level.Seconds(0.15f);
        Assert.True(m.HoiSinhCanvas.ActiveSelf);
        Assert.False(m.GameOverCamvas!.ActiveSelf);
        Assert.Equal("You have died 12 times", m.mangchet!.Text);
    }

    [Fact]
    public void Revival_bought_with_coins_gives_two_lives_and_a_second_out_of_lives_ends_the_game()
    {
        using var store = new TempStore();
        var level = OneLifeLeft(store, coins: 3200);
        var m = level.Manager;
        m.PlayerDied("");
        m.HetMang();
        level.Seconds(0.8f);

        m.live3000();
        // 3200 coins less the price of 3000 leaves 200, which must be in the store at once and not
        // just in the manager.
        Assert.Equal(200, m.coin);
        Assert.Equal(200, store.Open().GetInt("Coin"));
        Assert.Equal(2, m.Life);
        Assert.Equal("x  2", m.Life_bar!.Text);
        Assert.False(m.HoiSinhCanvas!.ActiveSelf);
        Assert.Equal(new[] { "iReborn" }, level.NinjaCalls().Calls);

        // Returning to the checkpoint ends the dying state before the next deaths. Two deaths then
        // use up both bought lives, and since the revival is spent, HetMang leads to the game-over
        // panel.
        m.ComeBackCP();
        m.PlayerDied("Trap");
        m.PlayerDied("Trap");
        m.HetMang();
        Assert.Contains("gameover", level.Audio.Names());
        // Brackets the game-over delay between 0.95 s and 1.05 s, longer than that of the revival
        // offer.
        level.Seconds(0.95f);
        Assert.False(m.GameOverCamvas!.ActiveSelf);
        level.Seconds(0.1f);
        Assert.True(m.GameOverCamvas.ActiveSelf);
        Assert.False(m.HoiSinhCanvas.ActiveSelf);
    }

    [Fact]
    public void Revival_without_enough_coins_shows_the_notice_and_changes_nothing_until_the_offer_is_back()
    {
        using var store = new TempStore();
        // One coin short of the price, the nearest case that has to be refused.
        var level = OneLifeLeft(store, coins: 2999);
        var m = level.Manager;
        m.PlayerDied("");
        m.HetMang();
        level.Seconds(0.8f);

        m.live3000();
        Assert.True(m.NoMoneyCanvas!.ActiveSelf);
        Assert.Equal(2999, m.coin);
        Assert.Equal(0, m.Life);
        // A refused purchase must not use up the single revival, or the offer that
        // BackToRebornBoard brings back would be worthless.
        Assert.False(m.hoisinhchua);
        Assert.Empty(level.NinjaCalls().Calls);

        m.BackToRebornBoard();
        Assert.False(m.NoMoneyCanvas.ActiveSelf);
        Assert.True(m.HoiSinhCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_paid_revival_recomputes_whether_a_checkpoint_is_still_affordable()
    {
        using var store = new TempStore();
        store.With(s => s.SetInt("DM", 10));
        // With 10 DM, 3040 coins cover a checkpoint, but the 40 left after the revival do not. The
        // flag has to be worked out again when the coins are spent, or it would stay true.
        var level = OneLifeLeft(store, coins: 3040);
        var m = level.Manager;
        Assert.True(m.enoughToCheck);
        m.PlayerDied("");
        m.live3000();
        Assert.False(m.enoughToCheck);
    }

    [Fact]
    public void Watched_video_revives_once_even_if_the_ad_service_answers_twice()
    {
        using var store = new TempStore();
        var level = OneLifeLeft(store);
        var m = level.Manager;
        m.PlayerDied("");
        m.HetMang();
        level.Seconds(0.8f);

        // The second answer finds hoisinhchua already set, so the lives stay at 2 and the ninja is
        // told to come back a single time.
        m.XemXongVideo();
        m.XemXongVideo();
        Assert.Equal(2, m.Life);
        Assert.True(m.hoisinhchua);
        Assert.Equal(new[] { "iReborn" }, level.NinjaCalls().Calls);
    }

    [Fact]
    public void Video_button_without_an_ad_service_says_no_video()
    {
        using var store = new TempStore();
        var level = OneLifeLeft(store);
        level.Manager.liveVideo();
        // Without an ad object the button shows the notice, and xemadchua stays false because no
        // video was asked for.
        Assert.True(level.Manager.NoVideosCanvas!.ActiveSelf);
        Assert.False(level.Manager.xemadchua);
        level.Manager.BackToRebornBoard();
        Assert.False(level.Manager.NoVideosCanvas.ActiveSelf);
    }

    [Fact]
    public void Video_button_with_an_ad_creator_asks_it_for_a_level_video()
    {
        using var store = new TempStore();
        Recorder? ads = null;
        var level = FlowLevel.Load(store, m => ads = FlowLevel.AddAdController(m.Scene));
        // Drops calls recorded during the load, so the list below holds what the button itself
        // sent. The order matters: the check comes before the request to show.
        ads!.Calls.Clear();

        level.Manager.liveVideo();
        Assert.Equal(new[] { "CheckAd", "ShowFullAD 1" }, ads.Calls);
        Assert.True(level.Manager.xemadchua);
        Assert.False(level.Manager.NoVideosCanvas!.ActiveSelf);
    }

    [Fact]
    public void No_thanks_ends_the_game()
    {
        using var store = new TempStore();
        var level = OneLifeLeft(store);
        var m = level.Manager;
        m.HetMang();
        level.Seconds(0.8f);
        // Refusing opens the game-over panel at once; no time passes between the call and the
        // checks.
        m.nothanks();
        Assert.True(m.GameOverCamvas!.ActiveSelf);
        Assert.False(m.HoiSinhCanvas!.ActiveSelf);
    }

    [Fact]
    public void Lives_never_go_below_zero()
    {
        using var store = new TempStore();
        var level = OneLifeLeft(store);
        level.Manager.PlayerDied("");
        level.Manager.PlayerDied("");
        Assert.Equal(0, level.Manager.Life);
        Assert.Equal("x  0", level.Manager.Life_bar!.Text);
    }

    /// <summary>
    /// Three kinds have a cry list of their own; Trap, Xien, Giat and the empty kind share the
    /// common one.
    /// </summary>
    [Theory]
    [InlineData("KillZone", "deathkillzone")]
    [InlineData("Doc", "deathdoc")]
    [InlineData("Chay", "deathchay")]
    [InlineData("Trap", "death")]
    [InlineData("Xien", "death")]
    [InlineData("Giat", "death")]
    [InlineData("", "death")]
    public void Each_kind_of_death_cries_from_its_own_list(string kind, string list)
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store);
        var heard = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            level.Manager.PlayerDied(kind);
            heard.Add(level.Audio.Names()[^1]);
        }
        // Set equality checks both ways: the two clips of the right list were heard, and none from
        // another list. Thirty deaths make it very unlikely that one of the two is missed by
        // chance.
        Assert.Equal(new HashSet<string> { list + "0", list + "1" }, heard);
    }

    [Fact]
    public void A_death_clears_every_cool_down_wipe_and_the_check_charge()
    {
        using var store = new TempStore();
        // Enough coins and DM for the check charge to start; without them the charge part of the
        // test would have nothing to clear.
        store.With(s => { s.SetInt("Coin", 100); s.SetInt("DM", 10); });
        var level = FlowLevel.Load(store);
        var m = level.Manager;
        m.DashCoolDownFill(12f);
        m.FiCoolDownFill(3f);
        m.TransCoolDownFill(10f);
        m.BienHinh(true);
        m.Trans2CoolDownFill(4f);
        m.FiGPress(3f);
        // The shortest fill lasts 3 s, so after one second they are all part way when the death
        // comes.
        level.Seconds(1f);

        m.PlayerDied("Trap");
        // One frame runs after the death, so a wipe that was merely set to zero but still running
        // would move again and be caught.
        level.Frames(1);

        Assert.False(m.isDashFill || m.isFiFill || m.isTransFill || m.isTrans2Fill || m.fiGing);
        Assert.Equal(0f, m.DashCoolDown!.FillAmount);
        Assert.Equal(0f, m.FiCoolDown!.FillAmount);
        Assert.Equal(0f, m.TransCoolDown!.FillAmount);
        Assert.Equal(0f, m.FiGAdd);
        Assert.True(m.PlaySkillsCanvas!.ActiveSelf);
        Assert.False(m.Trans2CoolDown!.Object.ActiveSelf);
        Assert.False(m.fiGSlideBorder!.Object.ActiveSelf);
    }

    [Fact]
    public void Checkpoint_voice_avoids_the_last_two_lines_and_silences_the_death_cry()
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store);
        var m = level.Manager;
        int voices = 0;
        for (int i = 0; i < 200; i++)
        {
            // The remembered picks are read before the call because ComeBackCP shifts them: the
            // new line goes into rand1 and the old rand1 into rand2.
            int last1 = m.rand1, last2 = m.rand2;
            int before = level.Audio.Played.Count;
            m.dieing = true;
            m.ComeBackCP();
            Assert.False(m.dieing);
            // A return without a voice adds no play, so the last recorded name would belong to an
            // earlier round; such rounds are skipped.
            if (level.Audio.Played.Count == before) continue;
            voices++;
            string clip = level.Audio.Names()[^1];
            Assert.NotEqual("cpvoice" + last1, clip);
            Assert.NotEqual("cpvoice" + last2, clip);
            Assert.Equal(clip, "cpvoice" + m.rand1);
            Assert.Equal(last1, m.rand2);
            Assert.False(m.AudioSource_Death!.IsPlaying);
        }
        // Three in ten of 200 returns is 60, with 20 allowed either way.
        Assert.InRange(voices, 40, 80); // three in ten
    }
}
