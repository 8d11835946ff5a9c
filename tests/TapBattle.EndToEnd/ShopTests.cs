using System.Text.Json;

namespace TapBattle.EndToEnd;

public class ShopTests
{
    // Points of the default 540 x 960 window (0.75 window pixels per canvas unit).
    private const int PlayX = 270, PlayY = 591;
    private const int SkipX = 270, SkipY = 835;
    private const int EnemyX = 300, EnemyY = 540;
    private const int StoreX = 400, StoreY = 860;
    private const int UpgradesX = 270, UpgradesY = 300;
    private const int BuyX = 452, BuyY = 282;
    private const int CloseX = 487, CloseY = 155;

    // The HUD band (balances and damage) and the enemy's name over its health bar.
    private static readonly (int X, int Y, int W, int H) Hud = (0, 0, 540, 100), EnemyName = (150, 395, 240, 36);

    private static void EnterBattle(GameProcess game)
    {
        game.WaitForOutput("Scene 0 (Menu) started");
        Thread.Sleep(500);
        game.Click(PlayX, PlayY);
        game.WaitForOutput("Scene 1 (Battle) started");
        Thread.Sleep(800);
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

    private static double Difference(Snapshot a, Snapshot b, (int X, int Y, int W, int H) r) => a.Difference(b, r.X, r.Y, r.W, r.H);

    [DisplayFact]
    public void Kills_and_a_purchase_survive_closing_the_window_and_the_battle_goes_on_where_it_was()
    {
        string folder = Directory.CreateTempSubdirectory("tapbattle-e2e-").FullName;
        try
        {
            Snapshot left;
            using (var first = GameProcess.Start(folder))
            {
                EnterBattle(first);
                first.Click(SkipX, SkipY); // a new game opens with an ad
                Thread.Sleep(300);
                for (int i = 0; i < 30; i++)
                {
                    first.Click(EnemyX, EnemyY);
                    Thread.Sleep(60);
                }
                Thread.Sleep(300);
                first.Click(StoreX, StoreY);
                Thread.Sleep(300);
                first.Click(UpgradesX, UpgradesY);
                Thread.Sleep(300);
                first.Click(BuyX, BuyY);
                Thread.Sleep(300);
                first.Click(CloseX, CloseY);
                Thread.Sleep(1000);
                left = first.Capture();
                Assert.Equal(0, first.Terminate());
            }

            var saved = Progress(SavedRecord(folder));
            // The first tap upgrade (+2, 50 BEP) was bought once: its next price is 50 × 1.15 in single precision.
            Assert.Equal((12, 2, 57.4999988079071044921875), (saved.Damage, saved.Owner, saved.Price));
            Assert.True(saved.Count >= 2, $"only {saved.Count} enemies met");

            using (var second = GameProcess.Start(folder))
            {
                EnterBattle(second);
                var back = second.Capture();
                Assert.True(Difference(left, back, Hud) < 0.01, $"the HUD differs in {Difference(left, back, Hud):P1} of its pixels");
                Assert.True(Difference(left, back, EnemyName) < 0.01, $"another enemy stands on the field ({Difference(left, back, EnemyName):P1} differs)");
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
