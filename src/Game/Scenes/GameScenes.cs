using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>The game's scenes: 0 the menu, 1 the battle.</summary>
public sealed class GameScenes : ISceneCatalog
{
    public const int Menu = 0;
    public const int Battle = 1;

    public int Count => 2;

    public Scene Build(int index, GameServices services, Action<float> progress)
    {
        services.DefaultFont ??= GameFont.Default;
        if (index == Battle)
            return BattleScene.Build(services, progress);
        var menu = MenuScene.Build(services, index);
        progress(1);
        return menu;
    }
}
