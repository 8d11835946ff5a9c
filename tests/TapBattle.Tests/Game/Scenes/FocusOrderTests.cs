using TapBattle.Game.Scenes;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

/// <summary>What the keyboard focus can reach on each screen and panel, in its reading order: a panel keeps
/// the focus inside it, and nothing a click could not reach is in the list.</summary>
public class FocusOrderTests
{
    private const float Dt = 1 / 64f;

    // Opens panels by clicking the named objects ("parent/child" for a child of a row), then lists the order.
    private static string Order(Scene scene, string clicks, Action tick)
    {
        foreach (var name in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = name.Split('/');
            var obj = scene.FindObject(path[0]) ?? throw new Xunit.Sdk.XunitException($"no {name}");
            if (path.Length > 1)
                obj = obj.Find(path[1]) ?? throw new Xunit.Sdk.XunitException($"no {name}");
            scene.Input.Click(obj);
            tick();
        }
        return string.Join(" ", scene.Focus.Reachable().Select(Label));
    }

    // Rows of buttons share a name; their row names them.
    private static string Label(Component c) => c.Object.Name is "Button" or "ButtonKeys" ? c.Object.Parent!.Name : c.Object.Name;

    [Theory]
    [InlineData("", "ButtonPlay ButtonHowToPlay ButtonSettings ButtonAbout ButtonQuit")]
    [InlineData("ButtonHowToPlay", "ButtonClose ButtonNext")]   // on the first page there is no previous one
    [InlineData("ButtonHowToPlay ButtonNext", "ButtonClose ButtonPrevious ButtonNext")]
    [InlineData("ButtonSettings", "ButtonClose ButtonMute SliderSounds SliderMusic ButtonOptions")]
    [InlineData("ButtonAbout", "ButtonClose")]   // no web address is set: the link is greyed and takes no focus
    [InlineData("ButtonSettings ButtonOptions", "ButtonClose RowLanguage RowAwayEarnings RowAwayCap RowAttack RowAutoCast RowNumbers RowBuyHints RowReducedMotion RowFloatingNumbers RowGradePatterns RowLargerText RowControls RowExport RowImport RowSync")]
    [InlineData("ButtonSettings ButtonOptions RowControls/Button",
        "ButtonClose RowTap RowSkill1 RowSkill2 RowSkill3 RowCancel RowSubmit RowFocusNext RowFocusPrevious RowFocusUp RowFocusDown " +
        "RowFocusLeft RowFocusRight RowSectionPrevious RowSectionNext ButtonReset")]
    public void Menu(string clicks, string order)
    {
        var scene = new GameScenes().Build(GameScenes.Menu, GameServices.CreateHeadless(), _ => { });
        scene.Start();
        scene.Tick(Dt);
        Assert.Equal(order, Order(scene, clicks, () => scene.Tick(Dt)));
    }

    [Theory]
    [InlineData("", "ButtonDD ButtonBullet ButtonTimeStop ButtonStore ButtonPause")]
    [InlineData("ButtonStore", "ButtonHelp ButtonClose ButtonUpgrades ButtonSkins ButtonStatistics ButtonRecords ButtonAchievements")]
    [InlineData("ButtonStore ButtonRecords", "ButtonHelp ButtonClose ButtonBack")]
    [InlineData("ButtonStore ButtonAchievements", "ButtonHelp ButtonClose ButtonBack ButtonPagePrevious ButtonPageNext")]
    [InlineData("ButtonStore ButtonUpgrades", "ButtonHelp ButtonClose ButtonBack TabStrikes TabHeroes ButtonBuyAmount Buy")]
    [InlineData("ButtonStore ButtonSkins", "ButtonHelp ButtonClose ButtonBack SkinshopButt SkinshopButt SkinshopButt")]
    [InlineData("ButtonStore ButtonStatistics", "ButtonHelp ButtonClose ButtonBack")]
    [InlineData("ButtonPause", "ButtonClose ButtonResume ButtonSettingInSettings ButtonHowToPlay ButtonMenu")]
    [InlineData("ButtonPause ButtonSettingInSettings", "ButtonClose ButtonMute SliderSounds SliderMusic ButtonOptions")]
    [InlineData("ButtonPause ButtonSettingInSettings ButtonOptions", "ButtonClose RowLanguage RowAwayEarnings RowAwayCap RowAttack RowAutoCast RowNumbers RowBuyHints RowReducedMotion RowFloatingNumbers RowGradePatterns RowLargerText RowControls RowExport RowImport RowSync")]
    public void Battle(string clicks, string order)
    {
        var p = BattleTesting.Start();
        Assert.Equal(order, Order(p.Scene, clicks, () => BattleTesting.Tick(p)));
    }
}
