using System.Diagnostics;
using SDL;

namespace TapBattle.Desktop;

/// <summary>
/// Measures the frame time handed to the game and paces the loop. Real time is read here and
/// only here; the game sees nothing but the clamped frame time.
/// </summary>
internal sealed class FrameClock
{
    /// <summary>A longer stall (window dragged, machine suspended) counts as this much, so timers do not all fire at once.</summary>
    public const double MaxFrameTime = 0.1;

#pragma warning disable RS0030 // The backend is where wall time legitimately enters the game.
    private readonly Stopwatch _watch = Stopwatch.StartNew();
#pragma warning restore RS0030
    private double _last;
    private double _frameStart;

    public FrameClock(double targetFps)
    {
        TargetPeriod = 1.0 / Math.Clamp(targetFps, 20, 500);
    }

    /// <summary>Seconds per frame the loop aims for when vsync does not pace it.</summary>
    public double TargetPeriod { get; set; }

    /// <summary>True when presenting waits for the display; the clock then only sleeps if it plainly did not.</summary>
    public bool VsyncPaced { get; set; }

    private double Now => _watch.Elapsed.TotalSeconds;

    /// <summary>Starts timing from now (after loading, so the first frame is not one long stall).</summary>
    public void Reset()
    {
        _last = Now;
        _frameStart = _last;
    }

    /// <summary>Seconds since the previous call, clamped to <see cref="MaxFrameTime"/>.</summary>
    public float NextFrameTime()
    {
        double now = Now;
        double dt = Math.Clamp(now - _last, 0, MaxFrameTime);
        _last = now;
        return (float)dt;
    }

    /// <summary>Marks the start of a frame's work.</summary>
    public void BeginFrame() => _frameStart = Now;

    /// <summary>Sleeps out the rest of the frame, if any; never spins.</summary>
    public void WaitForNextFrame()
    {
        double spent = Now - _frameStart;
        // With vsync the present already waited; only a present that returned at once needs help.
        if (VsyncPaced && spent > TargetPeriod * 0.5)
            return;
        double remaining = TargetPeriod - spent;
        if (remaining > 0.0005)
            SDL3.SDL_DelayNS((ulong)(remaining * 1e9));
    }
}
