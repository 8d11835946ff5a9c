using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// The preference keys of the saved game and the one way the shop's components read them: an
/// absent key is nothing saved yet; a text that is no record is logged and left out, and members
/// that could not be read are named in the log.
/// </summary>
internal static class SavedRecord
{
    public const string Main = "SV";
    public const string Music = "SVMS";

    /// <summary>Where an unreadable main record is kept, so a new game does not overwrite it.</summary>
    public const string UnreadableMain = "SV.unreadable";

    public static T? Read<T>(Scene scene, string key) where T : class, new()
    {
        var prefs = scene.Prefs;
        if (!prefs.HasKey(key))
            return null;
        if (!Records.TryFromJson<T>(prefs.GetString(key), out var record, out var problem))
        {
            scene.Log($"Saved \"{key}\" is not a record ({problem}); left out");
            return null;
        }
        if (problem is not null)
            scene.Log($"Saved \"{key}\" read as {typeof(T).Name}: {problem}");
        return record;
    }

    /// <summary>Moves a main record that cannot be read at all under another key, so the game starts
    /// afresh without destroying what was there.</summary>
    public static void SetAsideIfUnreadable(Scene scene)
    {
        var prefs = scene.Prefs;
        if (!prefs.HasKey(Main))
            return;
        var text = prefs.GetString(Main);
        if (Records.TryFromJson<test.Save>(text, out _, out var problem))
            return;
        prefs.SetString(UnreadableMain, text);
        prefs.DeleteKey(Main);
        scene.Log($"Saved \"{Main}\" is not a record ({problem}); kept as \"{UnreadableMain}\", a new game begins");
    }

    /// <summary>What both shops do when the app is paused or resumed: log it, and on a pause save
    /// through their own save and flush the store once more.</summary>
    public static void SaveOnPause(Scene scene, bool paused, Action save)
    {
        scene.Log(paused ? "Paused" : "resumed");
        if (!paused)
            return;
        save();
        scene.Prefs.Flush();
    }
}
