namespace TapBattle.Platform;

/// <summary>
/// A scene's time: seconds in double precision, so long runs of small steps stay exact, and the
/// number of frames ticked. Only <see cref="Advance"/> moves it, so a test can seek it in steps.
/// </summary>
internal sealed class SceneClock
{
    /// <summary>Seconds since the scene started.</summary>
    public double Time { get; private set; }

    /// <summary>Duration of the current frame in seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Number of frames ticked so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Begins the next frame, <paramref name="dt"/> seconds after the last.</summary>
    public void Advance(float dt)
    {
        Frame++;
        FrameTime = dt;
        Time += dt;
    }
}
