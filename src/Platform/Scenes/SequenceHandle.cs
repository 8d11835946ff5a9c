namespace TapBattle.Platform;

/// <summary>A running timed sequence; pass it to <see cref="Scene.StopSequence"/> to end it.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }

    internal IEnumerator<Wait> Routine { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}
