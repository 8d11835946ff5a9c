namespace TapBattle.Platform;

/// <summary>
/// What a timed sequence yields: a wait in seconds or until the next frame. A value type, so a
/// sequence that waits in a loop allocates nothing per step.
/// </summary>
public readonly struct Wait
{
    private Wait(float seconds, bool nextFrame)
    {
        Duration = seconds;
        IsNextFrame = nextFrame;
    }

    internal float Duration { get; }

    internal bool IsNextFrame { get; }

    /// <summary>Resume in the timer phase of the next frame.</summary>
    public static Wait NextFrame => new(0, true);

    /// <summary>Resume in the first frame whose clock has reached now + <paramref name="seconds"/>,
    /// never in the frame that yielded. Negative or NaN seconds count as 0.</summary>
    public static Wait Seconds(float seconds) => new(seconds > 0 ? seconds : 0, false);
}
