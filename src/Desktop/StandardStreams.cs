using System.Runtime.InteropServices;

namespace TapBattle.Desktop;

/// <summary>
/// Puts the null device on standard input, output and error where the game was started with them
/// closed. Otherwise the next file opened takes the free number and receives what is meant for the
/// terminal: the log's lines written into the folder lock, or into a save's temporary file.
/// </summary>
internal static partial class StandardStreams
{
    private const int ReadWrite = 2; // O_RDWR, the same on Linux and macOS

    public static void Fill()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        try
        {
            // A new descriptor takes the lowest free number: the closed ones among 0-2 first.
            int fd;
            while ((fd = Open("/dev/null", ReadWrite)) is >= 0 and <= 2)
            {
            }
            if (fd > 2)
                _ = Close(fd);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
