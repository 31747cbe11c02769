namespace Mistpath.Engine.Native;

/// <summary>The date and time in the world outside the game, which keeps going while it is closed.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock a test sets and moves by hand.</summary>
public sealed class FixedWallClock(DateTime utcNow) : IWallClock
{
    public DateTime UtcNow { get; set; } = utcNow;

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
