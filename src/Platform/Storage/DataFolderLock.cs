namespace TapBattle.Platform;

/// <summary>
/// Keeps a second running copy of the game off the same data folder: an exclusive lock on a file in
/// the folder, held open until disposed or the process ends (a killed process leaves no stale lock).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The name of the lock file in the data folder.</summary>
    public const string FileName = "tapbattle.lock";

    private readonly FileStream _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    /// <summary>The locked data folder.</summary>
    public string Folder { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder if needed. Returns null when it
    /// cannot: <paramref name="heldByAnother"/> is then true if another running copy holds it (the
    /// caller should stop), false if the lock file could not be made at all (a read-only folder; the
    /// caller may play on). <paramref name="problem"/> says why in words.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldByAnother, out string? problem)
    {
        heldByAnother = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            RealFileSystem.Instance.CreateDirectory(folder);
            var options = new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.ReadWrite,
                Share = FileShare.None,
                BufferSize = 0,
            };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new DataFolderLock(folder, new FileStream(path, options));
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            heldByAnother = true;
            problem = $"another copy of the game holds {path}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"could not lock {path} ({e.Message})";
            return null;
        }
    }

    /// <summary>Releases the lock. The file stays: deleting it would let a copy starting meanwhile lock a removed file and run beside the next one.</summary>
    public void Dispose() => _stream.Dispose();

    private static bool IsLockConflict(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
            return false;
        var code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows())
            return code is 32 or 33; // sharing violation, lock violation
        // EWOULDBLOCK from the exclusive lock: 11 on Linux, 35 on macOS and the BSDs.
        return code == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
