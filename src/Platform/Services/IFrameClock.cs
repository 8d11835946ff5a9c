namespace TapBattle.Platform;

/// <summary>
/// Where a <see cref="GameLoop"/> gets its time and its pace: the real clock under a window, a
/// stepped one in tests. The loop clamps what it reads, so a clock reports time as it passed.
/// </summary>
public interface IFrameClock
{
    /// <summary>Starts timing from now (after loading, so the first frame is not one long stall).</summary>
    void Reset();

    /// <summary>Marks the start of a frame's work.</summary>
    void BeginFrame();

    /// <summary>Seconds since the previous call (or <see cref="Reset"/>).</summary>
    double NextFrameTime();

    /// <summary>Waits out the rest of the frame, if any.</summary>
    void WaitForNextFrame();
}
