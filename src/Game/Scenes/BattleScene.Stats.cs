using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The statistics panel: the player's grades and their chart.
public static partial class BattleScene
{
    static partial void BuildStats(BattleSceneParts parts)
    {
        var content = parts.StatisticsContent;
        parts.Scene.Destroy(content.Child("Placeholder"));
        // The panel keeps the back arrow's corner free itself, so it takes the panel's whole inside
        // and the margin under the title bar: the chart and the five rows need all that height.
        content.Rect = new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new(0.5f, 1), Size = new(0, UiKit.ContentMargin),
        };
        StatsPanel.Build(content, parts.Game);
    }
}
