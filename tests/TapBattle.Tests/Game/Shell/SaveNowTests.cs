/*
 * Tests the Save button in both scenes by pressing the virtual button, ticking one frame and
 * reading the toast. In the battle it also looks into the preferences, whose writes can be made to
 * fail.
 */
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Shell;

public class SaveNowTests
{
    [Theory]
    [InlineData(SaveProblem.None, SaveNow.SavedText)]
    [InlineData(SaveProblem.DiskFull, SaveNow.FailedText)]
    public void The_save_button_saves_the_battle_at_once_and_says_whether_it_reached_the_disk(SaveProblem problem, string told)
    {
        var prefs = new MemoryPrefs();
        var p = BattleTesting.Start(new GameServices(prefs, new HeadlessAppHost(), new GameRandom(1)) { RethrowErrors = true });
        p.Game.PlayerBEP = 4321;
        // Set only after the battle has started, so the failure meets the button's save and not
        // the start.
        prefs.FailWith = problem;

        p.Scene.Buttons.Press(VirtualButtons.Save);
        // Press and release both fall before the tick; so short a press must still save.
        p.Scene.Buttons.Release(VirtualButtons.Save);
        BattleTesting.Tick(p);

        // Holds for DiskFull too: the new values stay in memory, and only the toast differs.
        Assert.Equal(4321, SavedJson.FromJson<test.Save>(prefs.GetString("SV"))!.BEP);
        Assert.True(prefs.HasKey("SVskins"));
        Assert.Equal([told], p.Notices.Showing);
    }

    [Fact]
    public void In_the_menu_the_button_writes_the_settings_and_says_so()
    {
        var services = GameServices.CreateHeadless();
        var scene = MenuScene.Build(services);
        scene.Start();
        scene.Tick(BattleTesting.Dt);
        services.Buttons.Press(VirtualButtons.Save);
        scene.Tick(BattleTesting.Dt);

        Assert.Equal([SaveNow.SavedText], scene.FindFirst<Notices>()!.Showing);
    }
}
