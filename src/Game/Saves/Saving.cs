using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// The one way anything is saved. Every save event (autosave, purchase, pause, leaving the scene, quit,
/// the Save key, export, an achievement, the emergency save) asks every <see cref="ISaveOwner"/> of the
/// scene to store its values (the battle's time of the save, for the earnings while away, among them), and writes the
/// store once: one write of the file, one older generation pushed, per event; then, with a sync folder
/// chosen, <see cref="Syncing"/> may write the save there too. As a component (one per
/// scene) it raises the events the scene's life brings: every 30 seconds of play, pause, leaving, quit.
/// An import is the one save made between scenes, with no owner to ask: <see cref="SaveFile.Replace"/>
/// writes the imported records once, as they came.
/// </summary>
public sealed class Saving : Component
{
    /// <summary>Seconds of play between two saves of their own.</summary>
    public const float AutosaveSeconds = 30;

    private float _sinceSave;
    private bool _ended;

    /// <summary>
    /// One save event in <paramref name="scene"/>: the owners store, the store is written once, and "Save"
    /// goes to the log once the bytes are on disk. True when they are (else <see cref="Prefs.SaveProblem"/> says why).
    /// </summary>
    public static bool Save(Scene scene, SaveEvent why)
    {
        Store(scene, why);
        scene.FindFirst<Saving>()?.Restart();
        if (!scene.Prefs.Flush())
            return false;
        scene.Log("Save");
        scene.FindFirst<Syncing>()?.Saved(why);
        return true;
    }

    /// <summary>What a save event stores, without the write: every owner's values (the battle's include the time).</summary>
    public static void Store(Scene scene, SaveEvent why)
    {
        foreach (var owner in scene.FindAll<ISaveOwner>())
            owner.Store(why);
        // Counted last, over what every owner stored.
        scene.FindFirst<Syncing>()?.Count();
    }

    /// <summary>True for the events that end a scene, when the records kept only then are stored too.</summary>
    public static bool EndsScene(SaveEvent why) => why is SaveEvent.Leave or SaveEvent.Quit or SaveEvent.Emergency;

    protected override void OnFrame()
    {
        _sinceSave += Scene.FrameTime;
        if (_sinceSave >= AutosaveSeconds)
            Save(Scene, SaveEvent.Autosave);
    }

    protected override void OnAppPause(bool paused)
    {
        Scene.Log(paused ? "Paused" : "resumed");
        if (paused)
            Save(Scene, SaveEvent.Pause);
    }

    protected override void OnAppQuit()
    {
        Save(Scene, SaveEvent.Quit);
        _ended = true;
    }

    // The object is never hidden, so this is the scene unloading: leaving it, or the end of a quit already saved.
    protected override void OnDisable()
    {
        if (!_ended)
            Save(Scene, SaveEvent.Leave);
        _ended = true;
    }

    private void Restart() => _sinceSave = 0;
}
