using System.Globalization;
using TapBattle.Desktop.Time;

namespace TapBattle.Tests.Desktop;

public class SystemBootClockTests
{
    // The kernel's own uptime (suspend included) is what CLOCK_BOOTTIME reads: the two agree, so the clock id
    // and the layout of the call's answer are right; the boot's id is the kernel's.
    [Fact]
    public void On_linux_the_timer_is_the_kernels_uptime_and_the_boot_is_the_kernels_boot_id()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var clock = SystemBootClock.Create();
        double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
        double timer = clock.SinceBootSeconds!.Value;

        Assert.InRange(timer, uptime - 60, uptime + 60);
        Assert.True(clock.SinceBootSeconds >= timer);
        Assert.Equal(File.ReadAllText("/proc/sys/kernel/random/boot_id").Trim(), clock.BootId);
        Assert.True(Guid.TryParse(clock.BootId, out _));
    }
}
