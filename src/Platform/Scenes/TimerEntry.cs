namespace TapBattle.Platform;

/// <summary>One pending item of the scene's timer queue.</summary>
internal readonly record struct TimerEntry(
    TimerKind Kind,
    double Due,
    long MinFrame,
    SequenceHandle? Sequence,
    Component? Target,
    string? Method,
    SceneObject? Object);

internal enum TimerKind
{
    Sequence,
    Invoke,
    Destroy,
}
