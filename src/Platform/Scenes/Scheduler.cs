namespace TapBattle.Platform;

/// <summary>
/// A scene's timers: sequence waits, delayed calls and delayed destroys in one queue, run by
/// <see cref="RunDue"/> in order of due time, ties in the order they were scheduled. Nothing runs in
/// the frame that scheduled it. A sequence whose owner is hidden is parked outside the queue and does
/// not advance; it comes back with the time it still had to wait once the owner is shown again.
/// </summary>
internal sealed class Scheduler(SceneClock clock, ComponentCalls calls)
{
    private readonly TimerQueue _timers = new();
    private readonly List<TimerEntry> _deferred = [];
    private readonly List<TimerEntry> _parked = [];
    private readonly List<SequenceHandle> _ending = [];
    private long _nextSeq;
    private bool _ended;

    /// <summary>Starts a sequence owned by <paramref name="owner"/>; its first step runs inside this call.</summary>
    public SequenceHandle StartSequence(Component owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new SequenceHandle(owner, routine);
        Step(handle);
        return handle;
    }

    /// <summary>Ends a sequence; a stopped, ended or empty handle is harmless.</summary>
    public void StopSequence(SequenceHandle? handle)
    {
        if (handle is not null)
            EndSequence(handle);
    }

    /// <summary>Calls <paramref name="method"/> of <paramref name="target"/> by name after <paramref name="seconds"/>.</summary>
    public void Invoke(Component target, string method, float seconds)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (target.IsDestroyed)
            return;
        Schedule(TimerKind.Invoke, seconds > 0 ? seconds : 0, null, target, method, null);
    }

    /// <summary>Cancels every pending delayed call of <paramref name="target"/> (of one method when named).</summary>
    public void CancelInvoke(Component target, string? method) =>
        _timers.RemoveAll((target, method), static (e, s) =>
            e.Kind == TimerKind.Invoke && e.Target == s.target && (s.method is null || s.method == e.Method));

    /// <summary>True while a delayed call of <paramref name="method"/> on <paramref name="target"/> is pending.</summary>
    public bool IsInvoking(Component target, string method)
    {
        if (target.IsDestroyed)
            return false;
        foreach (ref readonly var entry in _timers.Items)
            if (entry.Kind == TimerKind.Invoke && entry.Target == target && entry.Method == method)
                return true;
        return false;
    }

    /// <summary>Destroys <paramref name="obj"/> through its scene after <paramref name="seconds"/>.</summary>
    public void Destroy(SceneObject obj, float seconds) => Schedule(TimerKind.Destroy, seconds, null, null, null, obj);

    /// <summary>Runs what has fallen due by the clock's time, in order.</summary>
    public void RunDue()
    {
        while (_timers.TryPeek(out var entry) && entry.Due <= clock.Time && !_ended)
        {
            _timers.Dequeue();
            if (entry.MinFrame > clock.Frame)
            {
                // Scheduled during this frame: it waits for the next one, keeping its place in line.
                _deferred.Add(entry);
                continue;
            }
            switch (entry.Kind)
            {
                case TimerKind.Sequence:
                    var handle = entry.Sequence!;
                    if (handle.IsFinished)
                        break;
                    if (handle.Owner.IsDestroyed)
                        EndSequence(handle);
                    else if (!handle.Owner.Object.ShownInHierarchy)
                        Park(entry);
                    else
                        Step(handle);
                    break;
                case TimerKind.Invoke:
                    if (!entry.Target!.IsDestroyed)
                        calls.CallByName(entry.Target, entry.Method!);
                    break;
                case TimerKind.Destroy:
                    entry.Object!.Scene.Destroy(entry.Object);
                    break;
            }
        }
        foreach (var e in _deferred)
            _timers.Enqueue(e);
        _deferred.Clear();
    }

    /// <summary>Parks the waiting sequences of owners that are no longer shown.</summary>
    public void ParkHidden()
    {
        if (_timers.Count == 0)
            return;
        _timers.RemoveAll(this, static (e, scheduler) =>
        {
            if (e.Kind != TimerKind.Sequence || e.Sequence!.Owner.IsDestroyed || e.Sequence.Owner.Object.ShownInHierarchy)
                return false;
            scheduler.Park(e);
            return true;
        });
    }

    /// <summary>Puts the parked sequences of owners shown again back in line.</summary>
    public void UnparkShown()
    {
        int kept = 0;
        for (int i = 0; i < _parked.Count; i++)
        {
            var e = _parked[i];
            var handle = e.Sequence!;
            if (handle.IsFinished || handle.Owner.IsDestroyed)
                continue;
            if (handle.Owner.Object.ShownInHierarchy)
                _timers.Enqueue(e with { Due = clock.Time + e.Due });
            else
                _parked[kept++] = e;
        }
        _parked.RemoveRange(kept, _parked.Count - kept);
    }

    /// <summary>Ends the sequences and drops the delayed calls and destroys of whatever is gone.</summary>
    public void DropDead()
    {
        // Collected first: ending a sequence runs its finally blocks, which may schedule more.
        _timers.RemoveAll(_ending, static (e, ending) =>
        {
            if (!e.IsDead)
                return false;
            if (e.Kind == TimerKind.Sequence)
                ending.Add(e.Sequence!);
            return true;
        });
        int kept = 0;
        for (int i = 0; i < _parked.Count; i++)
        {
            var e = _parked[i];
            if (e.IsDead)
                _ending.Add(e.Sequence!);
            else
                _parked[kept++] = e;
        }
        _parked.RemoveRange(kept, _parked.Count - kept);
        EndCollected();
    }

    /// <summary>Ends every sequence and drops every timer; nothing runs afterwards (scene unload).</summary>
    public void EndAll()
    {
        _ended = true;
        foreach (ref readonly var e in _timers.Items)
            if (e.Kind == TimerKind.Sequence)
                _ending.Add(e.Sequence!);
        foreach (var e in _parked)
            _ending.Add(e.Sequence!);
        _timers.Clear();
        _parked.Clear();
        _deferred.Clear();
        EndCollected();
    }

    private void EndCollected()
    {
        for (int i = 0; i < _ending.Count; i++)
            EndSequence(_ending[i]);
        _ending.Clear();
    }

    private void EndSequence(SequenceHandle handle)
    {
        if (handle.IsFinished)
            return;
        handle.IsFinished = true;
        // A sequence that stops itself is disposed once its step returns.
        if (!handle.Running)
            DisposeRoutine(handle);
    }

    private void DisposeRoutine(SequenceHandle handle)
    {
        try
        {
            handle.Routine.Dispose();
        }
        catch (Exception e) when (calls.KeepGoingAfter(e, $"ending a sequence of {handle.Owner.GetType().Name}"))
        {
        }
    }

    private void Step(SequenceHandle handle)
    {
        if (handle.IsFinished)
            return;
        if (handle.Owner.IsDestroyed)
        {
            EndSequence(handle);
            return;
        }
        bool more;
        handle.Running = true;
        try
        {
            more = handle.Routine.MoveNext();
        }
        catch (Exception e)
        {
            handle.Running = false;
            EndSequence(handle);
            if (!calls.KeepGoingAfter(e, $"in sequence of {handle.Owner.GetType().Name}"))
                throw;
            return;
        }
        handle.Running = false;
        if (handle.IsFinished)
        {
            // It stopped itself during the step.
            DisposeRoutine(handle);
            return;
        }
        if (!more || handle.Owner.IsDestroyed)
        {
            EndSequence(handle);
            return;
        }
        var wait = handle.Routine.Current;
        var entry = NewEntry(TimerKind.Sequence, wait.IsNextFrame ? 0 : wait.Duration, handle, null, null, null);
        if (handle.Owner.Object.ShownInHierarchy)
            _timers.Enqueue(entry);
        else
            Park(entry);
    }

    private TimerEntry NewEntry(TimerKind kind, double seconds, SequenceHandle? sequence, Component? target, string? method, SceneObject? obj) =>
        new(kind, clock.Time + seconds, _nextSeq++, clock.Frame + 1, sequence, target, method, obj);

    private void Schedule(TimerKind kind, double seconds, SequenceHandle? sequence, Component? target, string? method, SceneObject? obj) =>
        _timers.Enqueue(NewEntry(kind, seconds, sequence, target, method, obj));

    // A hidden owner's sequences wait outside the queue with the time they still have to wait,
    // so hiding stops their clock and showing starts it again where it stood.
    private void Park(in TimerEntry entry) => _parked.Add(entry with { Due = Math.Max(0, entry.Due - clock.Time) });
}
