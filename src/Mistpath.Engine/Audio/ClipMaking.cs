namespace Mistpath.Engine.Audio;

/// <summary>When a clip library makes the sounds and music it loads.</summary>
public enum ClipMaking
{
    /// <summary>Everything before loading returns (tests, tools).</summary>
    Now,
    /// <summary>Sounds before loading returns, music on pool threads, each song usable when done:
    /// a game's first frame does not wait for its music.</summary>
    MusicInBackground,
    /// <summary>Nothing: a run that plays no sound knows every clip's length and needs no samples.</summary>
    Never,
}
