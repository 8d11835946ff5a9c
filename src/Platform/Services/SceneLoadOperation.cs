namespace TapBattle.Platform;

/// <summary>A scene load in progress: progress runs 0 to 0.9 while building, then the scene activates and it is done.
/// A build that throws ends the load as failed instead: the current scene plays on and a new load may be asked for.</summary>
public sealed class SceneLoadOperation
{
    private float _progress;

    public SceneLoadOperation(int index) => Index = index;

    public int Index { get; }

    public float Progress
    {
        get => Volatile.Read(ref _progress);
        set => Volatile.Write(ref _progress, value);
    }

    public bool IsDone { get; set; }

    /// <summary>True once the build has failed; the load never becomes done.</summary>
    public bool IsFailed { get; set; }

    /// <summary>Why the build failed (null while it has not).</summary>
    public string? Error { get; set; }
}
