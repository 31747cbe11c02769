/*
 * Tests how ClipLibrary gets its samples under each ClipMaking mode, with and without a cache
 * folder. Load fills a library from the sound and music folders and fails the test if anything is
 * logged. The clips made at once serve as the reference for the other modes. Where clips are made
 * in the background, a test must wait on WhenMade before it reads their samples.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Tests.Storage;

namespace Mistpath.Engine.Tests.Audio;

/// <summary>Clips made now, in the background, from the cache, or never, against the shipped sound and music files.</summary>
public class ClipMakingTests
{
    static string Shipped(string kind)
    {
        // Climbs from the folder the tests run in until a parent holds content/kind, so it works
        // at whatever depth the build output lies.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", kind);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/" + kind);
    }

    /// <summary>
    /// A null folder means the shipped one. The empty log check makes a recipe that is reported as
    /// bad fail here, not later as a missing clip.
    /// </summary>
    static ClipLibrary Load(ClipMaking making, string? cache = null, string? music = null, string? sounds = null)
    {
        var library = new ClipLibrary { Making = making, CacheFolder = cache };
        var log = new MemoryLog();
        SoundLibrary.LoadFolderInto(library, sounds ?? Shipped("sounds"), log);
        MusicLibrary.LoadFolderInto(library, music ?? Shipped("music"), log);
        Assert.Empty(log.Lines);
        return library;
    }

    /// <summary>
    /// Shared between tests so that the full set is made once, by whichever test asks first. Tests
    /// must only read from it.
    /// </summary>
    static readonly Lazy<ClipLibrary> madeNow = new(() => Load(ClipMaking.Now));

    [Fact]
    public void Every_way_of_making_gives_the_same_clips_with_the_same_lengths()
    {
        using var cache = new TempFolder();
        var now = madeNow.Value;
        var background = Load(ClipMaking.MusicInBackground, cache.Path);
        var never = Load(ClipMaking.Never);
        // This wait has to come before the next Load, which is meant to find the finished cache
        // files.
        Assert.True(background.WhenMade().Wait(TimeSpan.FromMinutes(2)));
        var cached = Load(ClipMaking.MusicInBackground, cache.Path);
        Assert.True(cached.WhenMade().Wait(TimeSpan.FromMinutes(2)));

        Assert.Equal(now.Names.OrderBy(n => n), never.Names.OrderBy(n => n));
        foreach (var name in now.Names)
        {
            var made = now.Get(name)!;
            Assert.True(made.IsReady, name);
            Assert.Equal(made.SampleCount, made.Samples.Length);
            // A clip that is never made still knows its sample count, so lengths can be had
            // without making any sound.
            Assert.Equal(made.SampleCount, never.Get(name)!.SampleCount);
            Assert.False(never.Get(name)!.IsReady, name);
            Assert.Equal(made.Samples, background.Get(name)!.Samples);
            Assert.Equal(made.Samples, cached.Get(name)!.Samples);
        }
        Assert.NotEmpty(Directory.GetFiles(cache.Path, "*.clips"));
    }

    [Fact]
    public void Music_made_in_the_background_is_announced_at_once_and_ready_when_made()
    {
        var library = Load(ClipMaking.MusicInBackground);
        var theme = library.Get("music.theme_bamboo")!;
        // The length must be right before the wait. IsReady is not checked here because the
        // background work may or may not be done already.
        Assert.Equal(madeNow.Value.Get("music.theme_bamboo")!.Duration, theme.Duration);
        Assert.True(library.WhenMade().Wait(TimeSpan.FromMinutes(2)));
        Assert.True(theme.IsReady);
    }

    [Fact]
    public void A_changed_recipe_misses_the_cache_and_a_damaged_cache_file_is_made_afresh()
    {
        using var cache = new TempFolder();
        using var music = new TempFolder();
        var song = File.ReadAllText(Path.Combine(Shipped("music"), "menu.json"));
        File.WriteAllText(Path.Combine(music.Path, "menu.json"), song);
        // An empty sounds folder leaves the menu song as the only recipe, which is why a single
        // cache file is expected.
        using var noSounds = new TempFolder();

        var first = Load(ClipMaking.Now, cache.Path, music.Path, noSounds.Path);
        Assert.True(first.WhenMade().Wait(TimeSpan.FromMinutes(1)));
        var cacheFile = Assert.Single(Directory.GetFiles(cache.Path, "*.clips"));

        // Three bytes replace the whole cache file. The next load must neither fail nor log
        // anything, and must give the same samples as before.
        File.WriteAllBytes(cacheFile, new byte[] { 1, 2, 3 });
        var afterDamage = Load(ClipMaking.Now, cache.Path, music.Path, noSounds.Path);
        Assert.Equal(first.Get("music.menu")!.Samples, afterDamage.Get("music.menu")!.Samples);

        // The cache folder stays the same, so a stale hit would bring back the old length. Replace
        // does nothing if the song lacks this exact text, and the NotEqual check would then fail.
        File.WriteAllText(Path.Combine(music.Path, "menu.json"), song.Replace("\"tempo\": 110", "\"tempo\": 120"));
        var changed = Load(ClipMaking.Now, cache.Path, music.Path, noSounds.Path);
        Assert.NotEqual(first.Get("music.menu")!.SampleCount, changed.Get("music.menu")!.SampleCount);
        Assert.Equal(changed.Get("music.menu")!.SampleCount, changed.Get("music.menu")!.Samples.Length);
    }

    [Fact]
    public void A_clip_never_made_is_timed_by_its_length_as_if_it_played()
    {
        var runner = new Mistpath.Engine.Scenes.Runner(log: new MemoryLog());
        var clip = new AudioClip("pending", 44100, 44100);
        var handle = runner.Audio.Play(clip);
        Assert.True(runner.Audio.IsPlaying(handle));
        // The clip is 44100 samples at 44100 per second, so one second long, and 66 frames of 1/60
        // s make 1.1 s. It must end on time although its samples are never supplied.
        for (int i = 0; i < 66; i++) runner.Frame(1f / 60f);
        Assert.False(runner.Audio.IsPlaying(handle));
    }
}
