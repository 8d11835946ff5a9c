using System.Runtime.InteropServices;
using System.Text;

namespace TapBattle.Desktop;

/// <summary>
/// The debug log's copy on standard output, one UTF-8 line per entry, written at once. On Linux and
/// macOS the lines go straight to file descriptor 1: setting up System.Console for its first line
/// costs a start some 12 ms of CPU, more than building the menu. Elsewhere it is Console.Out.
/// </summary>
internal static partial class StdoutLog
{
    private const int StdoutFd = 1;
    private const int EINTR = 4;
    private static readonly int EAGAIN = OperatingSystem.IsMacOS() ? 35 : 11;

    private static readonly Lock Gate = new();
    private static byte[] _buffer = new byte[256];
    private static bool _broken;

    /// <summary>Where to send the log's lines.</summary>
    public static Action<string> Sink() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? WriteLine : static line => Console.Out.WriteLine(line);

    private static unsafe void WriteLine(string line)
    {
        lock (Gate)
        {
            // A closed or broken output (the terminal went away) is given up on; the log file still has every line.
            if (_broken)
                return;
            int length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
            if (_buffer.Length < length)
                _buffer = new byte[Math.Max(length, _buffer.Length * 2)];
            int count = Encoding.UTF8.GetBytes(line, _buffer);
            _buffer[count++] = (byte)'\n';
            try
            {
                fixed (byte* start = _buffer)
                {
                    int done = 0;
                    while (done < count)
                    {
                        nint n = Write(StdoutFd, start + done, count - done);
                        if (n > 0)
                            done += (int)n;
                        else if (n < 0 && Marshal.GetLastPInvokeError() == EINTR)
                            continue;
                        else
                        {
                            // A full non-blocking pipe loses this line only; anything else ends the copy.
                            _broken = !(n < 0 && Marshal.GetLastPInvokeError() == EAGAIN);
                            return;
                        }
                    }
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _broken = true;
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* buffer, nint count);
}
