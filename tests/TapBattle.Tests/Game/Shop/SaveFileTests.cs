/*
 * Exported saves are written, read back and put into a store here, and damaged or impossible ones
 * must be refused. SaveFile.Export turns a store into text, SaveFile.Read turns text into a file
 * or null with a reason, and Replace swaps a store's records for the file's after keeping the old
 * ones aside. Most tests start from Played, which plays a short battle and returns the store it
 * left behind. The export time is a constant, so two exports of equal stores can be compared as
 * text.
 */
using TapBattle.Game.Battle;
using TapBattle.Game.Saves;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Shop;

public class SaveFileTests
{
    /// <summary>
    /// The time has an offset of its own, so the expected file name does not depend on the time
    /// zone of the machine running the test.
    /// </summary>
    private static readonly DateTimeOffset At = new(2026, 12, 24, 21, 5, 9, TimeSpan.FromHours(1));

    /// <summary>A store holding a played game: every record the battle writes, plus an integer key.</summary>
    private static MemoryPrefs Played()
    {
        var services = GameServices.CreateHeadless();
        var p = BattleTesting.Start(services);
        for (int i = 0; i < 4; i++)
        {
            // The largest hit defeats any enemy at once, and the frames after it bring the next
            // one; four rounds leave the enemy counter at 5, which the round trip checks in the
            // summary.
            p.Scene.FindFirst<HealthHelper>()!.GetHit(int.MaxValue);
            BattleTesting.Tick(p, 20);
        }
        p.Game.PlayerCoin = 0.1 + 0.2;   // a double that needs all its digits
        // The pause comes after the coins are set, so the saved record holds that value.
        p.Scene.AppPause(true);
        p.Scene.Unload();
        var prefs = (MemoryPrefs)services.Prefs;
        // The battle's records are texts; an integer key makes the round trip cover the other kind
        // of entry too.
        prefs.SetInt("COIN_SV", 7);
        return prefs;
    }

    [Fact]
    public void A_save_taken_and_brought_back_holds_every_record_byte_for_byte()
    {
        var source = Played();
        // These checks guard the test itself: without the records in the source, the comparison
        // below would pass while proving little.
        Assert.Contains("SV", source.Values.Keys);
        Assert.Contains("Lifetime", source.Values.Keys);
        Assert.Contains("Achievements", source.Values.Keys);
        // What stays with the data folder (its id, its sync setup, and that it wrote the clock record) is not brought back (AwayClockTests).
        source.DeleteKey(SaveKeys.Folder);
        source.DeleteKey(SaveKeys.SyncSetup);
        LastSave.MarkImported(source);
        string text = SaveFile.Export(source, At);

        var file = SaveFile.Read(text, BattleScene.SaveLimits, out var problem);
        Assert.Null(problem);
        var target = new MemoryPrefs();
        // The target starts with a record the import does not hold, which must vanish from the
        // store and turn up in the kept copy.
        target.SetString("Controls", "gone after the import");
        Assert.True(file!.Replace(target, _ => { }, out _));

        // Both sides are sorted by key because the order of entries in the stores is not part of
        // what must survive.
        Assert.Equal(source.Values.OrderBy(e => e.Key), target.Values.OrderBy(e => e.Key));
        Assert.Equal(text, SaveFile.Export(target, At));
        var kept = Assert.Single(target.Kept);
        Assert.Equal("gone after the import", kept["Controls"]);
        Assert.Equal(5, file.Summary.EnemyCounter);
        // The comparison allows no tolerance: 0.1 + 0.2 is not the double 0.3, so a writer that
        // dropped digits would fail here.
        Assert.Equal(0.1 + 0.2, file.Summary.Coins);
    }

    [Fact]
    public void A_save_at_the_largest_values_the_game_reaches_imports_as_it_was_written()
    {
        // Every upgrade bought until its price grows past float range (about 636 purchases), from the largest balance.
        var services = GameServices.CreateHeadless();
        var p = BattleTesting.Start(services);
        var shop = p.Scene.FindFirst<test>()!;
        for (int k = 0; k < shop.ShopItems.Count; k++)
        {
            // One refill per item is enough: next to double.MaxValue, a price within float range
            // is too small to change the balance when it is subtracted.
            p.Game.PlayerBEP = p.Game.PlayerCoin = double.MaxValue;
            for (int i = 0; i < 700; i++)
                shop.Buttonclikc(k);
        }
        // The counters are set after the purchases and before the pause, so the saved record holds
        // them at their limit.
        p.Game._count = p.Game._countDefeatedBosses = int.MaxValue;
        p.Scene.AppPause(true);
        p.Scene.Unload();
        var written = services.Prefs.GetString("SV");
        // The test is only worth something if the extremes reached the record, so an infinite
        // price and an undiminished balance are looked for in its text first.
        Assert.Contains("Infinity", written, StringComparison.Ordinal);
        Assert.Contains("1.7976931348623157E+308", written, StringComparison.Ordinal);

        // Only the writer of the clock record changes on the way in (AwayClockTests).
        LastSave.MarkImported(services.Prefs);
        string text = SaveFile.Export(services.Prefs, At);
        var file = SaveFile.Read(text, BattleScene.SaveLimits, out var problem);
        Assert.Null(problem);
        var target = new MemoryPrefs();
        Assert.True(file!.Replace(target, _ => { }, out _));
        Assert.Equal(text, SaveFile.Export(target, At));
    }

