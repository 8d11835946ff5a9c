namespace TapBattle.Platform;

/// <summary>
/// Keeps a second running copy of the game off the same data folder: an exclusive lock on a file in
/// the folder, held open until disposed or the process ends (a killed process leaves no stale lock).
/// The lock file is never reached through a symbolic link: one in its place is refused, so nothing is
/// created outside the folder.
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
    /// cannot: <paramref name="refused"/> is then true when the caller must stop (another running copy
    /// holds it, or the lock file is there but cannot be opened — another user's — or is a symbolic
    /// link), false when no lock file could be made at all (a read-only folder; the caller may play on).
    /// <paramref name="problem"/> says why in one line.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool refused, out string? problem)
    {
        refused = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            RealFileSystem.Instance.CreateDirectory(folder);
            if (IsLink(path))
                return Refuse(out refused, out problem, $"the data folder {folder} cannot be locked: {path} is a symbolic link (remove it)");
            // Made new, or opened as it is: an open that may create would follow a dangling link out of the folder.
            var stream = TryCreate(path) ?? OpenExisting(path);
            if (IsLink(path))
            {
                stream.Dispose();
                return Refuse(out refused, out problem, $"the data folder {folder} cannot be locked: {path} is a symbolic link (remove it)");
            }
            return new DataFolderLock(folder, stream);
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            return Refuse(out refused, out problem, $"another copy is already running on the data folder {folder}");
        }
        catch (Exception e) when (Path.Exists(path) && e is IOException or UnauthorizedAccessException)
        {
            return Refuse(out refused, out problem, $"the data folder {folder} cannot be locked: {path} cannot be opened ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"could not lock {path} ({e.Message})";
            return null;
        }
    }

    /// <summary>Releases the lock. The file stays: deleting it would let a copy starting meanwhile lock a removed file and run beside the next one.</summary>
    public void Dispose() => _stream.Dispose();

    private static DataFolderLock? Refuse(out bool refused, out string? problem, string why)
    {
        refused = true;
        problem = why;
        return null;
    }

    // Null when the file is already there (a link included: creating never follows one).
    private static FileStream? TryCreate(string path)
    {
        try
        {
            return Open(path, FileMode.CreateNew, FileAccess.ReadWrite);
        }
        catch (IOException) when (Path.Exists(path) || IsLink(path))
        {
            return null;
        }
    }

    // A lock file on a read-only file system opens for reading, and locks all the same.
    private static FileStream OpenExisting(string path)
    {
        try
        {
            return Open(path, FileMode.Open, FileAccess.ReadWrite);
        }
        catch (IOException e) when (!IsLockConflict(e) && e is not FileNotFoundException)
        {
            return Open(path, FileMode.Open, FileAccess.Read);
        }
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None, BufferSize = 0 };
        if (mode == FileMode.CreateNew && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    private static bool IsLink(string path) => new FileInfo(path) is { LinkTarget: not null };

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
