using TapBattle.Game.Automation;
using TapBattle.Game.Battle;
using TapBattle.Game.Renown;
using TapBattle.Game.Saves;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;
using static TapBattle.Tests.Game.Scenes.BattleTesting;

namespace TapBattle.Tests.Game.Scenes;

public class LateBattleTests
{
    // A million enemies on, Renown held, both autobuyers at their fastest with nothing they can pay for (so they
    // decide again every frame), a boss on the field tapped sixteen times a second: the most numbers the layer shows.
    private static BattleSceneParts Late()
    {
        var services = GameServices.CreateHeadless(7);
        services.Prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save
        {
            damage = 640, BEP = 100, recordBPE = 250000, Coin = 1, recordCoin = 80, _count = 1_000_000, _countDefeatedBosses = 12,
            index = Array.FindIndex(BattleScene.Roster, static r => r.Look == "Slime King"), multiplier = test.SavedMultiplier,
            AMVolume = true, HeroesHired = [true, true], HeroDamage = 40,
        }));
        services.Prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = 100, Runs = 1 }));
        services.Prefs.SetString(SaveKeys.Autobuyers, SavedJson.ToJson(new AutomationRecord
        {
            Strikes = new AutobuyerRecord { Unlocked = true, On = true },
            Heroes = new AutobuyerRecord { Unlocked = true, On = true },
        }));
        services.Prefs.SetString(SaveKeys.AutobuyerSpeeds,
            SavedJson.ToJson(new AutobuyerSpeeds { Strikes = Autobuyer.MaxLevel, Heroes = Autobuyer.MaxLevel }));
        return Start(services);
    }

    private static readonly float[] Sound = new float[(int)(AudioClip.SampleRate * Dt)];

    private static void Frame(BattleSceneParts p)
    {
        if (p.Scene.FrameCount % 4 == 0 && p.Scene.FindWithTag("enemy") is { } enemy)
            p.Scene.Input.Tap(enemy);
        p.Scene.Tick(Dt);
        p.Scene.Audio.Render(Sound);
    }

    [Fact]
    public void A_late_battle_frame_with_the_autobuyers_deciding_and_eight_numbers_afloat_allocates_nothing()
    {
        // A whole boss fight first: each second of its countdown is a text made the first time it shows.
        var first = Late();
        RunFor(first, BattleRules.BossSeconds + 1);
        var p = Late();
        for (int frame = 0; frame < 192; frame++)
            Frame(p);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 256; frame++)
            Frame(p);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var buyers = Autobuyers.Of(p.Scene)!;
        Assert.All(buyers.All, static b => Assert.Equal(Autobuyer.MaxLevel, b.Level));
        Assert.Null(buyers.Next(buyers.Strikes));
        Assert.True(Enemy(p).IS_Boss);
        Assert.Equal(8, p.Scene.FindAll<FloatingText>().Count(static f => f.Showing));
        Assert.Equal(0, allocated);
    }
}
