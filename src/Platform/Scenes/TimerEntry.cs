namespace TapBattle.Platform;

/// <summary>One pending item of the scene's timer queue: due time, then scheduling order.</summary>
// Due: scene time at which it falls due (for a parked sequence: the time still to wait).
// Seq: scheduling order, which breaks ties of equal due times.
// MinFrame: first frame in which it may run, so nothing runs in the timer phase of the frame that scheduled it.
internal readonly record struct TimerEntry(
    TimerKind Kind,
    double Due,
    long Seq,
    long MinFrame,
    SequenceHandle? Sequence,
    Component? Target,
    string? Method,
    SceneObject? Object)
{
    /// <summary>True when what the entry acts on is gone, so the entry can be dropped.</summary>
    public bool IsDead => Kind switch
    {
        TimerKind.Sequence => Sequence!.IsFinished || Sequence.Owner.IsDestroyed,
        TimerKind.Invoke => Target!.IsDestroyed,
        _ => Object!.IsDestroyed,
    };
}

internal enum TimerKind
{
    Sequence,
    Invoke,
    Destroy,
}
