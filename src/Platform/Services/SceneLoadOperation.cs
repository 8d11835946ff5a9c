namespace TapBattle.Platform;

/// <summary>A scene load in progress: progress runs 0 to 0.9 while building, then the scene activates and it is done.</summary>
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
}
