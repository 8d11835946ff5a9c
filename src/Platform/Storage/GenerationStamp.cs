namespace TapBattle.Platform;

/// <summary>When a generation of the store's file was written: the wall time, and the since-boot timer
/// and the boot it counts from where the system gives them, so its age does not rest on the wall clock alone.</summary>
internal readonly record struct GenerationStamp(DateTimeOffset At, string? BootId = null, double? SinceBoot = null)
{
    /// <summary>A file that does not say when it was written: older than any other.</summary>
    public static readonly GenerationStamp Unknown = new(DateTimeOffset.MinValue);

    /// <summary>Now, by <paramref name="wall"/> and <paramref name="boot"/> (null: no timer).</summary>
    public static GenerationStamp Now(TimeProvider wall, IBootClock? boot) => new(wall.GetUtcNow(), boot?.BootId, boot?.SinceBootSeconds);

    /// <summary>Written after <paramref name="other"/>: by the timer within one boot, else by the wall clock.</summary>
    public bool IsAfter(GenerationStamp? other)
    {
        if (other is not { } o)
            return true;
        if (BootId is not null && BootId == o.BootId && SinceBoot is double mine && o.SinceBoot is double theirs)
            return mine > theirs;
        return At > o.At;
    }

    /// <summary>
    /// How long before <paramref name="now"/> this was written, by the clock that can be trusted: within one
    /// boot the timer's, whatever the wall clock did; after a reboot the wall clock's, but at least the time
    /// since the boot (the file was written before it); otherwise the wall clock's, which may be negative.
    /// </summary>
    public TimeSpan AgeAt(GenerationStamp now)
    {
        if (At == DateTimeOffset.MinValue)
            return TimeSpan.MaxValue;
        var wall = now.At - At;
        if (BootId is null || now.BootId is null || SinceBoot is not double then || now.SinceBoot is not double timer)
            return wall;
        if (BootId == now.BootId && timer >= then)
            return TimeSpan.FromSeconds(timer - then);
        var uptime = TimeSpan.FromSeconds(timer);
        return wall > uptime ? wall : uptime;
    }
}
