namespace TapBattle.Platform;

/// <summary>Everything a scene reaches beyond itself; shared by the scenes of one run of the app.</summary>
public sealed class GameServices
{
    public GameServices(Prefs prefs, IAppHost app, GameRandom random)
    {
        Prefs = prefs;
        App = app;
        Random = random;
        Keys = new KeyBindings(Buttons, NotePlayerInput);
        Pad = new KeyBindings(Buttons, NotePlayerInput);
        Ads = new AdService(() => AppTime);
    }

    public Prefs Prefs { get; }

    public IAppHost App { get; set; }

    public GameRandom Random { get; }

    /// <summary>
    /// The calendar time, for what a player reads as a date (the day they first played, a backup's
    /// name); never for game timing, which runs on the scene clock. It stands still at
    /// <see cref="StoppedClock.DefaultInstant"/> until the backend hands in the system's clock.
    /// </summary>
    public TimeProvider WallClock { get; set; } = new StoppedClock();

    /// <summary>
    /// The system's timer since boot and the boot's identity, which measure the time the game was away
    /// whatever the wall clock did meanwhile. The backend sets the system's; until then (and headless)
    /// both are unknown.
    /// </summary>
    public IBootClock BootClock { get; set; } = new StoppedBootClock();

    public DebugLog Log { get; } = new();

    public AudioSystem Audio { get; } = new();

    public AdService Ads { get; }

    public VirtualInput Buttons { get; } = new();

    /// <summary>Which keys drive which of <see cref="Buttons"/>; the game sets the table, the backend reports keys.</summary>
    public KeyBindings Keys { get; }

    /// <summary>Which controller buttons drive which of <see cref="Buttons"/>; the game sets the table, the backend reports buttons.</summary>
    public KeyBindings Pad { get; }

    /// <summary>
    /// Inputs the player has made so far: presses, releases, moves and wheel turns of the pointer, keys and
    /// controller buttons going down or up (a key's repeats are not the player's doing). What tells a
    /// player at the game from a game left running.
    /// </summary>
    public long PlayerInputs { get; private set; }

    internal void NotePlayerInput() => PlayerInputs++;

    /// <summary>Seconds since the app started: the frame time of every scene ticked so far, added up.</summary>
    public double AppTime { get; internal set; }

    /// <summary>The system's clipboard (one in memory unless the backend gives the real one).</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Files dropped onto the window, waiting for the game.</summary>
    public FileDrops Drops { get; } = new();

    /// <summary>The user's documents folder, where files meant for the player go; null where there is none.</summary>
    public string? DocumentsFolder { get; set; }

    /// <summary>The file system of the folders the game reaches beyond its store (a sync folder): the machine's unless a test gives another.</summary>
    public IFileSystem Files { get; set; } = RealFileSystem.Instance;

    /// <summary>A text that names this machine and no other, made by the backend from the system's own id (never that id
    /// itself); null where the system names none.</summary>
    public string? MachineId { get; set; }

    /// <summary>The machine's name as its owner knows it (the host name); empty where unknown.</summary>
    public string MachineName { get; set; } = "";

    /// <summary>Opens the system's folder chooser and returns true, or returns false where the desktop has none; the
    /// folder chosen arrives in <see cref="ChosenFolders"/>. Null: there is no chooser.</summary>
    public Func<bool>? ChooseFolder { get; set; }

    /// <summary>Text the player types into a field the game shows.</summary>
    public TextEntry Typing { get; } = new();

    /// <summary>Folders the player chose in the system's chooser, waiting for the game; the chooser may answer on any thread.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> ChosenFolders { get; } = new();

    /// <summary>Toasts and warnings for the player, from anywhere; the scene's listener shows them, and
    /// what is posted between two scenes waits for the next.</summary>
    public MessageChannel Messages { get; } = new();

    private readonly Queue<Action> _betweenScenes = new();

    /// <summary>
    /// Runs <paramref name="work"/> at the next change of scene, after the old scene has unloaded (and
    /// made its saves) and before the new one starts (and reads them): the one moment the store can be
    /// replaced without either scene writing over it.
    /// </summary>
    public void BetweenScenes(Action work) => _betweenScenes.Enqueue(work);

    internal void RunBetweenScenes()
    {
        while (_betweenScenes.TryDequeue(out var work))
            work();
    }

    /// <summary>How the backend shows the focus, scroll bars and a button's states; the game sets its own.</summary>
    public WidgetLooks Looks { get; set; } = WidgetLooks.Plain;

    /// <summary>The font of texts that name none.</summary>
    public PixelFont? DefaultFont { get; set; }

    /// <summary>True: an exception in a component propagates (tests). False: it is logged and the frame goes on.</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>
    /// The one guard of the engine's calls into game code, used as a catch filter: true (catch it, the
    /// frame goes on) once <paramref name="e"/> is in the log under what was being done; false where
    /// errors are rethrown, so a test sees the exception where it was thrown.
    /// </summary>
    internal bool KeepGoingAfter(Exception e, string doing)
    {
        if (RethrowErrors)
            return false;
        Log.Write($"Exception {doing}: {e}");
        return true;
    }

    /// <summary>Services for tests and tools: an in-memory store, a seeded random, a headless host, errors rethrown.</summary>
    public static GameServices CreateHeadless(int seed = 1) =>
        new(new MemoryPrefs(), new HeadlessAppHost(), new GameRandom(seed)) { RethrowErrors = true };
}
