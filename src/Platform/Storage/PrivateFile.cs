using System.Text;

namespace TapBattle.Platform;

/// <summary>Files only their owner may read, like the save itself: what a save holds is the player's.</summary>
public static class PrivateFile
{
    /// <summary>Writes <paramref name="text"/> (UTF-8) to <paramref name="path"/>, replacing the file if it is
    /// there; on Unix its mode becomes 0600 before a byte is written, a file that was there included.</summary>
    public static void WriteAllText(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        stream.Write(new UTF8Encoding(false).GetBytes(text));
    }
}
