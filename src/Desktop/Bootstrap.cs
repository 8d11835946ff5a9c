using System.Globalization;
using SDL;
using TapBattle.Desktop.Files;
using TapBattle.Desktop.Time;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Desktop;

/// <summary>
/// Everything a run needs before its window: the culture, the data folder (locked), the log, the
/// stored settings, the language and the host with its services; then the window runs the game, and an
/// error nothing caught ends as one line for the player with the whole story in the log.
/// </summary>
internal static class Bootstrap
{
    /// <summary>Runs the game to the end; returns the process exit code.</summary>
    public static int Run(CommandLine options)
    {
        // The user's interface language as the process began, before --culture sets another.
        var interfaceCulture = CultureInfo.CurrentUICulture;
        if (options.Culture is { } culture)
        {
            CultureInfo.DefaultThreadCurrentCulture = culture;
            CultureInfo.DefaultThreadCurrentUICulture = culture;
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = culture;
        }

        string folder = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.TryAcquire(folder, out bool refused, out string? lockProblem);
        if (folderLock is null && refused)
            return Fail(lockProblem!);

        // Only now, with the folder ours, may the last run's log be set aside.
        using var logFile = LogFile.Open(folder);
        var early = new List<string>();
        Action<string> storeLog = early.Add;
        var bootClock = SystemBootClock.Create();
        var prefs = new FilePrefs(folder, TimeProvider.System, line => storeLog(line)) { BootClock = bootClock };
        if (options.Export is not null || options.Import is not null)
        {
            // No window and no game: the log file alone hears what the store did.
            foreach (var line in early)
                logFile.Write(line);
            return SaveCommand.Run(options, prefs, logFile.Write, TimeProvider.System);
        }
        if (options.SyncDir is { } sync)
            SyncSetup.Choose(prefs, Path.GetFullPath(sync));
        var host = new GameHost(prefs, new GameRandom(options.Seed), new GameScenes(SlowLoad(options.SlowLoad)));
        var services = host.Services;
        services.WallClock = TimeProvider.System;
        services.Log.AddSink(Terminal.WriteLine, "Standard output");
        services.Log.AddSink(logFile.Write, "The log file");
        storeLog = services.Log.Write;
        services.Log.Write($"TapBattle {GameVersion.Text} on {folder}");
        foreach (var line in early)
            services.Log.Write(line);
        if (lockProblem is not null)
            services.Log.Write($"Playing without the folder lock: {lockProblem}");
        if (logFile.Problem is not null)
            services.Log.Write(logFile.Problem);
        ChooseLanguage(options, prefs, interfaceCulture, services.Log);

        host.UrlOpener = static url => SDL3.SDL_OpenURL(url);
        services.Clipboard = new SdlClipboard();
        services.DocumentsFolder = DocumentsFolder();
        services.BootClock = bootClock;
        services.MachineId = MachineIdentity.Read();
        services.MachineName = Environment.MachineName;
        host.SceneChanged += scene => services.Log.Write($"Scene {scene.Index} ({scene.Name}) started");
        // Each scene hands over the player's own keys as it is built; until then the defaults drive.
        services.Keys.Set(Controls.DefaultTable);

        using var signals = new SignalQuit();
        using var window = new GameWindow(options, folder, host, signals);
        services.ChooseFolder = FolderChooser.For(services, () => window.Handle);
        // An error on another thread ends the process whatever is done; the saves go first.
        AppDomain.CurrentDomain.UnhandledException += (_, _) => window.TrySave();
        try
        {
            return window.Run();
        }
        catch (Exception e)
        {
            // The save first, before anything that could fail again; then the whole story goes to the log
            // and the player gets one line.
            window.TrySave();
            services.Log.Write($"Unexpected error: {e}");
            return Fail($"stopped by an unexpected error: {e.Message} (details in {Path.Combine(folder, LogFile.FileName)})");
        }
    }

    /// <summary>
    /// The texts' language for the run: --lang, else the one chosen in Options, else the system's. Only the
    /// interface culture follows it; numbers keep the culture they have (the system's, or --culture).
    /// </summary>
    private static void ChooseLanguage(CommandLine options, Prefs prefs, CultureInfo interfaceCulture, DebugLog log)
    {
        Strings.Misses.Missing += key => log.Write($"No text named \"{key}\" in en.json: its name shows instead");
        var (system, source) = SystemLanguage.Find(Environment.GetEnvironmentVariable, interfaceCulture,
            fromLocale: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS());
        LanguageChoice.System = system;
        // A damaged record is told of once, by the scene that reads it.
        var settings = SettingsHolder.Load(prefs, static _ => { });
        string language = options.Language ?? LanguageChoice.Of(settings);
        LanguageChoice.Apply(language);
        string why = options.Language is not null ? "--lang" : settings.Language.Length > 0 ? "chosen in Options" : "the system's";
        log.Write($"Language {language} ({why}; the system's is {system}, from {source})");
    }

    // Where the player's own files live; their home when the system names no documents folder.
    private static string? DocumentsFolder()
    {
        string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        if (documents.Length == 0)
            documents = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return documents.Length == 0 ? null : documents;
    }

    /// <summary>Tells the player why the game stopped; returns the exit code of a failed run.</summary>
    public static int Fail(string message)
    {
        Terminal.Problem(message);
        return 1;
    }

    // Only the loading thread waits; the game thread goes on drawing the loading screen.
    private static Action<int, string>? SlowLoad(int? milliseconds) =>
        milliseconds is > 0 and var ms ? (_, _) => FrameClock.Sleep(ms) : null;
}
