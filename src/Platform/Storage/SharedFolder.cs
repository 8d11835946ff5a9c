namespace TapBattle.Platform;

/// <summary>
/// A folder that other programs write into as well (a file-sync tool's folder, a network share): its
/// files are listed and read by name, each read cut off past a limit, and a file is written the way the
/// store writes its own (a temporary file synced to disk, renamed over the old one, the folder synced),
/// so a kill at any instant leaves the old file or the new one, whole. Only plain file names are taken,
/// so nothing read from the folder can name a path outside it. Every operation may throw the file
/// system's errors; the folder may vanish at any time.
/// </summary>
public sealed class SharedFolder
{
    private readonly IFileSystem _fs;

    public SharedFolder(IFileSystem fs, string path)
    {
        _fs = fs;
        Path = path;
    }

    public string Path { get; }

    /// <summary>True while the folder is there; false too when asking failed.</summary>
    public bool Exists
    {
        get
        {
            try
            {
                return _fs.FolderExists(Path);
            }
            catch (Exception e) when (StoreFiles.IsFileError(e))
            {
                return false;
            }
        }
    }

    /// <summary>The names of the files in the folder.</summary>
    public IReadOnlyList<string> Names() => _fs.FileNames(Path);

    /// <summary>The bytes of the file <paramref name="name"/>, or null when it holds more than <paramref name="maxBytes"/>.</summary>
    public byte[]? Read(string name, int maxBytes)
    {
        using var stream = _fs.OpenRead(Inside(name));
        return PrefsGeneration.ReadAtMost(stream, maxBytes);
    }

    /// <summary>Writes <paramref name="bytes"/> as the file <paramref name="name"/>, whole or not at all.</summary>
    public void Write(string name, byte[] bytes)
    {
        string path = Inside(name), temp = path + ".tmp";
        try
        {
            StoreFiles.WriteDurably(_fs, temp, bytes);
            _fs.Move(temp, path);
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
            StoreFiles.TryDelete(_fs, temp);
            throw;
        }
        try
        {
            _fs.SyncDirectory(Path);
        }
        catch (Exception e) when (StoreFiles.IsFileError(e))
        {
            // The rename is made; only its durability rests on the file system now.
        }
    }

    /// <summary>True for the errors a file system throws (a folder gone, a disk full, no permission): a caller's cue to carry on.</summary>
    public static bool IsFileError(Exception e) => StoreFiles.IsFileError(e);

    /// <summary>True for a name that is a file of this folder and nothing else: no folder, no "..".</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 255 && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0', ':']) < 0;

    private string Inside(string name) =>
        IsPlainName(name) ? System.IO.Path.Combine(Path, name) : throw new ArgumentException("Not a plain file name", nameof(name));
}
