using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace TapBattle.EndToEnd;

/// <summary>
/// How long a click on the enemy takes to show on screen: the press goes to the X server, and the
/// window's pixels are read until the hit has changed them. The times are reported, not held to a
/// limit (a loaded machine is slow without anything being wrong); that each click shows at all is.
/// </summary>
public class ClickLatencyTests(ITestOutputHelper output)
{
    private const int Clicks = 20;
    private const int PlayX = 270, PlayY = 591;
    private const int SkipX = 270, SkipY = 835;
    private const int EnemyX = 300, EnemyY = 540;

    // Around the enemy, where a hit shows first (the flash and the number rising from it).
    private static readonly (int X, int Y, int W, int H) Field = (150, 400, 300, 280);

    [DisplayFact]
    public void The_time_from_a_click_to_the_changed_pixels_is_reported()
    {
        using var screen = XScreen.Open();
        Assert.NotNull(screen);
        using var game = GameProcess.Start();
        game.WaitForScene(0);
        game.Click(PlayX, PlayY);
        var ad = game.WaitForScene(1);
        game.Click(SkipX, SkipY); // a new game opens with an ad
        game.WaitForChange(ad, ad.All, "close the ad", 0.05);
        Tools.Xdotool("mousemove", "--window", game.Window, EnemyX.ToString(CultureInfo.InvariantCulture), EnemyY.ToString(CultureInfo.InvariantCulture));
        ulong window = ulong.Parse(game.Window, CultureInfo.InvariantCulture);

        var times = new List<double>();
        for (int i = 0; i < Clicks; i++)
        {
            var before = Still(screen, window);
            long clicked = Stopwatch.GetTimestamp();
            screen.Click();
            double? shown = null;
            while (Stopwatch.GetElapsedTime(clicked).TotalSeconds < 2)
            {
                var now = screen.Read(window, Field);
                if (now is not null && Changed(before, now) > 50)
                {
                    shown = Stopwatch.GetElapsedTime(clicked).TotalMilliseconds;
                    break;
                }
            }
            Assert.True(shown is not null, $"click {i + 1} changed nothing on screen within 2 s");
            times.Add(shown.Value);
        }

        times.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"click to changed pixels over {Clicks} clicks: median {times[Clicks / 2]:0.0} ms, fastest {times[0]:0.0} ms, slowest {times[^1]:0.0} ms ({game.Output.Split('\n').FirstOrDefault(l => l.Contains("renderer", StringComparison.Ordinal))?.Trim()})"));
        Assert.Equal(0, game.Terminate());
    }

    // The field once it has not changed for a few frames (a hit's flash and number have passed).
    private static uint[] Still(XScreen screen, ulong window)
    {
        var last = screen.Read(window, Field) ?? throw new InvalidOperationException("the window cannot be read");
        var quiet = Stopwatch.StartNew();
        var limit = Stopwatch.StartNew();
        while (quiet.ElapsedMilliseconds < 100 && limit.ElapsedMilliseconds < 3000)
        {
            Thread.Sleep(2);
            var now = screen.Read(window, Field)!;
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
