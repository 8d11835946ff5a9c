using TapBattle.Platform;

namespace TapBattle.Game.Options;

/// <summary>
/// One per scene: the <see cref="Settings"/> in force, read from the store when the scene is built and
/// written back at once on every change, so a setting holds in every scene and after a restart. A
/// stored record that cannot be read keeps the defaults and says so in the log.
/// </summary>
public sealed class SettingsHolder : Component
{
    private Settings _current = new();

    /// <summary>The settings in force. Change them through <see cref="Change"/>.</summary>
    public Settings Current => _current;

    /// <summary>Raised when the stored settings have been read and after every change, with the settings now in force.</summary>
    public event Action<Settings>? Changed;

    // What was built before the stored settings were read (the rows of the settings panel) hears them at once.
    protected override void OnCreate()
    {
        _current = Load(Scene.Prefs, Scene.Log);
        Changed?.Invoke(_current);
    }

    /// <summary>Applies <paramref name="edit"/>, saves the record and tells every listener.</summary>
    public void Change(Action<Settings> edit)
    {
        var next = _current.Copy();
        edit(next);
        _current = next;
        Scene.Prefs.SetString(Settings.Key, SavedJson.ToJson(next));
        Changed?.Invoke(next);
    }

    /// <summary>The stored settings, or the defaults when none are stored or the record is unreadable.</summary>
    public static Settings Load(Prefs prefs, Action<string> log)
    {
        if (!prefs.HasKey(Settings.Key))
            return new Settings();
        if (!SavedJson.TryFromJson<Settings>(prefs.GetString(Settings.Key), out var stored, out var problem) || stored is null)
        {
            log($"Saved \"{Settings.Key}\" is not a record ({problem}); the default settings stay");
            return new Settings();
        }
        if (problem is not null)
            log($"Saved \"{Settings.Key}\" read with defaults for: {problem}");
        if (SettingRanges.Enforce(stored) is { } outside)
            log($"Saved \"{Settings.Key}\" held values out of range, their defaults taken: {outside}");
        stored.Settle();
        return stored;
    }

    /// <summary>The settings of <paramref name="scene"/>, or the defaults in a scene built without a holder.</summary>
    public static Settings Of(Scene scene) => scene.FindFirst<SettingsHolder>()?.Current ?? new Settings();
}
