/*
 * Applies a Renown reset to prefs held in memory and checks what is left of the autobuyers: their
 * record stays word for word, while their speeds stay only when held and pending Renown reach ten.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Automation;

public class AutobuyerResetTests
{
    // Three Renown pending on top of what is held: the speeds stay from ten in all, the unlocks always.
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void A_reset_keeps_the_autobuyers_unlocks_and_their_speeds_only_from_the_tenth_renown(double held, bool speedsKept)
    {
        var prefs = (MemoryPrefs)GameServices.CreateHeadless().Prefs;
        prefs.SetString(SaveKeys.Main, SavedJson.ToJson(RenownReset.NewRun()));
        prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = held }));
        // Nine times BepPerSquare earned gives the square root of 9, so 3 Renown: 6 + 3 = 9 loses
        // the speeds and 7 + 3 = 10 keeps them.
        prefs.SetString(SaveKeys.RenownRun, SavedJson.ToJson(new RenownRun { Earned = 9 * RenownRules.BepPerSquare, Seconds = 600 }));
        string unlocks = SavedJson.ToJson(new AutomationRecord { Strikes = { Unlocked = true, On = true, Bought = 40 } });
        string speeds = SavedJson.ToJson(new AutobuyerSpeeds { Strikes = 3, Heroes = 1 });
        prefs.SetString(SaveKeys.Autobuyers, unlocks);
        prefs.SetString(SaveKeys.AutobuyerSpeeds, speeds);

        Assert.True(RenownReset.Apply(prefs, SaveTable.Game, _ => { }, out var said), said);

        Assert.Equal(unlocks, prefs.GetString(SaveKeys.Autobuyers, ""));
        // Lost speeds read back as the empty default.
        Assert.Equal(speedsKept ? speeds : "", prefs.GetString(SaveKeys.AutobuyerSpeeds, ""));
    }
}
