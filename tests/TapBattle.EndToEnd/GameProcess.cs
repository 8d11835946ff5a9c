using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace TapBattle.EndToEnd;

/// <summary>
/// The built game running in its own process with a fresh data folder, driven through the X
/// server with real input events. Disposing ends it (if still running) and removes the folder.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly Lazy<string> Dll = new(FindGameDll);

    // Where the game reads the system's language, the first set deciding.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();
    private readonly bool _ownsDataDir;
    private string? _window;

    private GameProcess(Process process, string dataDir, bool ownsDataDir)
    {
        _process = process;
        DataDir = dataDir;
        _ownsDataDir = ownsDataDir;
    }

    public string DataDir { get; }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    public string Error
    {
        get
        {
            lock (_error)
                return _error.ToString();
        }
    }

    public string LogFile => Path.Combine(DataDir, "tapbattle.log");

    /// <summary>
    /// Starts the game with more arguments if given, on a fresh data folder that goes with it, or on
    /// <paramref name="dataDir"/>, which the caller keeps.
    /// </summary>
    public static GameProcess Start(string? dataDir = null, params string[] args) => Start(dataDir, null, args);

    /// <summary>As <see cref="Start(string?, string[])"/>, with variables added to the game's environment. A locale
    /// variable given is the only one the game sees; without one (or --lang) the game speaks English, whatever the machine's.</summary>
    public static GameProcess Start(string? dataDir, IDictionary<string, string>? environment, params string[] args)
    {
        bool owns = dataDir is null;
        dataDir ??= Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        // TAPBATTLE_RENDERER=gpu (or software) runs every started game on that renderer.
        if (Environment.GetEnvironmentVariable("TAPBATTLE_RENDERER") is { Length: > 0 } renderer)
            args = ["--renderer", renderer, .. args];
        bool ownLocale = environment?.Keys.Any(LocaleVariables.Contains) == true;
        if (!ownLocale && !args.Contains("--lang"))
            args = ["--lang", "en", .. args];
        var psi = StartInfo(["--data-dir", dataDir, .. args]);
        if (ownLocale)
            foreach (var variable in LocaleVariables)
                psi.Environment.Remove(variable);
        if (environment is not null)
            foreach (var (k, v) in environment)
                psi.Environment[k] = v;
        var process = new Process { StartInfo = psi };
        var game = new GameProcess(process, dataDir, owns);
        process.OutputDataReceived += (_, e) => Append(game._output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(game._error, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>How to start the built game with <paramref name="args"/>: through the dotnet host, like every
    /// platform, or the executable TAPBATTLE_EXECUTABLE names (a published native build).</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        string? executable = Environment.GetEnvironmentVariable("TAPBATTLE_EXECUTABLE") is { Length: > 0 } e ? e : null;
        var psi = new ProcessStartInfo(executable ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (executable is null)
            psi.ArgumentList.Add(Dll.Value);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        return psi;
    }

    public static (int ExitCode, string Output, string Error) RunToEnd(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var psi = StartInfo(args);
        return Tools.Run(psi.FileName, psi.ArgumentList, TimeSpan.FromSeconds(60), environment);
    }

    private static void Append(StringBuilder sb, string? line)
    {
        if (line is null)
            return;
        lock (sb)
            sb.AppendLine(line);
    }

    /// <summary>How long a wait for the game lasts before the test fails.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Between two looks at the game: a frame or so, so waiting costs little and ends soon after the event.
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(20);

    private static readonly TimeSpan StillFor = TimeSpan.FromMilliseconds(200);

    /// <summary>Waits until the game's output has a line containing <paramref name="text"/>.</summary>
    public void WaitForOutput(string text, TimeSpan? timeout = null) => WaitForOutput(text, 1, timeout);

    /// <summary>Waits until the game's output has <paramref name="times"/> lines containing <paramref name="text"/>.</summary>
    public void WaitForOutput(string text, int times, TimeSpan? timeout = null) =>
        WaitUntil(() => Lines(text) >= times, times == 1 ? $"print '{text}'" : $"print '{text}' {times} times", timeout);

    /// <summary>How many lines of the game's output contain <paramref name="text"/>.</summary>
    public int Lines(string text) => Output.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Waits until scene <paramref name="index"/> has started (for the <paramref name="times"/>th time)
    /// and the window shows it: no longer the empty window or the loading screen, where one colour
    /// covers nearly everything. Returns that picture.
    /// </summary>
    public Snapshot WaitForScene(int index, int times = 1)
    {
        WaitForOutput($"Scene {index} (", times);
        return WaitForPicture(static p => p.Dominant().Share < 0.8, $"draw scene {index}");
    }

    /// <summary>Looks at the window until a picture of it satisfies <paramref name="done"/>; returns that picture.</summary>
    public Snapshot WaitForPicture(Func<Snapshot, bool> done, string what, TimeSpan? timeout = null)
    {
        Snapshot? last = null;
        WaitUntil(() => done(last = Capture()), what, timeout);
        return last!;
    }

    /// <summary>
    /// Waits until more than <paramref name="share"/> of a part of the window has changed from
    /// <paramref name="before"/>; returns the new picture.
    /// </summary>
    public Snapshot WaitForChange(Snapshot before, (int X, int Y, int W, int H) region, string what, double share = 0) =>
        WaitForPicture(p => before.Difference(p, region) > share, what);

    /// <summary>
    /// Waits until a part of the window has stayed the same for a dozen frames, so whatever was
    /// moving there (a panel opening, a counter running through queued taps) has come to rest;
    /// returns the last picture.
    /// </summary>
    public Snapshot WaitForStill((int X, int Y, int W, int H) region, string what)
    {
        var previous = Capture();
        var quiet = Stopwatch.StartNew();
        return WaitForPicture(p =>
        {
            if (previous.Difference(p, region) > 0)
                quiet.Restart();
            previous = p;
            return quiet.Elapsed >= StillFor;
        }, what);
    }

    /// <summary>Waits until <paramref name="done"/> holds, looking again every frame or so; fails if the game exits first.</summary>
    public void WaitUntil(Func<bool> done, string what, TimeSpan? timeout = null)
    {
        var clock = Stopwatch.StartNew();
        var limit = timeout ?? Patience;
        while (!done())
        {
            if (_process.HasExited)
                throw new InvalidOperationException($"The game exited ({_process.ExitCode}) before it could {what}.\n{Output}\n{Error}");
            if (clock.Elapsed > limit)
                throw new TimeoutException($"The game did not {what} within {limit.TotalSeconds:0} s.\n{Output}\n{Error}");
            Thread.Sleep(PollInterval);
        }
    }

    /// <summary>The game's visible window (searched for by process, then by title).</summary>
    public string Window
    {
        get
        {
            if (_window is not null)
                return _window;
            var (code, output, _) = Tools.Run("xdotool", ["search", "--sync", "--onlyvisible", "--pid", Id.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(20));
            if (code != 0 || output.Trim().Length == 0)
                (code, output, _) = Tools.Run("xdotool", ["search", "--sync", "--onlyvisible", "--name", "^TapBattle$"], TimeSpan.FromSeconds(20));
            if (code != 0 || output.Trim().Length == 0)
                throw new InvalidOperationException($"No window of the game was found.\n{Output}\n{Error}");
            _window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
            return _window;
        }
    }

    /// <summary>Size of the window's drawable area.</summary>
    public (int Width, int Height) WindowSize
    {
        get
        {
            var shell = Tools.Xdotool("getwindowgeometry", "--shell", Window);
            int Get(string key) => int.Parse(shell.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
            return (Get("WIDTH"), Get("HEIGHT"));
        }
    }

    /// <summary>Waits until the window has been resized to <paramref name="size"/>.</summary>
    public void WaitForWindowSize((int Width, int Height) size) =>
        // The game reads the resize from its queue before it can see a quit sent after this: no frames need pass.
        WaitUntil(() => WindowSize == size, $"take the size {size}", TimeSpan.FromSeconds(10));

    /// <summary>A quick left click at a point of the window: press and release sent back to back.</summary>
    public void Click((int X, int Y) point) =>
        Tools.Xdotool("mousemove", "--window", Window, point.X.ToString(CultureInfo.InvariantCulture), point.Y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "mouseup", "1");

    /// <summary>Presses the left button at a point of the window and lets go <paramref name="seconds"/> later.</summary>
    public void Hold((int X, int Y) point, double seconds) =>
        Tools.Xdotool("mousemove", "--window", Window, point.X.ToString(CultureInfo.InvariantCulture), point.Y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", seconds.ToString(CultureInfo.InvariantCulture), "mouseup", "1");

    /// <summary>Clicks <paramref name="button"/> (5: the wheel down) at a point of the window, <paramref name="times"/> over with a pause between.</summary>
    public void ClickRepeatedly((int X, int Y) point, int times, int delayMilliseconds, int button = 1) =>
        Tools.Xdotool("mousemove", "--window", Window, point.X.ToString(CultureInfo.InvariantCulture), point.Y.ToString(CultureInfo.InvariantCulture),
            "click", "--repeat", times.ToString(CultureInfo.InvariantCulture), "--delay", delayMilliseconds.ToString(CultureInfo.InvariantCulture),
            button.ToString(CultureInfo.InvariantCulture));

    /// <summary>Presses and releases a key in the game's window (given the keyboard focus first).</summary>
    public void Key(string key)
    {
        Tools.Xdotool("windowfocus", "--sync", Window);
        Tools.Xdotool("key", key);
    }

    /// <summary>A picture of the window as the X server shows it now.</summary>
    public Snapshot Capture()
    {
        string path = Path.Combine(DataDir, $"capture-{Guid.NewGuid():N}.ppm");
        var (code, _, error) = Tools.Run("import", ["-window", Window, "-depth", "8", "ppm:" + path], TimeSpan.FromSeconds(20));
        if (code != 0)
            throw new InvalidOperationException($"import failed ({code}): {error.Trim()}");
        var snapshot = Snapshot.ReadPpm(File.ReadAllBytes(path));
        File.Delete(path);
        return snapshot;
    }

    /// <summary>Asks the game to stop as a system would (SIGTERM) and returns its exit code.</summary>
    public int Terminate(TimeSpan? timeout = null)
    {
        var (code, _, error) = Tools.Run("kill", ["-TERM", Id.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(10));
        if (code != 0)
            throw new InvalidOperationException($"kill failed: {error.Trim()}");
        return WaitForExit(timeout);
    }

    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? TimeSpan.FromSeconds(30)))
            throw new TimeoutException($"The game did not exit.\n{Output}\n{Error}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
        if (!_ownsDataDir)
            return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string FindGameDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // bin/<Config>/net10.0 of this test project: run the game built the same way.
        string config = dir.Parent?.Name ?? "Debug";
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "TapBattle.slnx")))
            dir = dir.Parent;
        if (dir is null)
            throw new InvalidOperationException("The repository root (TapBattle.slnx) was not found above " + AppContext.BaseDirectory);
        foreach (var c in new[] { config, "Debug", "Release" })
        {
            string path = Path.Combine(dir.FullName, "src", "Desktop", "bin", c, "net10.0", "TapBattle.dll");
            if (File.Exists(path))
                return path;
        }
        throw new InvalidOperationException($"The game is not built: no src/Desktop/bin/{config}/net10.0/TapBattle.dll under {dir.FullName}");
    }
}
