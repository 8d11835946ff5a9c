using TapBattle.Platform;

namespace TapBattle.Game.Sync;

/// <summary>
/// The data folder's own sync record, never exported: the folder the save is synced through (empty: off)
/// and this device's id, bound to the machine it was made on. A data folder copied to another machine
/// gets a new id there, so two machines never write the same file in the folder.
/// </summary>
public sealed class SyncSetup
{
    /// <summary>The longest id: a GUID's 32 hex digits.</summary>
    public const int MaxIdLength = 32;

    public const string Key = SaveKeys.SyncSetup;

    /// <summary>The sync folder; empty while syncing is off.</summary>
    public string Folder = "";

    /// <summary>This device: lower-case hex, made here.</summary>
    public string Device = "";

    /// <summary>The machine the id was made on (<see cref="GameServices.MachineId"/>); empty where the machine was unknown.</summary>
    public string Machine = "";

    /// <summary>The longest folder name kept.</summary>
    public const int MaxFolderLength = 4096;

    public string? Fault() =>
        Folder is null || Device is null || Machine is null || Folder.Length > MaxFolderLength || Machine.Length > 128
        || (Device.Length > 0 && !IsDeviceId(Device)) ? "holds an impossible folder or id" : null;

    /// <summary>True for an id this game makes: 1 to <see cref="MaxIdLength"/> lower-case hex digits.</summary>
    public static bool IsDeviceId(string id) => id.Length is > 0 and <= MaxIdLength && id.All(static c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    /// <summary>The stored record, or a new one when none is stored or it cannot be read.</summary>
    public static SyncSetup Read(Prefs prefs) =>
        prefs.HasKey(Key) && SavedJson.FromJson<SyncSetup>(prefs.GetString(Key)) is { } stored && stored.Fault() is null ? stored : new SyncSetup();

    public void Store(Prefs prefs) => prefs.SetString(Key, SavedJson.ToJson(this));

    /// <summary>This device's id on <paramref name="machine"/> (null: unknown), made and stored when there is none,
    /// or when the one stored was made on another machine.</summary>
    public static string DeviceOn(Prefs prefs, string? machine)
    {
        var setup = Read(prefs);
        if (setup.Device.Length > 0 && (machine is null || setup.Machine.Length == 0 || setup.Machine == machine))
        {
            if (machine is not null && setup.Machine.Length == 0)
            {
                setup.Machine = machine;
                setup.Store(prefs);
            }
            return setup.Device;
        }
        setup.Device = Guid.NewGuid().ToString("N");
        setup.Machine = machine ?? "";
        setup.Store(prefs);
        return setup.Device;
    }

    /// <summary>Turns syncing through <paramref name="folder"/> on (empty: off), keeping the device id.</summary>
    public static void Choose(Prefs prefs, string folder)
    {
        var setup = Read(prefs);
        setup.Folder = folder;
        setup.Store(prefs);
    }
}
