using System.Runtime.InteropServices;
using TapBattle.Platform;

namespace TapBattle.Desktop.Time;

/// <summary>Linux: <c>CLOCK_BOOTTIME</c> (the monotonic clock with suspend included) and the kernel's
/// random <c>boot_id</c>, made afresh at every boot.</summary>
internal sealed partial class LinuxBootClock : IBootClock
{
    private const int ClockBootTime = 7;
    private const string BootIdPath = "/proc/sys/kernel/random/boot_id";

    // The boot's id cannot change while the game runs: read once.
    private readonly Lazy<string?> _bootId = new(static () => SystemBootClock.Id(static () => File.ReadAllText(BootIdPath)));

    public double? SinceBootSeconds => SystemBootClock.Try<double>(static () =>
        ClockGetTime(ClockBootTime, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : null);

    public string? BootId => _bootId.Value;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
