using System.Runtime.InteropServices;
using TapBattle.Platform;

namespace TapBattle.Desktop.Time;

/// <summary>
/// Windows: <c>GetTickCount64</c>, the milliseconds since the system started, time asleep and hibernated
/// included. Windows names no boot in a way the game can check (the boot time worked out from the
/// timer moves with the wall clock, which is the clock in question), so the boot stays unknown and
/// the time away is the wall clock's, never lowered by a clock set back.
/// </summary>
internal sealed partial class WindowsBootClock : IBootClock
{
    public double? SinceBootSeconds => SystemBootClock.Try<double>(static () => GetTickCount64() / 1000.0);

    public string? BootId => null;

    [LibraryImport("kernel32")]
    private static partial ulong GetTickCount64();
}
