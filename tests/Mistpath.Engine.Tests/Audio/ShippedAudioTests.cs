/*
 * Loads the real content folder on first use and lets the tests question the two resulting
 * libraries and the log they share. Names have the form file.entry, so renaming a sound file or an
 * entry breaks the lists below as it would break a lookup by that name. The tests only read the
 * loaded data, which is why one copy can serve them all.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;

namespace Mistpath.Engine.Tests.Audio;

/// <summary>The game's own sound and music files: they load without a complaint, hold every sound the
/// game plays, and none of them clips.</summary>
public class ShippedAudioTests
{
    /// <summary>
    /// Static, because xUnit makes a new instance of the class for each test and the files should
    /// be decoded once. Lazy also keeps an exception from its factory, so a missing folder fails
    /// each test that touches it with the same error.
    /// </summary>
    static readonly Lazy<(ClipLibrary sounds, ClipLibrary music, MemoryLog log)> shipped = new(() =>
    {
        var log = new MemoryLog();
        string content = ContentFolder();
        return (SoundLibrary.LoadFolder(Path.Combine(content, "sounds"), log), MusicLibrary.LoadFolder(Path.Combine(content, "music"), log), log);
    });

    static string ContentFolder()
    {
        // Climbs from the build output towards the root and stops at the nearest folder holding
        // content/sounds. Looking for the inner folder too means an unrelated folder named content
        // on the way up is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "sounds"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no content/sounds above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// One log serves both loads, so a fault in either a sound or a music file fails here.
    /// </summary>
    [Fact]
    public void Every_file_loads_cleanly() => Assert.Empty(shipped.Value.log.Errors);

    /// <summary>Lists the game picks from at random; voices that avoid their last two picks need three or more.</summary>
    [Theory]
    [InlineData("effects.blood"), InlineData("effects.green_blood"), InlineData("effects.crit"), InlineData("effects.earth")]
    [InlineData("effects.sparks"), InlineData("effects.wood"), InlineData("effects.porcelain"), InlineData("effects.smoke")]
    [InlineData("effects.coin"), InlineData("board.jump_voice"), InlineData("board.dash_voice"), InlineData("board.checkpoint_voice")]
    [InlineData("board.death"), InlineData("board.death_poison"), InlineData("board.death_burn"), InlineData("board.death_fall")]
    [InlineData("board.bear_trap_voice"), InlineData("board.cage_voice"), InlineData("board.footstep"), InlineData("board.enemy_death")]
    [InlineData("board.enemy_retreat"), InlineData("board.enemy_stab_cry"), InlineData("board.enemy_charge_cry")]
    [InlineData("board.enemy_swing"), InlineData("board.enemy_swing_heavy"), InlineData("board.lightning"), InlineData("ninja.footstep")]
    public void Random_lists_have_at_least_three_sounds(string list) => Assert.True(shipped.Value.sounds.Variants(list).Length >= 3, list);

    /// <summary>
    /// One clip is enough for these, so the check is for presence and not for a number of variants.
    /// </summary>
    [Theory]
    [InlineData("ninja.jump"), InlineData("ninja.double_jump"), InlineData("ninja.wall_jump"), InlineData("ninja.land")]
    [InlineData("ninja.wall_slide"), InlineData("ninja.dash"), InlineData("ninja.throw"), InlineData("ninja.disguise")]
    [InlineData("ninja.revive"), InlineData("ninja.checkpoint"), InlineData("effects.barrel"), InlineData("effects.revival")]
    [InlineData("effects.health"), InlineData("effects.shield"), InlineData("effects.diamond"), InlineData("effects.scroll")]
    [InlineData("effects.explosion"), InlineData("effects.fuse"), InlineData("effects.checkpoint"), InlineData("effects.bear_trap")]
    [InlineData("effects.cage"), InlineData("effects.falling_cage"), InlineData("board.out_of_lives"), InlineData("board.game_over")]
    [InlineData("board.bear_trap"), InlineData("board.ting"), InlineData("board.death_shock"), InlineData("ui.click")]
    [InlineData("ui.click_level"), InlineData("ui.click_play"), InlineData("ui.click_refuse"), InlineData("ui.buy"), InlineData("ui.win")]
    [InlineData("ui.number_tick")]
    public void Single_sounds_exist(string name) => Assert.True(shipped.Value.sounds.Contains(name), name);

    [Theory]
    [InlineData("music.theme_bamboo", 30, 60), InlineData("music.theme_night", 30, 60), InlineData("music.theme_mountain", 30, 60)]
    [InlineData("music.theme_boss", 30, 60), InlineData("music.menu", 10, 30)]
    public void Music_tracks_last_as_long_as_a_loop_should(string name, float min, float max)
    {
        var clip = shipped.Value.music.Get(name);
        // Checked before the duration so that a missing track is reported as missing and not as a
        // null reference.
        Assert.NotNull(clip);
        Assert.InRange(clip!.Duration, min, max);
    }

    [Fact]
    public void Nothing_clips_and_short_sounds_start_and_end_at_rest()
    {
        // Gathers each finding before asserting, so a single run lists all the offending clips.
        var problems = new List<string>();
        foreach (var lib in new[] { shipped.Value.sounds, shipped.Value.music })
            foreach (var name in lib.Names)
            {
                var s = lib.Get(name)!.Samples;
                int peak = 0;
                // Widened to int first: the absolute value of -32768 does not fit a short, and
                // Math.Abs would throw on it.
                foreach (var x in s) peak = Math.Max(peak, Math.Abs((int)x));
                // Samples are 16-bit, so a peak of 32767 or 32768 sits at full scale. The lower
                // limit of 1000 is about 3% of that.
                if (peak >= 32767) problems.Add($"{name} clips");
                if (peak < 1000) problems.Add($"{name} is nearly silent");
                // Looping clips are exempt because their end runs on into their start, so neither
                // has to be near zero. For the others, 300 is about 1% of full scale; the check
                // needs at least one sample.
                bool loops = name.StartsWith("music.", StringComparison.Ordinal) || name == "ninja.wall_slide";
                if (!loops && (Math.Abs((int)s[0]) > 300 || Math.Abs((int)s[^1]) > 300)) problems.Add($"{name} clicks at an end");
            }
        Assert.Empty(problems);
    }
}
