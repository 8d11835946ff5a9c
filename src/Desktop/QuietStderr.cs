using System.Runtime.InteropServices;

namespace TapBattle.Desktop;

/// <summary>
/// Silences the process's standard error for a moment: the system's sound library prints a
/// screenful of lines on machines without a sound card, and the log already says it in one.
/// </summary>
internal sealed partial class QuietStderr : IDisposable
{
    private const int StderrFd = 2;
    private readonly int _saved = -1;

    public QuietStderr()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            int devNull = Open("/dev/null", 1 /* O_WRONLY */);
            if (devNull < 0)
                return;
            _saved = Dup(StderrFd);
            // A call that fails leaves the error stream as it was: loud, never lost.
            if (_saved >= 0)
                _ = Dup2(devNull, StderrFd);
            _ = Close(devNull);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    public void Dispose()
    {
        if (_saved < 0)
            return;
        _ = Dup2(_saved, StderrFd);
        _ = Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
