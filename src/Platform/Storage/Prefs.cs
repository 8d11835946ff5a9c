namespace TapBattle.Platform;

/// <summary>
/// The preference store: string and 32-bit integer values by key. Values set are kept in memory
/// and written by <see cref="Flush"/>; a store never throws on a failed write (it logs and keeps playing).
/// </summary>
public abstract class Prefs
{
    public abstract bool HasKey(string key);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="fallback"/> when absent or not a string.</summary>
    public abstract string GetString(string key, string fallback = "");

    public abstract void SetString(string key, string value);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="fallback"/> when absent or not an integer.</summary>
    public abstract int GetInt(string key, int fallback = 0);

    public abstract void SetInt(string key, int value);

    public abstract void DeleteKey(string key);

    /// <summary>Writes pending changes; returns false when the write failed (the old saves stay whole).</summary>
    public abstract bool Flush();
}
