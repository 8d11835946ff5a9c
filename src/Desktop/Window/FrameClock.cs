using System.Diagnostics;
using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Window;

/// <summary>
/// Measures the frames' real time and paces the loop. Real time is read here and only here, and
/// every wait of the backend is slept here; the game sees nothing but the loop's clamped frame time.
/// </summary>
internal sealed class FrameClock : IFrameClock
{
#pragma warning disable RS0030 // The one clock: the backend is where wall time legitimately enters the game.
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    private double Now => _watch.Elapsed.TotalSeconds;
#pragma warning restore RS0030

    private double _last;
    private double _frameStart;
    // When the next frame is due: frames keep a fixed beat, so a sleep that runs over is taken off the
    // next wait instead of adding up, and the loop holds its rate on a busy machine.
    private double _due;

    public FrameClock(double targetFps)
    {
        TargetPeriod = _seenPeriod = 1.0 / Math.Clamp(targetFps, 20, 500);
    }

    /// <summary>Seconds per frame while the window cannot be seen: nothing is drawn, the battle still runs
    /// (a frame's time stays under the loop's cap of 0.1 s, so none is lost), and the sound's queue, kept
    /// deeper meanwhile (250 ms), is still topped up in time.</summary>
    public const double UnseenPeriod = 0.08;

    private readonly double _seenPeriod;
    private bool _unseen;

    /// <summary>Seconds per frame the loop aims for when vsync does not pace it.</summary>
    public double TargetPeriod { get; set; }

    /// <summary>True while nothing of the window can be seen: frames come at <see cref="UnseenPeriod"/>.</summary>
    public bool Unseen
    {
        get => _unseen;
        set
        {
            _unseen = value;
            TargetPeriod = value ? UnseenPeriod : _seenPeriod;
        }
    }

    /// <summary>True when presenting waits for the display; the clock then only sleeps if it plainly did not.</summary>
    public bool VsyncPaced { get; set; }

    public void Reset()
    {
        _last = Now;
        _frameStart = _last;
        _due = _last;
    }

    public double NextFrameTime()
    {
        double now = Now;
        double dt = now - _last;
        _last = now;
        return dt;
    }

    public void BeginFrame() => _frameStart = Now;

    /// <summary>Sleeps out the rest of the frame, if any; never spins.</summary>
    public void WaitForNextFrame()
    {
        double now = Now;
        // With vsync the present already waited; only a present that returned at once needs help.
        if (VsyncPaced && now - _frameStart > TargetPeriod * 0.5)
        {
            _due = now;
            return;
        }
        _due += TargetPeriod;
        // A frame that ran a whole beat late starts the beat afresh rather than rushing to catch up.
        if (_due < now - TargetPeriod)
            _due = now;
        double remaining = _due - now;
        if (remaining > 0.0005)
            SDL3.SDL_DelayNS((ulong)(remaining * 1e9));
    }

    /// <summary>Blocks the calling thread for <paramref name="milliseconds"/> (never the game thread's frames).</summary>
    public static void Sleep(int milliseconds) => SDL3.SDL_DelayNS((ulong)milliseconds * 1_000_000);
}
