/*
 * Tests how SettingsHolder reads, repairs, changes and announces the stored settings. Load takes
 * the prefs and a log callback; a text it can't parse yields the defaults, while a member outside
 * its range loses only its own value. SettingRanges.Fault is run on the same parsed records to
 * hold it to the same verdict as Load. The last two tests work through a scene, one changing a
 * live holder and one reading the rows of the menu.
 */
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class SettingsHolderTests
{
    [Theory]
    [InlineData("not a record")]
    [InlineData("[1,2]")]
    [InlineData("{\"x\":")]
    public void An_unreadable_record_keeps_the_defaults_says_so_and_stays_stored(string stored)
    {
        var prefs = new MemoryPrefs();
        prefs.SetString(Settings.Key, stored);
        var log = new List<string>();

        Assert.NotNull(SettingsHolder.Load(prefs, log.Add));
        Assert.Contains(log, line => line.Contains("default settings", StringComparison.Ordinal));
        Assert.Equal(stored, prefs.GetString(Settings.Key));
    }

    /// <summary>
    /// The defaults are a cap of 12, a buy amount of 1 and 0 for the other two numbers. In the
    /// second row three members are out of range, -5, 7 and 99, yet the log gets one line for them
    /// together; named is only the part of it that is checked.
    /// </summary>
    [Theory]
    [InlineData("{\"AwayCapHours\":0,\"BuyAmount\":10}", 12, 10, 0, 0, "AwayCapHours 0")]
    [InlineData("{\"AwayCapHours\":4,\"BuyAmount\":-5,\"NumberFormat\":7,\"FloatingNumbers\":99}", 4, 1, 0, 0, "BuyAmount -5")]
    [InlineData("{\"NumberFormat\":2,\"FloatingNumbers\":-1,\"ReducedMotion\":true}", 12, 1, 2, 0, "FloatingNumbers -1")]
    [InlineData("{\"Attack\":3,\"NumberFormat\":1}", 12, 1, 1, 0, "Attack 3")]
    public void A_member_out_of_its_range_takes_its_default_with_one_line_and_the_rest_is_read(string stored, int cap, int buy, int format,
        int floating, string named)
    {
        var prefs = new MemoryPrefs();
        prefs.SetString(Settings.Key, stored);
        var log = new List<string>();

        var read = SettingsHolder.Load(prefs, log.Add);

        Assert.Equal((cap, buy, format, floating), (read.AwayCapHours, read.BuyAmount, read.NumberFormat, read.FloatingNumbers));
        Assert.Equal(stored.Contains("ReducedMotion", StringComparison.Ordinal), read.ReducedMotion);
        Assert.Contains(named, Assert.Single(log), StringComparison.Ordinal);
        // The import holds a stored record to the same ranges.
        Assert.Contains(named.Split(' ')[0], SettingRanges.Fault(SavedJson.FromJson<Settings>(stored)!), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"Language\":\"pt-BR\"}", "pt-BR")]
    [InlineData("{\"Language\":\"\"}", "")]
    [InlineData("{\"Language\":\"xx\",\"BuyAmount\":10}", "")]
    [InlineData("{\"Language\":\"PT-br\"}", "")]
    [InlineData("{\"Language\":null}", "")]
    public void The_language_is_one_the_game_has_as_written_or_empty_to_follow_the_system(string stored, string expected)
    {
        var prefs = new MemoryPrefs();
        prefs.SetString(Settings.Key, stored);
        var log = new List<string>();

        var read = SettingsHolder.Load(prefs, log.Add);

        Assert.Equal(expected, read.Language);
        // A language counts as refused when the value read is not the quoted text that was stored:
        // PT-br comes back empty because the match is case-sensitive, and null comes back empty
        // with a complaint too.
        bool refused = !stored.Contains($"\"{expected}\"", StringComparison.Ordinal);
        Assert.Equal(refused, log.Count == 1 && log[0].Contains("Language", StringComparison.Ordinal));
        Assert.Equal(refused, SettingRanges.Fault(SavedJson.FromJson<Settings>(stored)!) is not null);
        if (stored.Contains("BuyAmount", StringComparison.Ordinal))
            Assert.Equal(10, read.BuyAmount);
    }

    [Fact]
    public void A_change_is_stored_at_once_and_heard_by_listeners()
    {
        var scene = new Scene();
        var holder = scene.CreateObject("Settings").Add(new SettingsHolder());
        scene.Start();
        int heard = 0;
        holder.Changed += _ => heard++;

        // Even a change that alters nothing is written and raises Changed once, so listeners can't
        // take the event as proof that a value differs.
        holder.Change(_ => { });

        Assert.Equal(1, heard);
        Assert.True(scene.Prefs.HasKey(Settings.Key));
        Assert.NotNull(SettingsHolder.Load(scene.Prefs, _ => throw new InvalidOperationException("no complaint expected")));
    }

    [Fact]
    public void The_settings_rows_show_the_stored_settings_from_the_first_frame()
    {
        var services = GameServices.CreateHeadless();
        services.Prefs.SetString(Settings.Key, SavedJson.ToJson(new Settings { GradePatterns = true, FloatingNumbers = Settings.NumbersOff }));
        var scene = new TapBattle.Game.Scenes.GameScenes().Build(TapBattle.Game.Scenes.GameScenes.Menu, services, _ => { });
        scene.Start();
        // The labels are read after Start and before any tick, so they must be filled in while
        // starting and not by a later frame.
        string Shown(string row) => scene.FindObject(row)!.Find("Button")!.Find("Label")!.Get<Text>()!.Value;
        Assert.Equal(("On", "Off", "Off"), (Shown("RowGradePatterns"), Shown("RowFloatingNumbers"), Shown("RowReducedMotion")));
    }
}
