namespace TapBattle.Platform;

/// <summary>
/// The few file operations the file store needs, so tests can fail or cut off any one of them.
/// Every operation may throw <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    bool FolderExists(string path);

    /// <summary>The names (without the folder) of the files in <paramref name="folder"/>.</summary>
    IReadOnlyList<string> FileNames(string folder);

    /// <summary>Opens an existing file for reading.</summary>
    Stream OpenRead(string path);

    /// <summary>Creates a new file, readable and writable by the user alone; fails if the file exists.</summary>
    Stream CreateNew(string path);

    /// <summary>Pushes everything written to <paramref name="stream"/> through to the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames a file, replacing <paramref name="destination"/> in one step where it exists.</summary>
    void Move(string source, string destination);

    /// <summary>Removes a file; a missing file is not an error.</summary>
    void Delete(string path);

    /// <summary>Creates a folder, private to the user, with any missing parents; an existing folder is left as it is.</summary>
    void CreateDirectory(string path);

    /// <summary>Makes renames in the folder durable where the system allows it; silently does nothing elsewhere.</summary>
    void SyncDirectory(string path);
}
