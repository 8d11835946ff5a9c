using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Shop;

public class SaveFileTests
{
    private static readonly DateTimeOffset At = new(2026, 12, 24, 21, 5, 9, TimeSpan.FromHours(1));

    /// <summary>A store holding a played game: every record the battle writes, plus an integer key.</summary>
    private static MemoryPrefs Played()
    {
        var services = GameServices.CreateHeadless();
        var p = BattleTesting.Start(services);
        for (int i = 0; i < 4; i++)
        {
            p.Scene.FindFirst<HealthHelper>()!.GetHit(int.MaxValue);
            BattleTesting.Tick(p, 20);
        }
        p.Game.PlayerCoin = 0.1 + 0.2;   // a double that needs all its digits
        p.Scene.AppPause(true);
        p.Scene.Unload();
        var prefs = (MemoryPrefs)services.Prefs;
        prefs.SetInt("COIN_SV", 7);
        return prefs;
    }

    [Fact]
    public void A_save_taken_and_brought_back_holds_every_record_byte_for_byte()
    {
        var source = Played();
        Assert.Contains("SV", source.Values.Keys);
        Assert.Contains("Lifetime", source.Values.Keys);
        Assert.Contains("Achievements", source.Values.Keys);
        string text = SaveFile.Export(source, At);

        var file = SaveFile.Read(text, BattleScene.SaveLimits, out var problem);
        Assert.Null(problem);
        var target = new MemoryPrefs();
        target.SetString("Controls", "gone after the import");
        Assert.True(file!.Replace(target, _ => { }, out _));

        Assert.Equal(source.Values.OrderBy(e => e.Key), target.Values.OrderBy(e => e.Key));
        Assert.Equal(text, SaveFile.Export(target, At));
        var kept = Assert.Single(target.Kept);
        Assert.Equal("gone after the import", kept["Controls"]);
        Assert.Equal(5, file.Summary.EnemyCounter);
        Assert.Equal(0.1 + 0.2, file.Summary.Coins);
    }

    public static TheoryData<string, string, string> BadImports()
    {
        string good = SaveFile.Export(Played(), At);
        string sv = SavedJson.ToJson(new test.Save { damage = 10, BEP = 5 });
        string With(string key, string record) => Wrap($"\"{key}\":{System.Text.Json.JsonSerializer.Serialize(record)}");
        static string Wrap(string entries, int format = 1) =>
            $"{{\"kind\":\"TapBattle save\",\"format\":{format},\"version\":\"9.0.0\",\"entries\":{{{entries}}}}}";
        return new()
        {
            { "empty", "", "nothing to import" },
            { "truncated", good[..(good.Length / 2)], "cut short" },
            { "not a save", "{\"hello\":\"world\"}", "not a TapBattle save" },
            { "a newer version", Wrap($"\"SV\":{System.Text.Json.JsonSerializer.Serialize(sv)}", format: 2), "newer version of the game (9.0.0)" },
            { "no records", Wrap(""), "holds no records" },
            { "negative BEP", With("SV", sv.Replace("\"BEP\":5", "\"BEP\":-5", StringComparison.Ordinal)), "impossible amount BEP -5" },
            { "NaN coins", With("SV", sv.Replace("\"Coin\":0", "\"Coin\":\"NaN\"", StringComparison.Ordinal)), "impossible amount Coin NaN" },
            { "an enemy the roster lacks", With("SV", sv.Replace("\"index\":0", "\"index\":999", StringComparison.Ordinal)), "enemy 999" },
            { "a member of the wrong type", With("SV", sv.Replace("\"damage\":10", "\"damage\":\"ten\"", StringComparison.Ordinal)), "\"SV\" of that save is damaged" },
            { "a damaged record", With("SVskins", "{\"Is_Have\":[tru"), "\"SVskins\" of that save is damaged" },
            { "an impossible lifetime", With("Lifetime", "{\"Taps\":-3}"), "impossible values (Taps)" },
            { "a value of no kind", Wrap("\"SV\":[1,2]"), "neither a text nor a whole number" },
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
        Assert.True(file is null, what);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem!);
        Assert.Equal(before, prefs.Snapshot());
        Assert.Empty(prefs.Kept);
    }

    [Fact]
    public void A_save_that_cannot_be_kept_aside_is_not_replaced()
    {
        var prefs = Played();
        var before = prefs.Snapshot();
        var file = SaveFile.Read(SaveFile.Export(new MemoryPrefs { }.WithString("SV", SavedJson.ToJson(new test.Save { damage = 3 })), At),
            BattleScene.SaveLimits, out _)!;
        prefs.FailKeeping = true;
        Assert.False(file.Replace(prefs, _ => { }, out var problem));
        Assert.Contains("could not be kept aside", problem, StringComparison.Ordinal);
        Assert.Equal(before, prefs.Snapshot());
    }

    [Fact]
    public void The_file_is_named_by_its_date_and_time()
    {
        Assert.Equal("TapBattle-save-2026-12-24-210509.json", SaveFile.FileName(At));
    }
}

internal static class PrefsFilling
{
    public static MemoryPrefs WithString(this MemoryPrefs prefs, string key, string value)
    {
        prefs.SetString(key, value);
        return prefs;
    }
}
