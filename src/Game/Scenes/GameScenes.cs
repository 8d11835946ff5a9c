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
        var scene = new Scene(services, index, index == Menu ? "Menu" : "Battle");
        progress(1);
        return scene;
    }
}
