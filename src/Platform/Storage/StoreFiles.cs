namespace TapBattle.Platform;

/// <summary>The file steps the store and its generations share: which errors are the file system's,
/// a durable write, a delete that may fail, and what kind of save problem an error is.</summary>
internal static class StoreFiles
{
    public static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    public static void WriteDurably(IFileSystem fs, string path, byte[] bytes)
    {
        fs.Delete(path); // a stale temporary file from an interrupted write
        using var stream = fs.CreateNew(path);
        stream.Write(bytes);
        fs.FlushToDisk(stream);
    }

    public static SaveProblem Classify(Exception e)
    {
        if (e is UnauthorizedAccessException)
            return SaveProblem.ReadOnly;
        var code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows())
            return code is 39 or 112 ? SaveProblem.DiskFull : code is 5 or 19 ? SaveProblem.ReadOnly : SaveProblem.Failed;
        // errno: ENOSPC, EDQUOT (Linux 122, BSD and macOS 69); EROFS, EACCES, EPERM.
        return code is 28 or 122 or 69 ? SaveProblem.DiskFull : code is 30 or 13 or 1 ? SaveProblem.ReadOnly : SaveProblem.Failed;
    }

    public static void TryDelete(IFileSystem fs, string path)
    {
        try
        {
            fs.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
        }
    }
}
