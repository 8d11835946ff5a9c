namespace TapBattle.Platform;

/// <summary>
/// The system's own timer since the machine started, sleep included, and the identity of that start:
/// what the time away is measured by when the wall clock cannot be trusted. Either may be unknown.
/// </summary>
public interface IBootClock
{
    /// <summary>Seconds since the machine started, counting time asleep; null where the system gives no such timer.</summary>
    double? SinceBootSeconds { get; }

    /// <summary>A text that names this start of the machine and no other; null where the system names none.</summary>
    string? BootId { get; }
}
