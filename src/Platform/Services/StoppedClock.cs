namespace TapBattle.Platform;

/// <summary>A wall clock that shows one instant until it is set or moved on: dates in tests are fixed.</summary>
public sealed class StoppedClock : TimeProvider
{
    /// <summary>Where a clock made without an instant stands: noon UTC on 1 March 2026.</summary>
    public static readonly DateTimeOffset DefaultInstant = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly TimeZoneInfo _zone;

    public StoppedClock(DateTimeOffset? now = null, TimeZoneInfo? zone = null)
    {
        Now = now ?? DefaultInstant;
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>The instant the clock shows.</summary>
    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>Moves the clock on by <paramref name="by"/>.</summary>
    public void Advance(TimeSpan by) => Now += by;
}
