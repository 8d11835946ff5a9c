using System.Text;
using TapBattle.Platform;

namespace TapBattle.Game.Sync;

/// <summary>
/// The files of the sync folder: each device writes one, <c>TapBattle-sync-DEVICE.json</c>, in the export
/// format. What sync tools leave beside them (their temporary files, conflicted copies) is read too, and
/// checked like any other: a name is only matched, never used to reach anything but the file itself.
/// </summary>
public static class SyncFiles
{
    public const string Prefix = "TapBattle-sync-";

    /// <summary>The file <paramref name="device"/> writes.</summary>
    public static string NameOf(string device) => Prefix + device + ".json";

    /// <summary>True for the name of a device's file or of a copy a sync tool made of one ("~", ".syncthing."
    /// or "." before it; " (conflicted copy ...)", ".sync-conflict-...", ".tmp" after the id).</summary>
    public static bool IsCandidate(string name)
    {
        int at = name.IndexOf(Prefix, StringComparison.Ordinal);
        if (at < 0 || at > 16 || !SharedFolder.IsPlainName(name))
            return false;
        var rest = name.AsSpan(at + Prefix.Length);
        int hex = 0;
        while (hex < rest.Length && rest[hex] is (>= '0' and <= '9') or (>= 'a' and <= 'f'))
            hex++;
        return hex is > 0 and <= SyncSetup.MaxIdLength && hex < rest.Length;
    }

    /// <summary>The file <paramref name="name"/> of <paramref name="folder"/> as an offer, or null with the reason (and
    /// <paramref name="newer"/> true when it is from a newer version of the game). File errors pass through.</summary>
    public static SyncOffer? Read(SharedFolder folder, string name, SaveLimits limits, out string? problem, out bool newer)
    {
        newer = false;
        if (folder.Read(name, SaveFile.MaxBytes) is not { } bytes)
            return SaveFile.Refuse<SyncOffer>("it is far too large to be a save", out problem);
        // Bytes that are no UTF-8 become replacement characters, which no check value matches.
        string text = new UTF8Encoding(false, false).GetString(bytes);
        if (SaveFile.Read(text, limits, out problem) is not { } file)
        {
            newer = SaveFile.StatedFormat(text) > SaveFile.Format;
            return null;
        }
        if (SyncVector.In(file.Entries) is not { } vector)
            return SaveFile.Refuse<SyncOffer>("it carries no sync record", out problem);
        return new SyncOffer(name, file, vector);
    }
}
