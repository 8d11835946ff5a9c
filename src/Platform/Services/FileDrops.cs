namespace TapBattle.Platform;

/// <summary>
/// Files dropped onto the window, in the order they arrived, until a scene takes them. The backend
/// pushes; the game takes one at a time at a point of its frame it chooses.
/// </summary>
public sealed class FileDrops
{
    private readonly Queue<string> _paths = new();

    public int Count => _paths.Count;

    /// <summary>A file dropped at <paramref name="path"/>.</summary>
    public void Push(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _paths.Enqueue(path);
    }

    /// <summary>The oldest dropped file not yet taken.</summary>
    public bool TryTake(out string path) => _paths.TryDequeue(out path!);
}
