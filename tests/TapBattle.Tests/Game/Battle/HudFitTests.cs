using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Battle;

public class HudFitTests
{
    [Theory]
    [InlineData(22, 0, false)]
    [InlineData(1000000, 100000, true)]
    [InlineData(123456789, 1234567, true)]
    public void BalanceFiguresNeverRunIntoEachOther(double bep, double coins, bool shrinks)
    {
        var services = GameServices.CreateHeadless();
        services.Ads.Available = false;
        var parts = BattleScene.BuildParts(services);
        parts.Scene.Start();
        var game = parts.Scene.FindFirst<GameHelper>()!;
        game.PlayerBEP = bep;
        game.PlayerCoin = coins;
        for (int i = 0; i < 3; i++)
            parts.Scene.Tick(1 / 64f);

        var bepText = parts.Hud.Find("BEPText")!.Get<Text>()!;
        var coinText = parts.Hud.Find("CoinText")!.Get<Text>()!;
        var bepRect = parts.Scene.Space.RectOf(bepText.Object);
        var coinRect = parts.Scene.Space.RectOf(coinText.Object);
        float bepEnd = bepRect.X + GameFont.Default.MeasureLine(bepText.Value) * bepText.PixelSize;
        float coinStart = coinRect.X + coinRect.Width - GameFont.Default.MeasureLine(coinText.Value) * coinText.PixelSize;

        Assert.True(bepEnd < coinStart, $"BEP '{bepText.Value}' ends at {bepEnd}, coins '{coinText.Value}' start at {coinStart}");
        Assert.Equal(shrinks, bepText.PixelSize < UiKit.Heading);
    }
}
