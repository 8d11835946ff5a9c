/*
 * Checks that the save table alone decides what a save file carries. The theories take their cases
 * from the table's rows, so a new row is tested without a new test. Full plays a short battle and
 * fills in the remaining keys. Each test exports that store to text, reads it back through
 * SaveFile.Read, which does the checking, and where the file is accepted writes it into a fresh
 * store with Replace. TrophyRow stands for a record added later and shows how the format number
 * guards it.
 */
using System.Text.Json;
using TapBattle.Game.Scenes;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Saves;

public class SaveTableTests
{
    private static readonly DateTimeOffset At = new(2026, 12, 24, 21, 5, 9, TimeSpan.Zero);

    /// <summary>A record that only this test stores: what the next feature's record will look like.</summary>
    public sealed class Trophy
    {
        public int Count;
    }

    // The one row a new record takes.
    private static readonly SavedRow TrophyRow = SavedRow.Record<Trophy>("Trophies", SaveWrite.OnChange, SaveBelongs.Player,
        (t, _) => t.Count < 0 ? "holds a negative count" : null, since: SaveFile.Format + 1, required: true, json: RecordJson.Info<Trophy>());

    /// <summary>A played game with a value under every key of the game's table.</summary>
    private static MemoryPrefs Full()
    {
        // The records come from the game's own code where a short battle can produce them, so they
        // have the form the game really stores. The enemy is felled in one hit and a setting is
        // changed before the scene is unloaded.
        var services = GameServices.CreateHeadless();
        var p = BattleTesting.Start(services);
        p.Scene.FindFirst<HealthHelper>()!.GetHit(int.MaxValue);
        BattleTesting.Tick(p, 20);
        p.Scene.FindFirst<SettingsHolder>()!.Change(s => s.BuyAmount = 10);
        p.Scene.Unload();
        return WithTheRest((MemoryPrefs)services.Prefs);
    }

    /// <summary>Adds the records a short battle does not store: keys, achievements and the older integer keys.</summary>
    internal static MemoryPrefs WithTheRest(MemoryPrefs prefs)
    {
        // The values are written into the store passed in, and that same store is returned.
        prefs.SetString(SaveKeys.Controls, SavedJson.ToJson(new ControlsRecord { Keys = { ["Skill1"] = ["Q"] } }));
        prefs.SetString(SaveKeys.Achievements, SavedJson.ToJson(new AchievementsRecord { Unlocked = ["first"] }));
        prefs.SetInt(SaveKeys.Coin, 7);
        prefs.SetInt(SaveKeys.Bep, 8);
        prefs.SetInt(SaveKeys.Damage, 9);
        prefs.SetInt(SaveKeys.Index, 1);
        return prefs;
    }

    /// <summary>
    /// Only the carried rows are listed, as the data folder's own record stays out of a save file.
    /// </summary>
    public static TheoryData<string> Keys => [.. SaveTable.Game.Carried.Select(r => r.Key)];

    public static TheoryData<string> RequiredKeys => [.. SaveTable.Game.Rows.Where(r => r.Required).Select(r => r.Key)];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_record_of_the_table_is_exported_checked_and_imported_as_it_was(string key)
    {
        var source = Full();
        // A new row that Full does not fill fails here with its key named, before any export.
        Assert.True(source.HasKey(key), $"the fixture stores nothing under {key}");
        var file = SaveFile.Read(SaveFile.Export(source, At), BattleScene.SaveLimits, out var problem);
        Assert.Null(problem);

        var target = new MemoryPrefs();
        // This key is not in the table, so Replace has to leave it alone.
        target.SetString("window_w", "kept");
        Assert.True(file!.Replace(target, _ => { }, out _));
        // The clock record comes in marked as written elsewhere (AwayClockTests).
        if (key == SaveKeys.Clock)
            LastSave.MarkImported(source);
        Assert.Equal(source.Values[key], target.Values[key]);
        Assert.Equal("kept", target.GetString("window_w"));
    }

