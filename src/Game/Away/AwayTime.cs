namespace TapBattle.Game.Away;

/// <summary>
/// How long the game was away, by the clock that can be trusted: within one boot the system's since-boot
/// timer, whatever the wall clock did (daylight saving, time zones, a time server's steps); after a reboot
/// the wall clock, but never less than this boot has been up, for a save this data folder wrote (the game
/// was closed at least since the boot began); otherwise the wall clock, counted from the latest wall time
/// ever seen, so a clock set back never earns the same hours twice.
/// </summary>
/// <param name="Seconds">The time away, before the cap; never negative.</param>
/// <param name="Notice">What the player is told about their clock, or null when there is nothing to say.</param>
/// <param name="ResetLatest">The timer showed the wall clock wrong: the latest wall time seen takes the clock's
/// time now, so one clock error costs at most one start's credit.</param>
public readonly record struct AwayTime(double Seconds, string? Notice, bool ResetLatest)
{
    /// <summary>A disagreement of the clocks up to this many seconds passes without a word.</summary>
    public const double ToleranceSeconds = 5 * 60;

    /// <summary>
    /// The time away at <paramref name="now"/> from a save stamped <paramref name="lastSave"/> with
    /// <paramref name="saved"/> (null: a save from before the clocks were kept), the since-boot timer and boot
    /// now reading <paramref name="timer"/> and <paramref name="bootId"/>, in the data folder <paramref name="folderId"/>.
    /// </summary>
    public static AwayTime Work(DateTimeOffset now, DateTimeOffset lastSave, SaveClock? saved, double? timer, string? bootId, string folderId)
    {
        var since = saved?.LatestSeen is { } seen && seen > lastSave ? seen : lastSave;
        double wall = (now - since).TotalSeconds;
        bool own = saved is not null && saved.Device.Length > 0 && saved.Device == folderId;
        bool known = own && timer is >= 0 && !string.IsNullOrEmpty(bootId) && saved!.Timer is not null && saved.BootId.Length > 0;
        if (!known)
            return new(Math.Max(0, wall), wall < -ToleranceSeconds ? Behind(-wall) : null, false);

        if (saved!.BootId == bootId && timer >= saved.Timer)
        {
            double away = timer!.Value - saved.Timer!.Value;
            bool moved = Math.Abs(wall - away) > ToleranceSeconds;
            return new(away, moved ? Moved(wall - away, away) : null, moved);
        }
        // Another boot: the game was closed at least since it began.
        double uptime = timer!.Value;
        if (wall >= -ToleranceSeconds)
            return new(Math.Max(wall, Math.Max(0, uptime)), null, false);
        return new(uptime, Moved(wall - uptime, uptime), true);
    }

    private static string Moved(double by, double counted) =>
        Strings.Format("Away.ClockMoved", AwayEarnings.Duration(Math.Abs(by)), AwayEarnings.Duration(counted));

    private static string Behind(double by) =>
        Strings.Format("Away.ClockBehind", AwayEarnings.Duration(by));
}
