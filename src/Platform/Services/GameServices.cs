namespace TapBattle.Platform;

/// <summary>Everything a scene reaches beyond itself; shared by the scenes of one run of the app.</summary>
public sealed class GameServices
{
    public GameServices(Prefs prefs, IAppHost app, GameRandom random)
    {
        Prefs = prefs;
        App = app;
        Random = random;
        Keys = new KeyBindings(Buttons);
    }

    public Prefs Prefs { get; }

    public IAppHost App { get; set; }

    public GameRandom Random { get; }

    /// <summary>
    /// The calendar time, for what a player reads as a date (the day they first played, a backup's
    /// name); never for game timing, which runs on the scene clock. Headless services stand still at
    /// <see cref="StoppedClock.DefaultInstant"/>.
    /// </summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    public DebugLog Log { get; } = new();

    public AudioSystem Audio { get; } = new();

    public AdService Ads { get; } = new();

    public VirtualInput Buttons { get; } = new();

    /// <summary>Which keys drive which of <see cref="Buttons"/>; the game sets the table, the backend reports keys.</summary>
    public KeyBindings Keys { get; }

    /// <summary>Seconds since the app started: the frame time of every scene ticked so far, added up.</summary>
    public double AppTime { get; internal set; }

    /// <summary>The font of texts that name none.</summary>
    public PixelFont? DefaultFont { get; set; }

    /// <summary>Settings by name (for example the ad service's game identifier); set by the host.</summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);

    /// <summary>True: an exception in a component propagates (tests). False: it is logged and the frame goes on.</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Services for tests and tools: an in-memory store, a seeded random, a headless host, errors rethrown.</summary>
    public static GameServices CreateHeadless(int seed = 1) =>
        new(new MemoryPrefs(), new HeadlessAppHost(), new GameRandom(seed)) { RethrowErrors = true, WallClock = new StoppedClock() };
}
