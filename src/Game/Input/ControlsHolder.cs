using TapBattle.Platform;

namespace TapBattle.Game.Input;

/// <summary>
/// One per scene: the keys of every action (<see cref="Controls.Actions"/>), the defaults unless the
/// player chose others, handed to the key table of the services when the scene is built and after every
/// change, with the controller's table beside it. A key belongs to one action at a time: binding it to one takes it from any other. Changes are
/// stored at once under <see cref="Controls.Key"/>; a stored record that cannot be read keeps the defaults.
/// </summary>
public sealed class ControlsHolder : Component
{
    private ControlsRecord _record = new();

    /// <summary>Raised after the keys changed.</summary>
    public event Action? Changed;

    protected override void OnCreate()
    {
        _record = Load(Scene.Prefs, Scene.Log);
        Apply();
    }

    /// <summary>The keys of <paramref name="action"/> now.</summary>
    public IReadOnlyList<string> KeysOf(ControlAction action) =>
        !action.Fixed && _record.Keys.TryGetValue(action.Id, out var keys) ? keys : action.DefaultKeys;

    /// <summary>The other action that has <paramref name="key"/> now, or null.</summary>
    public ControlAction? Holder(string key, ControlAction except)
    {
        foreach (var a in Controls.Rebindable)
            if (a != except && Has(a, key))
                return a;
        return null;
    }

    /// <summary>Makes <paramref name="key"/> the first key of <paramref name="action"/>, taking it from any other
    /// action. It takes the first key's place: the others (the keypad's twin of a number) stay.</summary>
    public void Bind(ControlAction action, string key)
    {
        foreach (var a in Controls.Rebindable)
            if (a != action && Has(a, key))
                Store(a, [.. KeysOf(a).Where(k => !Same(k, key))]);
        Store(action, [key, .. KeysOf(action).Skip(1).Where(k => !Same(k, key))]);
        Save();
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetAll()
    {
        _record = new ControlsRecord();
        Scene.Prefs.DeleteKey(Controls.Key);
        Apply();
        Changed?.Invoke();
    }

    /// <summary>The stored choices, or none when nothing is stored or the record is unreadable.</summary>
    public static ControlsRecord Load(Prefs prefs, Action<string> log)
    {
        if (!prefs.HasKey(Controls.Key))
            return new ControlsRecord();
        if (!SavedJson.TryFromJson<ControlsRecord>(prefs.GetString(Controls.Key), out var stored, out var problem) || stored?.Keys is null)
        {
            log($"Saved \"{Controls.Key}\" is not a record ({problem}); the default keys stay");
            return new ControlsRecord();
        }
        // Actions the game no longer has, and keys without a name, are let go.
        var known = new ControlsRecord();
        foreach (var (id, keys) in stored.Keys)
            if (Controls.Find(id) is not null && keys is not null)
                known.Keys[id] = [.. keys.Where(k => !string.IsNullOrWhiteSpace(k))];
        return known;
    }

    private bool Has(ControlAction action, string key) => KeysOf(action).Any(k => Same(k, key));

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private void Store(ControlAction action, string[] keys)
    {
        if (keys.SequenceEqual(action.DefaultKeys))
            _record.Keys.Remove(action.Id);
        else
            _record.Keys[action.Id] = keys;
    }

    private void Save()
    {
        if (_record.Keys.Count == 0)
            Scene.Prefs.DeleteKey(Controls.Key);
        else
            Scene.Prefs.SetString(Controls.Key, SavedJson.ToJson(_record));
        Apply();
        Changed?.Invoke();
    }

    private void Apply()
    {
        Scene.Services.Keys.Set(Controls.Table(KeysOf));
        Scene.Services.Pad.Set(Controls.PadTable);
    }
}
