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

    [Fact]
    public void A_change_is_stored_at_once_and_heard_by_listeners()
    {
        var scene = new Scene();
        var holder = scene.CreateObject("Settings").Add(new SettingsHolder());
        scene.Start();
        int heard = 0;
        holder.Changed += _ => heard++;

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
        string Shown(string row) => scene.FindObject(row)!.Find("Button")!.Find("Label")!.Get<Text>()!.Value;
        Assert.Equal(("On", "Off", "Off"), (Shown("RowGradePatterns"), Shown("RowFloatingNumbers"), Shown("RowReducedMotion")));
    }
}
