using static TapBattle.Game.Saves.SaveBelongs;
using static TapBattle.Game.Saves.SaveWrite;

namespace TapBattle.Game.Saves;

/// <summary>
/// Every record the game stores, one row each: export, import, the sync folder's files and their checks
/// walk it, and so will a reset, so a new record is one new row here and no edit anywhere else. The main record
/// mixes the run's values with the player's, so its members say for themselves.
/// </summary>
public sealed class SaveTable
{
    /// <summary>The members of the main record "SV", in their stored order.</summary>
    public static readonly IReadOnlyList<SavedMember> MainMembers =
    [
        new("lvl_owner", Run), new("sv_coast", Run), new("multiplier", Run), new("damage", Run), new("BEP", Run),
        new("recordBPE", Player), new("Coin", Run), new("recordCoin", Player), new("_count", Run), new("_countDefeatedBosses", Run),
        new("index", Run), new("SkinIndex", Player), new("HS0", Player), new("HS1", Player), new("HS2", Player),
        new("AMVolume", Player), new("SoundVolume", Player), new("MusicVolume", Player), new("HeroesHired", Run), new("HeroDamage", Run),
    ];

    /// <summary>The game's records.</summary>
    public static SaveTable Game { get; } = new(
    [
        SavedRow.Record<test.Save>(SaveKeys.Main, EverySave, Run, SaveChecks.Main, required: true, members: MainMembers),
        SavedRow.Record<DataHolder.SaveMusicSettings>(SaveKeys.Music, SceneEnd, Player, (s, _) => SaveChecks.Volumes(s.SoundVolume, s.MusicVolume)),
        SavedRow.Record<SkinShop.Save>(SaveKeys.Skins, EverySave, Player, SaveChecks.Skins),
        SavedRow.Record<Settings>(SaveKeys.Settings, OnChange, Player, (s, _) => SettingRanges.Fault(s)),
        SavedRow.Record<LifetimeRecord>(SaveKeys.Lifetime, EverySave, Player, (s, _) => SaveChecks.Lifetime(s)),
        SavedRow.Record<AchievementsRecord>(SaveKeys.Achievements, OnChange, Player, (s, _) => s.Unlocked is null ? "lists no achievements" : null),
        SavedRow.Record<ControlsRecord>(SaveKeys.Controls, OnChange, Player, (s, _) => s.Keys is null ? "lists no keys" : null),
        SavedRow.Text(SaveKeys.LastSave, EverySave, Player, t => LastSave.Parse(t) is null ? "is not a time" : null),
        SavedRow.Record<RenownRecord>(SaveKeys.Renown, EverySave, Player, (s, _) => s.Fault(), since: 2),
        SavedRow.Record<RenownRun>(SaveKeys.RenownRun, EverySave, Run, (s, _) => s.Fault(), since: 2),
        SavedRow.Record<SaveClock>(SaveKeys.Clock, EverySave, Player, (s, _) => s.Fault(), since: 3),
        SavedRow.Record<FolderRecord>(SaveKeys.Folder, EverySave, Folder, (s, _) => s.Id.Length > FolderRecord.MaxIdLength ? "holds an impossible id" : null, since: 3),
        SavedRow.Record<AutomationRecord>(SaveKeys.Autobuyers, EverySave, Player, (s, _) => s.Fault(), since: 4),
        SavedRow.Record<AutobuyerSpeeds>(SaveKeys.AutobuyerSpeeds, EverySave, Run, (s, _) => s.Fault(), since: 4),
        SavedRow.Record<SyncVector>(SaveKeys.SyncVector, EverySave, Player, (s, _) => s.Fault(), since: 5),
        SavedRow.Record<SyncSetup>(SaveKeys.SyncSetup, OnChange, Folder, (s, _) => s.Fault(), since: 5),
        SavedRow.Number(SaveKeys.Coin, Legacy, Run, 0),
        SavedRow.Number(SaveKeys.Bep, Legacy, Run, 0),
        SavedRow.Number(SaveKeys.Damage, Legacy, Run, 0),
        SavedRow.Number(SaveKeys.Index, Legacy, Run, 0, l => l.Enemies, "enemy"),
    ]);

    private readonly Dictionary<string, SavedRow> _byKey;

    public SaveTable(IReadOnlyList<SavedRow> rows)
    {
        Rows = rows;
        _byKey = rows.ToDictionary(r => r.Key, StringComparer.Ordinal);
    }

    public IReadOnlyList<SavedRow> Rows { get; }

    /// <summary>The save format these rows make: the newest any of them arrived in.</summary>
    public int Format => Rows.Max(r => r.Format);

    public SavedRow? Find(string key) => _byKey.GetValueOrDefault(key);

    /// <summary>The rows a save file carries: all but the data folder's own.</summary>
    public IEnumerable<SavedRow> Carried => Rows.Where(static r => r.Belongs != Folder);

    /// <summary>These rows and one more.</summary>
    public SaveTable With(SavedRow row) => new([.. Rows, row]);
}
