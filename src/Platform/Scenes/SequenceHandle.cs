namespace TapBattle.Platform;

/// <summary>A running timed sequence; pass it to <see cref="Component.StopSequence"/> to end it.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }

    internal IEnumerator<Wait> Routine { get; }

    /// <summary>True while one of its steps runs (a sequence may stop itself from inside).</summary>
    internal bool Running { get; set; }

    /// <summary>True once the sequence has run to its end, was stopped, or its owner was destroyed.</summary>
    public bool IsFinished { get; internal set; }
}
