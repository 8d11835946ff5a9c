using System.Diagnostics;
using System.Globalization;
using TapBattle.Platform;

namespace TapBattle.Desktop.Window;

/// <summary>
/// With --verbose, the log's account of the time: each step of starting and how long it took, the
/// moment of the first present (as wall time, for a benchmark to set beside the moment it started
/// the game), and the frames presented every five seconds. Silent without --verbose.
/// </summary>
internal sealed class StartupLog(DebugLog log, bool verbose)
{
    private const double ReportEvery = 5;

#pragma warning disable RS0030 // Measuring the start-up for the log only; the game never sees it.
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    private double Now => _watch.Elapsed.TotalSeconds;
#pragma warning restore RS0030
    private double _stepStart;
    private bool _presented;
    private double _reportStart = -1;
    private long _reportFrames;

    /// <summary>Logs the step just finished with its time and the time since the process started.</summary>
    public void Step(string name)
    {
        if (!verbose)
            return;
        double now = Now * 1000;
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Start-up: {name} {now - _stepStart:0.0} ms (at {now:0.0} ms)"));
        _stepStart = now;
    }

    /// <summary>Counts a present; logs the first one's wall time and, every few seconds, how many there were.</summary>
    public void Presented()
    {
        if (!verbose)
            return;
        if (!_presented)
        {
            _presented = true;
            double unix = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;
            log.Write(string.Create(CultureInfo.InvariantCulture, $"First present at {unix:0.000} s (Unix time)"));
            Step("first present");
        }
        double now = Now;
        if (_reportStart < 0)
            _reportStart = now;
        _reportFrames++;
        if (now - _reportStart >= ReportEvery)
        {
            log.Write(string.Create(CultureInfo.InvariantCulture, $"Presented {_reportFrames / (now - _reportStart):0.0} frames a second"));
            _reportStart = now;
            _reportFrames = 0;
        }
    }
}
