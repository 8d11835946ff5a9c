using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Sync;
using TapBattle.Platform;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Sync;

/// <summary>
/// One computer's data folder, syncing through a folder shared with others on one file system in memory:
/// the real battle started, played, saved and quit on it, frame by frame.
/// </summary>
internal sealed class SyncMachine
{
    public const string Folder = "/sync";
    private const float Dt = 1 / 64f;

    private readonly FakeFileSystem _fs;
    private readonly StoppedClock _clock;
    private GameHost? _host;

    public SyncMachine(string name, FakeFileSystem fs, StoppedClock clock, Prefs? prefs = null, bool syncing = true)
    {
        Name = name;
        _fs = fs;
        _clock = clock;
        Prefs = prefs ?? new MemoryPrefs();
        fs.CreateDirectory(Folder);
        if (syncing)
            SyncSetup.Choose(Prefs, Folder);
    }

    public GameServices Services => _host!.Services;

    /// <summary>Clicks the button <paramref name="path"/> ("PanelSync/Window/Content/ButtonType") under the panels' canvas.</summary>
    public void Click(string path)
    {
        var at = Scene.FindFirst<Syncing>()!.Object;
        foreach (var name in path.Split('/'))
            at = at.Child(name)!;
        Scene.Input.Click(at.Get<Button>()!);
        Settle();
    }

    public string Name { get; }

    public Prefs Prefs { get; }

    public Scene Scene => _host?.Scene ?? throw new InvalidOperationException($"{Name} is not running");

    public Syncing Syncing => Scene.FindFirst<Syncing>()!;

    public SyncQuestion Question => Syncing.Question!;

    public Notices Notices => Scene.FindFirst<Notices>()!;

    public List<string> Log { get; } = [];

    /// <summary>The copies kept before the save was replaced wholesale.</summary>
    public List<IReadOnlyDictionary<string, object>> Kept => ((MemoryPrefs)Prefs).Kept;

    /// <summary>The enemy counter of the save as stored.</summary>
    public int Count => SavedJson.FromJson<test.Save>(Prefs.GetString(SaveKeys.Main))?._count ?? 0;

    /// <summary>The enemy counter the running battle holds.</summary>
    public int Playing => Scene.FindFirst<GameHelper>()!._count;

    public string Device => SyncSetup.Read(Prefs).Device;

    public string FileName => SyncFiles.NameOf(Device);

    public void Start()
    {
        var services = new GameServices(Prefs, new HeadlessAppHost(), new GameRandom(1))
        {
            RethrowErrors = true, Files = _fs, MachineId = "machine of " + Name, MachineName = Name, WallClock = _clock,
        };
        services.Ads.Available = false;
        services.Log.AddSink(Log.Add, "test");
        _host = new GameHost(services, new GameScenes());
        _host.LoadScene(GameScenes.Battle);
        Settle();
    }

    /// <summary>Kills <paramref name="enemies"/> enemies.</summary>
    public void Play(int enemies)
    {
        for (int i = 0; i < enemies; i++)
        {
            Scene.FindFirst<HealthHelper>()!.GetHit(int.MaxValue);
            Tick(20);
        }
    }

    /// <summary>Ctrl+S: saved, and written to the sync folder.</summary>
    public void SaveNow()
    {
        Saving.Save(Scene, SaveEvent.SaveKey);
        Settle();
    }

    /// <summary>Presses a button of the question: "ButtonKeep", "ButtonTake".</summary>
    public void Answer(string button)
    {
        Scene.Input.Click(Question.Panel!.Child("Window")!.Child("Content")!.Child(button)!.Get<Button>()!);
        Settle();
    }

    /// <summary>The window loses focus and gets it back: saved, and the folder read again.</summary>
    public void Refocus()
    {
        _host!.AppPause(true);
        _host.AppPause(false);
        Settle();
    }

    public void Quit()
    {
        _host!.Shutdown();
        _host = null;
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(Dt));
            _host!.Tick(Dt);
        }
    }

    // A save taken from the folder loads the scene again: the frames until the new one stands.
    private void Settle()
    {
        Tick(2);
        _host!.WaitForLoad();
        Tick(2);
    }
}