    [Fact]
    public void The_data_folders_own_record_is_never_exported_and_an_import_keeps_it()
    {
        var source = Full();
        // Makes sure the record is there to be left out; otherwise the next check would pass on a
        // store that never had it.
        Assert.True(source.HasKey(SaveKeys.Folder));
        string text = SaveFile.Export(source, At);
        Assert.DoesNotContain(SaveKeys.Folder, text, StringComparison.Ordinal);

        var target = new MemoryPrefs();
        // The target has a folder id of its own, which must still be there after the import.
        target.SetString(SaveKeys.Folder, "{\"Id\":\"here\"}");
        Assert.True(SaveFile.Read(text, BattleScene.SaveLimits, out _)!.Replace(target, _ => { }, out _));
        Assert.Equal("here", LastSave.FolderId(target));
    }

    [Theory]
    [MemberData(nameof(RequiredKeys))]
    public void An_import_without_a_required_record_is_refused(string key)
    {
        var source = Full();
        // Everything else stays in place, so the refusal can only come from this key. Export does
        // not complain about the gap; Read does.
        source.DeleteKey(key);
        Assert.Null(SaveFile.Read(SaveFile.Export(source, At), BattleScene.SaveLimits, out var problem));
        Assert.Contains($"lacks its record \"{key}\"", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_added_to_the_table_is_exported_checked_and_imported_with_no_other_edit()
    {
        // With gives a table holding the extra row and leaves SaveTable.Game as it was, which the
        // last check of this test relies on.
        var table = SaveTable.Game.With(TrophyRow);
        var source = Full();
        source.SetString("Trophies", "{\"Count\":3}");
        string text = SaveFile.Export(source, At, table);
        int format = SaveFile.Format + 1;
        // The row is marked as since Format + 1, and the export made with this table carries that
        // number.
        Assert.Equal(format, JsonDocument.Parse(text).RootElement.GetProperty("format").GetInt32());

        var target = new MemoryPrefs();
        Assert.True(SaveFile.Read(text, BattleScene.SaveLimits, table, out _)!.Replace(target, _ => { }, out _));
        Assert.Equal("{\"Count\":3}", target.GetString("Trophies"));

        // Checked: a bad one is refused; a file of the format before it may lack it, one of its own may not.
        source.SetString("Trophies", "{\"Count\":-1}");
        // Export writes the bad record as it stands; the row's check runs on reading and its
        // message ends up in the problem.
        Assert.Null(SaveFile.Read(SaveFile.Export(source, At, table), BattleScene.SaveLimits, table, out var bad));
        Assert.Contains("negative count", bad, StringComparison.Ordinal);
        source.DeleteKey("Trophies");
        string without = SaveFile.Export(source, At, table);
        Assert.Null(SaveFile.Read(without, BattleScene.SaveLimits, table, out var lacking));
        Assert.Contains("lacks its record \"Trophies\"", lacking, StringComparison.Ordinal);
        // This file is exported with the game's own table, so it carries the older number and may
        // lack a row that came later.
        Assert.NotNull(SaveFile.Read(SaveFile.Export(source, At), BattleScene.SaveLimits, table, out _));
        // And the game as it is refuses the newer file by its number.
        Assert.Null(SaveFile.Read(text, BattleScene.SaveLimits, out var newer));
        Assert.Contains("newer version", newer, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_member_of_the_main_record_says_whom_it_belongs_to_in_its_stored_order()
    {
        // The names come from the serializer's own description of the class, so a member added to
        // the save but not to MainMembers, or listed out of order, fails here.
        var names = SavedJson.Info<test.Save>().Properties.OrderBy(p => p.Order).Select(p => p.Name);
        Assert.Equal(names, SaveTable.MainMembers.Select(m => m.Name));
        // Two rows with the same key would make the distinct count smaller than the row count.
        Assert.Equal(SaveTable.Game.Rows.Count, SaveTable.Game.Rows.Select(r => r.Key).Distinct().Count());
    }
}
