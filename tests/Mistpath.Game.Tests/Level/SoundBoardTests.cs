/*
 * Checks which clips the level manager plays for jumps, dashes, stabs, traps and the plain board
 * sounds, and when it keeps silent. The first three tests call VoicePick.Next directly with a
 * seeded GameRandom; the others load a LevelScene over a TempStore, call the manager and read the
 * recorded plays from level.Audio. Jump and dash voices share the gate m.timeToTalk, a moment on
 * the runner's clock, so a test either sets it to -1 or moves the clock with Seconds. Counts are
 * compared with Played.Count taken beforehand.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Timing;
using Mistpath.Game.Level;

namespace Mistpath.Game.Tests.Level;

public class SoundBoardTests
{
    /// <summary>
    /// With three clips and two different ones just heard, a single choice is left and the picks
    /// fall into a fixed cycle; four and seven leave a real choice. A clip that could not be
    /// reached in 2000 picks would leave the set short of count.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_voice_pick_never_repeats_either_of_the_last_two_and_reaches_every_other_clip(int count)
    {
        var random = new GameRandom(5);
        // Both start at 0, so the first pick cannot be clip 0, which has to turn up later for the
        // set to fill.
        int last1 = 0, last2 = 0;
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int pick = VoicePick.Next(random, count, last1, last2);
            Assert.NotEqual(last1, pick);
            Assert.NotEqual(last2, pick);
            seen.Add(pick);
            // last1 holds the older pick and last2 the newer. The shift must come before the
            // overwrite, or both would hold the same pick and the older one would be forgotten.
            last1 = last2; last2 = pick;
        }
        Assert.Equal(count, seen.Count);
    }

    /// <summary>
    /// An empty list gives -1, meaning no clip. A single clip gives 0 although 0 is passed as both
    /// recent picks, so the no-repeat rule yields when it would leave nothing.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    public void With_too_few_clips_a_voice_pick_takes_what_there_is(int count, int expected)
    {
        Assert.Equal(expected, VoicePick.Next(new GameRandom(1), count, 0, 0));
    }

    [Fact]
    public void Two_clips_are_both_picked_although_one_was_just_heard()
    {
        var random = new GameRandom(2);
        var seen = new HashSet<int>();
        // Clips 0 and 1 are the whole list and both are passed as recent, so excluding both would
        // leave no choice. Both must still come up.
        for (int i = 0; i < 50; i++) seen.Add(VoicePick.Next(random, 2, 0, 1));
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Jump_voices_on_the_board_never_repeat_within_three_lines()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        int before = level.Audio.Played.Count;

        for (int i = 0; i < 400; i++)
        {
            // The clock stands still in this loop, so the gate is put back into the past before
            // each jump; otherwise the first spoken line would silence the rest.
            m.timeToTalk = -1f;
            m.playerJump();
        }

        var lines = level.Audio.Names().Skip(before).ToList();
        Assert.InRange(lines.Count, 200, 280);     // about 60 % of the jumps speak
        Assert.All(lines, n => Assert.StartsWith("jump", n));
        for (int i = 2; i < lines.Count; i++)
            Assert.True(lines[i] != lines[i - 1] && lines[i] != lines[i - 2], $"line {i} repeats: {lines[i]}");
    }

    [Fact]
    public void A_jump_voice_waits_two_and_a_half_seconds_after_the_last()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        level.Frames(1);
        // A jump speaks by chance, so the loop tries until one call pushes the gate beyond the
        // present moment. The assertion after it separates bad luck from a broken wait.
        for (int i = 0; i < 50 && m.timeToTalk <= level.Runner.Clock.Now; i++) m.playerJump();
        Assert.True(m.timeToTalk > level.Runner.Clock.Now, "the ninja never spoke");
        int spoken = level.Audio.Played.Count;

        for (int i = 0; i < 50; i++) m.playerJump();
        // Counted from the spoken line, 2.4 s is still inside the wait and 2.6 s is past it. Fifty
        // jumps at each point keep chance from deciding the result.
        level.Seconds(2.4f);
        for (int i = 0; i < 50; i++) m.playerJump();
        Assert.Equal(spoken, level.Audio.Played.Count);

        level.Seconds(0.2f);
        for (int i = 0; i < 50; i++) m.playerJump();
        // One more line, not fifty: the first jump that speaks closes the gate again while the
        // clock stands still.
        Assert.Equal(spoken + 1, level.Audio.Played.Count);
    }

    /// <summary>
    /// Two kills speak on all 100 calls at one moment, so neither chance nor the gate holds that
    /// case back. Dying silences even a three-kill dash, and a dash without a kill says nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(3, true, 0)]
    [InlineData(2, false, 100)]
    [InlineData(0, false, 0)]
    public void Dash_voices_follow_the_kill_count_and_stay_silent_while_dying(int kills, bool dying, int expectedSpoken)
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        m.dieing = dying;
        int before = level.Audio.Played.Count;

        for (int i = 0; i < 100; i++) m.playerDashOk(kills);

        Assert.Equal(expectedSpoken, level.Audio.Played.Count - before);
        Assert.All(level.Audio.Names().Skip(before), n => Assert.StartsWith("dashok", n));
    }

    [Fact]
    public void A_single_kill_dash_speaks_about_four_times_in_ten_and_holds_the_ninjas_voice_four_seconds()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        int before = level.Audio.Played.Count;

        for (int i = 0; i < 500; i++) m.playerDashOk(1);

        // Four in ten of 500 calls is 200; the range allows 40 either way.
        Assert.InRange(level.Audio.Played.Count - before, 160, 240);
        // This is the field the jump voices check, so a spoken dash also holds back jumps. The
        // clock did not move in the loop, so the last line spoken gives the same moment as the
        // first.
        Assert.Equal(level.Runner.Clock.Now + 4f, m.timeToTalk, 0.001f);
    }

    [Fact]
    public void Stab_cries_wait_three_seconds_between_them()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        level.Frames(1);
        int before = level.Audio.Played.Count;

        // Both stab cries share one wait: forty calls at one moment make one sound. The prefix
        // "xienk" accepts either kind, while the later check asks for "xienkg".
        for (int i = 0; i < 20; i++) { m.EnemyXienKK(); m.EnemyXienKG(); }
        Assert.Equal(1, level.Audio.Played.Count - before);
        Assert.StartsWith("xienk", level.Audio.Last!.Clip.Name);

        level.Seconds(3.05f);
        for (int i = 0; i < 20; i++) m.EnemyXienKG();
        Assert.Equal(2, level.Audio.Played.Count - before);
        Assert.StartsWith("xienkg", level.Audio.Last!.Clip.Name);
    }

    /// <summary>
    /// Operation and source are separate columns because EnemyChemK plays its own clips on the
    /// EnemyChem source.
    /// </summary>
    public static TheoryData<string, string, string> Board => new()
    {
        // operation, source it plays on, clip-name prefix
        { "EnemyChem", "EnemyChem", "chem" },
        { "EnemyChemK", "EnemyChem", "chemk" },
        { "EnemyDeath", "EnemyDeath", "enemydeath" },
        { "EnemiesGoBack1", "EnemiesGback", "gback" },
        { "Step", "FootStep", "step" },
        { "TingTing", "Ting", "tingting" },
    };

    [Theory]
    [MemberData(nameof(Board))]
    public void Each_board_sound_plays_its_own_list_on_its_own_source(string operation, string source, string prefix)
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);

        // The operation is found by its name at run time, so renaming a manager method breaks this
        // test without a compile error.
        level.Manager.Object.SendMessage(operation);

        var played = level.Audio.Last!;
        Assert.StartsWith(prefix, played.Clip.Name);
        var on = level.Manager.Object.FindChild(source)!.GetComponent<Mistpath.Engine.Audio.AudioSource>()!;
        Assert.Same(played.Clip, on.Clip);
    }

    [Theory]
    [InlineData(true, "baygau")]
    [InlineData(false, "baylong")]
    public void A_trap_hold_plays_the_trap_then_the_ninjas_cry_on_the_dash_voice(bool bearTrap, string cry)
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        int before = level.Audio.Played.Count;

        if (bearTrap) level.Manager.playerDinhBayGau(); else level.Manager.playerDinhBayLong();

        var names = level.Audio.Names().Skip(before).ToList();
        Assert.Equal(2, names.Count);
        // Both traps open with the same clip and differ in the cry that follows, so the order is
        // checked by index.
        Assert.Equal("baygau2own", names[0]);
        Assert.StartsWith(cry, names[1]);
        Assert.Same(level.Audio.Last!.Clip, level.Manager.AudioSource_DashOk!.Clip);
    }

    [Fact]
    public void Lightning_cracks_where_it_strikes()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);

        level.Manager.SetGiat(new Vector3(12f, 4f, 0f));

        Assert.Equal(new Vector3(12f, 4f, 0f), level.Manager.AudioSource_SetGiat!.Object.Position);
        Assert.StartsWith("set", level.Audio.Last!.Clip.Name);
    }

    [Fact]
    public void An_empty_board_stays_silent_without_faults()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store, m =>
        {
            // Set in the load callback to cover two kinds of gap: lists without clips and a source
            // that is missing altogether.
            m.AudioClip_Jump = Array.Empty<Mistpath.Engine.Audio.AudioClip>();
            m.AudioClip_DashOk = Array.Empty<Mistpath.Engine.Audio.AudioClip>();
            m.AudioClip_FootStep = Array.Empty<Mistpath.Engine.Audio.AudioClip>();
            m.AudioSource_EnemyDeath = null;
        });
        int before = level.Audio.Played.Count;

        // Twenty jumps with an open gate make it near certain that some try to speak from the
        // empty list. The two-kill dash below needs no luck.
        for (int i = 0; i < 20; i++) { level.Manager.timeToTalk = -1f; level.Manager.playerJump(); }
        level.Manager.playerDashOk(2);
        level.Manager.Step();
        level.Manager.EnemyDeath();

        Assert.Equal(before, level.Audio.Played.Count);
        Assert.Empty(level.Log.Errors);
    }
}
