namespace TapBattle.Platform;

/// <summary>
/// Runs its handlers when a press lands on the object's collider: the world's counterpart of a
/// button's click, so scene data can bind a tap to any operation without a component of its own.
/// Like every tap it reaches only a collider that has had its first run.
/// </summary>
public sealed class TapAction : Component
{
    private readonly List<Action> _onTap = [];

    /// <summary>The handlers, in the order they run.</summary>
    public IReadOnlyList<Action> OnTapped => _onTap;

    /// <summary>Adds a handler that runs on every tap.</summary>
    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _onTap.Add(handler);
    }

    /// <inheritdoc />
    protected internal override void OnTap()
    {
        // A handler added during a tap runs from the next one.
        int count = _onTap.Count;
        for (int i = 0; i < count; i++)
            _onTap[i]();
    }
}
