namespace TapBattle.Platform;

/// <summary>What a timed sequence yields: a wait in seconds or until the next frame.</summary>
public sealed class Wait
{
    private Wait(float seconds, bool nextFrame)
    {
        Duration = seconds;
        IsNextFrame = nextFrame;
    }

    internal float Duration { get; }

    internal bool IsNextFrame { get; }

    /// <summary>Resume in the timer phase of the next frame.</summary>
    public static Wait NextFrame { get; } = new(0, true);

    /// <summary>Resume in the first frame whose clock has passed now + <paramref name="seconds"/>.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false);
}
