using System.Globalization;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// The preference keys of the saved game and the one way the shop's components read them: an
/// absent key is nothing saved yet; a text that is no record is logged and left out, and members
/// that could not be read are named in the log.
/// </summary>
internal static class SavedRecord
{
    public static T? Read<T>(Scene scene, string key) where T : class, new()
    {
        var prefs = scene.Prefs;
        if (!prefs.HasKey(key))
            return null;
        if (!SavedJson.TryFromJson<T>(prefs.GetString(key), out var record, out var problem))
        {
            scene.Log($"Saved \"{key}\" is not a record ({problem}); left out");
            return null;
        }
        if (problem is not null)
            scene.Log($"Saved \"{key}\" read as {typeof(T).Name}: {problem}");
        return record;
    }

    /// <summary>As <see cref="Read{T}"/>; a record that reads but holds impossible values (<paramref name="fault"/> says
    /// which) is kept aside whole and the game goes on without it.</summary>
    public static T? ReadSound<T>(Scene scene, string key, Func<T, string?> fault) where T : class, new()
    {
        var record = Read<T>(scene, key);
        if (record is null || fault(record) is not { } problem)
            return record;
        string aside = KeepAside(scene.Prefs, key);
        scene.Log($"Saved \"{key}\" {problem}; kept as \"{aside}\", it starts afresh");
        return null;
    }

    /// <summary>Moves a main record that cannot be read at all under another key, so the game starts
    /// afresh without destroying what was there.</summary>
    public static void SetAsideIfUnreadable(Scene scene)
    {
        var prefs = scene.Prefs;
        if (!prefs.HasKey(SaveKeys.Main))
            return;
        var text = prefs.GetString(SaveKeys.Main);
        if (SavedJson.TryFromJson<test.Save>(text, out _, out var problem))
            return;
        var aside = KeepAside(prefs, SaveKeys.Main);
        prefs.DeleteKey(SaveKeys.Main);
        scene.Log($"Saved \"{SaveKeys.Main}\" is not a record ({problem}); kept as \"{aside}\", a new game begins");
        SaveNotices.TellLost(scene, [Strings.Format("Saves.InTheSave", aside)]);
    }

    /// <summary>Copies the value of <paramref name="key"/> to a key of its own ("SV.unreadable", then
    /// "SV.unreadable-2" and on), so no record kept aside is ever written over; a number is kept as its
    /// digits. Returns the key it went to.</summary>
    public static string KeepAside(Prefs prefs, string key)
    {
        // A stored number reads the same whatever the fallback; a text never does.
        bool number = prefs.GetInt(key, 1) == prefs.GetInt(key, 2);
        var text = number ? prefs.GetInt(key).ToString(CultureInfo.InvariantCulture) : prefs.GetString(key);
        var aside = key + SkinShop.UnreadableSuffix;
        for (int i = 2; prefs.HasKey(aside); i++)
            aside = $"{key}{SkinShop.UnreadableSuffix}-{i}";
        prefs.SetString(aside, text);
        return aside;
    }
}
