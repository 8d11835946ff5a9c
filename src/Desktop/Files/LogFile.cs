using System.Text;

namespace TapBattle.Desktop.Files;

/// <summary>
/// The debug log on disk: the previous run's log is kept as tapbattle.old.log and a fresh file
/// started, so the file never grows across runs and the last crash stays readable. A file that fails
/// (a full disk) says so in one line on standard error and is quiet afterwards: the run goes on.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "tapbattle.log";

    // A runaway loop that logs every frame must not fill the disk.
    private const long MaxBytes = 8 * 1024 * 1024;

    private readonly StreamWriter? _writer;
    private long _written;
    private bool _capped;

    private LogFile(StreamWriter? writer, string? problem)
    {
        _writer = writer;
        Problem = problem;
    }

    /// <summary>Why the file could not be opened, or null.</summary>
    public string? Problem { get; }

    public static LogFile Open(string folder)
    {
        string path = Path.Combine(folder, FileName);
        string old = Path.Combine(folder, "tapbattle.old.log");
        try
        {
            if (File.Exists(path))
                File.Move(path, old, overwrite: true);
            var options = new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.Read,
            };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var writer = new StreamWriter(path, new UTF8Encoding(false), options) { AutoFlush = true };
            return new LogFile(writer, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LogFile(null, $"Log file {path} could not be opened: {e.Message}");
        }
    }

    /// <summary>Writes a line; when the file fails (a full disk) says so once on standard error.</summary>
    public void Write(string line)
    {
        if (_writer is null || _capped)
            return;
        try
        {
            _written += line.Length + 1;
            if (_written > MaxBytes)
            {
                _capped = true;
                _writer.WriteLine("(log file full; further lines go to the console only)");
                return;
            }
            _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _capped = true;
            Terminal.Problem($"the log file failed ({e.Message}); going on without it");
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What a full disk kept back is lost; the exit stays clean.
        }
    }
}