    public static TheoryData<string, string, string> BadImports()
    {
        // A real export with its check values, used by the rows that damage one spot; the small
        // record below serves the rows that need an exact value to edit.
        string good = SaveFile.Export(Played(), At);
        string sv = SavedJson.ToJson(new test.Save { damage = 10, BEP = 5, sv_coast = [50, 10] });
        // A record is JSON kept as a string inside the file's JSON, so it has to be encoded a
        // second time.
        string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text);
        string With(string key, string record) => Wrap($"\"{key}\":{Json(record)}");
        // A file of the current format whose check values were made for what it holds: only the ranges can refuse it.
        string Signed(params (string Key, object Value)[] entries)
        {
            var prefs = new MemoryPrefs();
            foreach (var (key, value) in entries)
            {
                if (value is int n)
                    prefs.SetInt(key, n);
                else
                    prefs.SetString(key, (string)value);
            }
            // The game's table is widened by a row for each key it lacks, with a check that
            // accepts everything, so the export signs entries that the reader must then refuse by
            // its own rules.
            var table = new SaveTable([.. SaveTable.Game.Rows, .. entries.Where(e => SaveTable.Game.Find(e.Key) is null)
                .Select(e => SavedRow.Text(e.Key, SaveWrite.EverySave, SaveBelongs.Player, _ => null))]);
            return SaveFile.Export(prefs, At, table);
        }
        // Replace returns the text unchanged when it finds nothing, so the searched piece must
        // match the serializer's compact form, such as [50,10] without a space.
        string Main(string from, string to) => sv.Replace(from, to, StringComparison.Ordinal);
        // Files built here have format 1 and no check values, so a refusal comes from their shape
        // or contents and not from a failed sum.
        static string Wrap(string entries, int format = 1) =>
            $"{{\"kind\":\"TapBattle save\",\"format\":{format},\"version\":\"9.0.0\",\"entries\":{{{entries}}}}}";
        // Inside the encoded record the quotes are escaped, so the searched text is 11 characters
        // long and the index lands on the first digit of the counter.
        int digit = good.IndexOf("\\\"_count\\\":", StringComparison.Ordinal) + 11;
        // Each row holds a name, the text to import and a piece of the expected reason. The
        // changed digit becomes 9, or 8 if it was 9, so it always differs. The 100 MB row only
        // adds spaces after a good save, which leaves the JSON valid, so its size alone must
        // refuse it.
        return new()
        {
            { "empty", "", "nothing to import" },
            { "truncated", good[..(good.Length / 2)], "cut short" },
            { "not a save", "{\"hello\":\"world\"}", "not a TapBattle save" },
            { "a newer format", Wrap($"\"SV\":{Json(sv)}", format: SaveFile.Format + 1), $"format {SaveFile.Format + 1}, from a newer version of the game, 9.0.0" },
            { "a format that is a text", Wrap($"\"SV\":{Json(sv)}").Replace("\"format\":1", "\"format\":\"1\"", StringComparison.Ordinal), "no format this game knows" },
            { "no records", Wrap(""), "holds no records" },
            { "negative BEP", With("SV", Main("\"BEP\":5", "\"BEP\":-5")), "impossible amount BEP -5" },
            { "NaN coins", With("SV", Main("\"Coin\":0", "\"Coin\":\"NaN\"")), "impossible amount Coin NaN" },
            { "a free upgrade", With("SV", Main("[50,10]", "[0,10]")), "impossible price" },
            { "a price of almost nothing", With("SV", Main("[50,10]", "[1E-300,10]")), "impossible price" },
            { "an enemy the roster lacks", With("SV", Main("\"index\":0", "\"index\":999")), "enemy 999" },
            { "a member of the wrong type", With("SV", Main("\"damage\":10", "\"damage\":\"ten\"")), "\"SV\" of that save is damaged" },
            { "a member twice in a record", With("SV", Main("\"BEP\":5", "\"BEP\":5,\"BEP\":9")), "holds the member \"BEP\" twice" },
            { "a damaged record", With("SVskins", "{\"Is_Have\":[tru"), "\"SVskins\" of that save is damaged" },
            { "an impossible lifetime", With("Lifetime", "{\"Taps\":-3}"), "impossible values (Taps)" },
            { "cap hours far too many", With("Settings", "{\"AwayCapHours\":2147483647}"), "AwayCapHours 2147483647" },
            { "cap hours below none", With("Settings", "{\"AwayCapHours\":-5}"), "AwayCapHours -5" },
            { "a number format the game lacks", With("Settings", "{\"NumberFormat\":99}"), "NumberFormat 99" },
            { "a negative buy amount", With("Settings", "{\"BuyAmount\":-7}"), "BuyAmount -7" },
            { "a value of no kind", Wrap("\"SV\":[1,2]"), "neither a text nor a whole number" },
            { "the records twice", Wrap($"\"SV\":{Json(sv)}").Replace("}}", $"}},\"entries\":{{\"SV\":{Json(Main("\"BEP\":5", "\"BEP\":9"))}}}}}", StringComparison.Ordinal),
                "member \"entries\" twice" },
            { "a path for a name", Wrap($"\"../SV\":{Json(sv)}"), "named \"../SV\"" },
            { "a NUL in a name", Wrap($"\"SV\\u0000\":{Json(sv)}"), "named \"SV\\u0000\"" },
            { "a name of 100,000 characters", Wrap($"\"{new string('k', 100_000)}\":1"), "which no game writes" },
            { "a window size", Signed(("SV", sv), ("WindowWidth", 2147483647), ("WindowHeight", -5)), "record \"WindowHeight\" that a save of format" },
            { "a digit changed since the export", good[..digit] + (good[digit] == '9' ? '8' : '9') + good[(digit + 1)..], "\"SV\" of that save was changed or damaged since it was exported" },
            { "check values lost to one flipped bit", good.Replace("\"sums\"", "\"suls\"", StringComparison.Ordinal), "lost its check values" },
            { "a record whose check value is gone", good.Replace("\"sums\": {", "\"sums\": {\"Gone\":\"0\",", StringComparison.Ordinal), "lost its record \"Gone\"" },
            { "100 MB", good + new string(' ', 100 * 1024 * 1024), "far too large" },
        };
    }

    // Rows made as the test runs, not at discovery, which would serialize and hash the 100 MB text (some 15 s).
    [Theory]
    [MemberData(nameof(BadImports), DisableDiscoveryEnumeration = true)]
    public void A_bad_import_is_refused_with_its_reason_and_nothing_changes(string what, string text, string reason)
    {
        var prefs = Played();
        var before = prefs.Snapshot();
        var file = SaveFile.Read(text, BattleScene.SaveLimits, out var problem);
        // The row's name serves as the failure message, since the text itself can be huge.
        Assert.True(file is null, what);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        // The reason has to stay on one line, even for the rows with control characters or very
        // long names.
        Assert.DoesNotContain('\n', problem!);
        Assert.Equal(before, prefs.Snapshot());
        Assert.Empty(prefs.Kept);
    }

    [Fact]
    public void Any_one_changed_byte_of_an_exported_save_is_refused_with_a_reason_or_reads_as_exported()
    {
        string good = SaveFile.Export(Played(), At);
        // The entries of the undamaged save are what any text that is still accepted must yield.
        var entries = SaveFile.Read(good, BattleScene.SaveLimits, out _)!.Entries;
        var bytes = System.Text.Encoding.UTF8.GetBytes(good);
        for (int at = 0; at < bytes.Length; at++)
        {
            // The masks do different harm: 1 turns the digit 0 into 1, 32 swaps the case of a
            // letter, and 0xFF lifts an ASCII byte out of ASCII, where it decodes to a replacement
            // character.
            foreach (var flip in new byte[] { 1, 4, 32, 0xFF })
            {
                // A fresh copy for each try keeps the damage to a single byte.
                var damaged = (byte[])bytes.Clone();
                damaged[at] ^= flip;
                var file = SaveFile.Read(System.Text.Encoding.UTF8.GetString(damaged), BattleScene.SaveLimits, out var problem);
                // Only what no check value covers (the game's version, the time of the export, spacing) may change unnoticed.
                if (file is null)
                    Assert.False(string.IsNullOrWhiteSpace(problem), $"byte {at} ^ {flip}");
                else
                    Assert.Equal(entries, file.Entries);
            }
        }
    }

    [Fact]
    public void A_save_that_cannot_be_kept_aside_is_not_replaced()
    {
        var prefs = Played();
        var before = prefs.Snapshot();
        // The file to import is valid, so the failure to keep the old records aside is the only
        // thing that can stop the replacement.
        var file = SaveFile.Read(SaveFile.Export(new MemoryPrefs { }.WithString("SV", SavedJson.ToJson(new test.Save { damage = 3 })), At),
            BattleScene.SaveLimits, out _)!;
        prefs.FailKeeping = true;
        Assert.False(file.Replace(prefs, _ => { }, out var problem));
        Assert.Contains("could not be kept aside", problem, StringComparison.Ordinal);
        // An unchanged store shows that keeping aside comes before the first write, so a failure
        // there loses nothing.
        Assert.Equal(before, prefs.Snapshot());
    }

    [Fact]
    public void The_file_is_named_by_its_date_and_time()
    {
        // The name uses the clock time of the given offset, 21:05:09, and not the UTC time, which
        // would be 20:05:09.
        Assert.Equal("TapBattle-save-2026-12-24-210509.json", SaveFile.FileName(At));
    }
}

internal static class PrefsFilling
{
    /// <summary>
    /// Returns the same store it was given, not a copy, so that a store can be filled within a
    /// single expression.
    /// </summary>
    public static MemoryPrefs WithString(this MemoryPrefs prefs, string key, string value)
    {
        prefs.SetString(key, value);
        return prefs;
    }
}
