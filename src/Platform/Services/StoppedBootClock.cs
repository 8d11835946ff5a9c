namespace TapBattle.Platform;

/// <summary>A since-boot clock that stands still until it is moved or the machine "restarts": time away in tests.
/// Made without values it knows neither the timer nor the boot, as on a system that gives neither.</summary>
public sealed class StoppedBootClock : IBootClock
{
    public StoppedBootClock(double? sinceBootSeconds = null, string? bootId = null)
    {
        SinceBootSeconds = sinceBootSeconds;
        BootId = bootId;
    }

    public double? SinceBootSeconds { get; set; }

    public string? BootId { get; set; }

    /// <summary>Moves the timer on by <paramref name="by"/> (a timer that is unknown stays so).</summary>
    public void Advance(TimeSpan by) => SinceBootSeconds += by.TotalSeconds;

    /// <summary>A new start of the machine, named <paramref name="bootId"/>, up for <paramref name="uptime"/>.</summary>
    public void Restart(string bootId, TimeSpan uptime)
    {
        BootId = bootId;
        SinceBootSeconds = uptime.TotalSeconds;
    }
}
