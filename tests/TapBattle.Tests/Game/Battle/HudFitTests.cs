/*
 * Measures the battle HUD's figures in a headless battle to show that the balance on the left
 * stays clear of the coin and damage figures on the right. Each row puts amounts into the game,
 * picks a number format and lets the scene draw them. The text edges are then worked out from the
 * font's line widths and the texts' pixel sizes.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Battle;

public class HudFitTests
{
    [Theory]
    [InlineData(22, 0, false, ShownNumbers.Compact)]
    [InlineData(1000000, 100000, true, ShownNumbers.Compact)]
    [InlineData(123456789, 1234567, false, ShownNumbers.Compact)]
    [InlineData(123456789012, 1234.5, true, ShownNumbers.Full)]
    [InlineData(123456789012345, 1234567.891, true, ShownNumbers.Scientific)]
    [InlineData(123456789012345, 1234567.891, true, ShownNumbers.Full)]
    public void BalanceFiguresNeverRunIntoEachOther(double bep, double coins, bool shrinks, int format)
    {
        var services = GameServices.CreateHeadless();
        services.Ads.Available = false;
        var parts = BattleScene.BuildParts(services);
        parts.Scene.Start();
        var game = parts.Scene.FindFirst<GameHelper>()!;
        game.PlayerBEP = bep;
        game.PlayerCoin = coins;
        // Full format writes the digits out, so its rows also get a six-digit damage figure to
        // widen the right side.
        game.PlayerDamage = format == ShownNumbers.Full ? 123456 : game.PlayerDamage;
        parts.Settings.Change(s => s.NumberFormat = format);
        // The checks read the HUD's texts, so frames must pass before the new values and format
        // reach them.
        for (int i = 0; i < 3; i++)
            parts.Scene.Tick(1 / 64f);

        var bepText = parts.Hud.Find("BEPText")!.Get<Text>()!;
        var bepRect = parts.Scene.Space.RectOf(bepText.Object);
        float bepEnd = bepRect.X + GameFont.Default.MeasureLine(bepText.Value) * bepText.PixelSize;
        foreach (var name in new[] { "CoinText", "DamageText" })
        {
            var right = parts.Hud.Find(name)!.Get<Text>()!;
            var rightRect = parts.Scene.Space.RectOf(right.Object);
            // Measured back from the rectangle's right edge: at X 300 and width 200, a text 120
            // wide starts at 380.
            float rightStart = rightRect.X + rightRect.Width - GameFont.Default.MeasureLine(right.Value) * right.PixelSize;
            Assert.True(bepEnd < rightStart, $"BEP '{bepText.Value}' ends at {bepEnd}, '{right.Value}' starts at {rightStart}");
            // The balance is the HUD's main figure: it gives way no further than the figures beside it.
            Assert.True(bepText.PixelSize >= right.PixelSize, $"BEP '{bepText.Value}' at {bepText.PixelSize}, '{right.Value}' at {right.PixelSize}");
        }
        Assert.Equal(shrinks, bepText.PixelSize < UiKit.Heading);
    }
}
