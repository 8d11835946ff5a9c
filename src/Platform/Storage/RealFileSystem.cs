/*
 * Carries out file operations on the disk through System.IO, holding new files and folders to
 * owner-only access on Unix. A durable replacement takes the calls in order: CreateNew, write,
 * FlushToDisk, close, Move, then SyncDirectory on the folder. Failures reach the caller as
 * exceptions, except in SyncDirectory, which absorbs them.
 */
namespace TapBattle.Platform;

/// <summary>The machine's file system.</summary>
public sealed class RealFileSystem : IFileSystem
{
    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Shared by the whole process: set by the first failed folder sync and not cleared, so later
    /// calls return at once for any folder.
    /// </summary>
    private static bool _directorySyncUnavailable;

    /// <summary>The one instance; the type holds no state of its own.</summary>
    public static RealFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public bool FolderExists(string path) => Directory.Exists(path);

    public IReadOnlyList<string> FileNames(string folder) =>
        [.. new DirectoryInfo(folder).EnumerateFiles().Select(static f => f.Name)];

    public Stream OpenRead(string path) =>
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    public Stream CreateNew(string path)
    {
        // CreateNew throws if the name is taken, and a buffer of 0 hands each write straight to
        // the system.
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            BufferSize = 0,
        };
        // Setting UnixCreateMode throws on Windows, hence the check.
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = PrivateFile;
        return new FileStream(path, options);
    }

    public void FlushToDisk(Stream stream)
    {
        // Only a FileStream can force the system's own cache out; any other stream just empties
        // its buffer.
        if (stream is FileStream file)
            file.Flush(flushToDisk: true);
        else
            stream.Flush();
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path)
    {
        if (Directory.Exists(path))
            return;
        // Parents are made first with default permissions, so for a missing "a/b" only "b" gets
        // 0700. A root has no parent.
        var parent = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(parent))
            Directory.CreateDirectory(parent);
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, PrivateFolder);
    }

    public void SyncDirectory(string path)
    {
        // A folder cannot be opened as a file from managed code on most systems; where it cannot,
        // the rename is still atomic and only its durability rests on the file system's journal.
        if (OperatingSystem.IsWindows() || _directorySyncUnavailable)
            return;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
            RandomAccess.FlushToDisk(handle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _directorySyncUnavailable = true;
        }
    }
}
