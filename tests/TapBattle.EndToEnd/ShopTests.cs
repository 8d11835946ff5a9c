using System.Text.Json;

namespace TapBattle.EndToEnd;

public class ShopTests
{
    private static Snapshot EnterBattle(GameProcess game)
    {
        game.WaitForScene(0);
        game.Click(Places.Play);
        return game.WaitForScene(1);
    }

    /// <summary>The battle once the balances and the enemy's name have come to rest.</summary>
    private static Snapshot Settled(GameProcess game)
    {
        game.WaitForStill(Places.Hud, "settle its balances");
        return game.WaitForStill(Places.EnemyName, "settle the enemy's name");
    }

    /// <summary>Clicks and waits until a part of the window has changed (panels open and close at once).</summary>
    private static void ClickAndWait(GameProcess game, (int X, int Y) point, (int X, int Y, int W, int H) region, double share, string what)
    {
        var before = game.Capture();
        game.Click(point);
        game.WaitForChange(before, region, what, share);
    }

    /// <summary>The main record in the store's file, as the game left it.</summary>
    private static JsonElement SavedRecord(string folder)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        var text = file.RootElement.GetProperty("entries").GetProperty("SV").GetString()!;
        using var record = JsonDocument.Parse(text);
        return record.RootElement.Clone();
    }

    private static (int Damage, double Bep, double Coin, int Count, int Index, int Owner, double Price) Progress(JsonElement sv) => (
        sv.GetProperty("damage").GetInt32(),
        sv.GetProperty("BEP").GetDouble(),
        sv.GetProperty("Coin").GetDouble(),
        sv.GetProperty("_count").GetInt32(),
        sv.GetProperty("index").GetInt32(),
        sv.GetProperty("lvl_owner")[0].GetInt32(),
        sv.GetProperty("sv_coast")[0].GetDouble());


    [DisplayFact]
    public void Kills_and_a_purchase_survive_closing_the_window_and_the_battle_goes_on_where_it_was()
    {
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            Snapshot left;
            using (var first = GameProcess.Start(folder))
            {
                var field = EnterBattle(first);   // a new game opens without an ad
                first.ClickRepeatedly(Places.Enemy, 30, 20);
                // Input is taken in order: the store opens after the last of the taps.
                first.WaitForChange(field, Places.Hud, "count the taps");
                ClickAndWait(first, Places.Store, Places.StorePanel, 0.3, "open the store");
                ClickAndWait(first, Places.Upgrades, Places.StorePanel, 0.1, "show the upgrades");
                ClickAndWait(first, Places.BuyFirst, Places.Hud, 0, "take the price of the upgrade");
                ClickAndWait(first, Places.CloseStore, Places.StorePanel, 0.3, "close the store");
                left = Settled(first);
                Assert.Equal(0, first.Terminate());
            }

            var saved = Progress(SavedRecord(folder));
            // The first tap upgrade (+2, 50 BEP) was bought once: its next price is 50 × 1.15 in single precision.
            Assert.Equal((12, 2, 57.4999988079071044921875), (saved.Damage, saved.Owner, saved.Price));
            Assert.True(saved.Count >= 2, $"only {saved.Count} enemies met");

            using (var second = GameProcess.Start(folder))
            {
                EnterBattle(second);
                var back = Settled(second);
                Assert.True(left.Difference(back, Places.Hud) < 0.01, $"the HUD differs in {left.Difference(back, Places.Hud):P1} of its pixels");
                Assert.True(left.Difference(back, Places.EnemyName) < 0.01, $"another enemy stands on the field ({left.Difference(back, Places.EnemyName):P1} differs)");
                Assert.Equal(0, second.Terminate());
            }
            // Nothing was played in the second run: it saved the same game back.
            Assert.Equal(saved, Progress(SavedRecord(folder)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
