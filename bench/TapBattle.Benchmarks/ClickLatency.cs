using System.Diagnostics;
using System.Globalization;

namespace TapBattle.Benchmarks;

/// <summary>
/// `--click-latency WINDOW X Y WIDTH HEIGHT [CLICKS]`: how long a click takes to show on screen. With
/// the pointer already where it should click (bench/compare.sh puts it over the enemy), it presses
/// the button through the X server once the area has been still for a moment, and reads the area's
/// pixels until the click has changed them. Prints the median, fastest and slowest time in
/// milliseconds; fails when a click changes nothing within 2 s.
/// </summary>
#pragma warning disable RS0030 // a measuring tool's own clock and waits, not the game's
public static class ClickLatency
{
    public static int Run(string[] args)
    {
        if (args.Length < 5 || !ulong.TryParse(args[0], CultureInfo.InvariantCulture, out ulong window))
        {
            Console.Error.WriteLine("usage: --click-latency WINDOW X Y WIDTH HEIGHT [CLICKS]");
            return 2;
        }
        int[] n = [.. args[1..5].Select(static a => int.Parse(a, CultureInfo.InvariantCulture))];
        var area = (n[0], n[1], n[2], n[3]);
        int clicks = args.Length > 5 ? int.Parse(args[5], CultureInfo.InvariantCulture) : 20;
        using var screen = XScreen.Open();
        if (screen is null)
        {
            Console.Error.WriteLine("click latency: no X server (or no Xlib and XTest) to measure with");
            return 1;
        }

        var times = new List<double>();
        for (int i = 0; i < clicks; i++)
        {
            var before = Still(screen, window, area);
            long clicked = Stopwatch.GetTimestamp();
            screen.Click();
            double? shown = null;
            while (Stopwatch.GetElapsedTime(clicked).TotalSeconds < 2)
            {
                var now = screen.Read(window, area);
                if (now is not null && Changed(before, now) > 50)
                {
                    shown = Stopwatch.GetElapsedTime(clicked).TotalMilliseconds;
                    break;
                }
            }
            if (shown is null)
            {
                Console.Error.WriteLine($"click latency: click {i + 1} changed nothing on screen within 2 s");
                return 1;
            }
            times.Add(shown.Value);
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{times[clicks / 2]:0.0} {times[0]:0.0} {times[^1]:0.0}"));
        return 0;
    }

    // The area once it has not changed for a few frames (a hit's flash and number have passed).
    private static uint[] Still(XScreen screen, ulong window, (int, int, int, int) area)
    {
        var last = screen.Read(window, area) ?? throw new InvalidOperationException("the window cannot be read");
        var quiet = Stopwatch.StartNew();
        var limit = Stopwatch.StartNew();
        while (quiet.ElapsedMilliseconds < 100 && limit.ElapsedMilliseconds < 3000)
        {
            Thread.Sleep(2);
            var now = screen.Read(window, area)!;
            if (Changed(last, now) > 0)
                quiet.Restart();
            last = now;
        }
        return last;
    }

    private static int Changed(uint[] a, uint[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (a[i] != b[i])
                n++;
        return n;
    }
}
#pragma warning restore RS0030
