/*
 * Reads the seconds since boot and the boot's id through native calls. Both go through
 * SystemBootClock's helpers, which turn a missing library or entry point into null instead of an
 * exception. The time is read afresh at each access.
 */
using System.Runtime.InteropServices;
using System.Text;
using TapBattle.Platform;

namespace TapBattle.Desktop.Time;

/// <summary>macOS: <c>mach_continuous_time</c> (which keeps counting while the machine sleeps) in the
/// units <c>mach_timebase_info</c> gives, and <c>kern.bootsessionuuid</c>, made afresh at every boot.</summary>
internal sealed partial class MacBootClock : IBootClock
{
    private const string System = "/usr/lib/libSystem.dylib";

    // The boot's id cannot change while the game runs: read once.
    private readonly Lazy<string?> _bootId = new(static () => SystemBootClock.Id(ReadBootId));

    public double? SinceBootSeconds => SystemBootClock.Try<double>(static () =>
    {
        if (TimebaseInfo(out var timebase) != 0 || timebase.Denominator == 0)
            return null;
        // Multiplied as double, so the product cannot overflow a ulong. With a timebase of 125/3,
        // 24,000,000 ticks make 1,000,000,000 ns, which is 1 second.
        return ContinuousTime() * (double)timebase.Numerator / timebase.Denominator / 1e9;
    });

    public string? BootId => _bootId.Value;

    private static unsafe string? ReadBootId()
    {
        var buffer = new byte[64];
        // Goes in as the buffer's capacity and comes back as the bytes written; a closing NUL
        // among them is trimmed by SystemBootClock.Id.
        nuint size = (nuint)buffer.Length;
        fixed (byte* at = buffer)
        {
            if (SysctlByName("kern.bootsessionuuid", at, ref size, null, 0) != 0 || size == 0 || size > (nuint)buffer.Length)
                return null;
        }
        return Encoding.ASCII.GetString(buffer, 0, (int)size);
    }

    /// <summary>
    /// Filled by position: the numerator must stay first.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Timebase
    {
        public uint Numerator;
        public uint Denominator;
    }

    [LibraryImport(System, EntryPoint = "mach_continuous_time")]
    private static partial ulong ContinuousTime();

    [LibraryImport(System, EntryPoint = "mach_timebase_info")]
    private static partial int TimebaseInfo(out Timebase info);

    [LibraryImport(System, EntryPoint = "sysctlbyname", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int SysctlByName(string name, byte* value, ref nuint size, void* newValue, nuint newSize);
}
