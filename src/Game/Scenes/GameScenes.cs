using TapBattle.Game.Art;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>The game's scenes: 0 the menu, 1 the battle.</summary>
public sealed class GameScenes : ISceneCatalog
{
    public const int Menu = 0;
    public const int Battle = 1;

    private readonly Action<int, string>? _afterStep;

    public GameScenes()
    {
    }

    /// <param name="afterStep">Called on the loading thread after each step of a build with the scene's
    /// index and the step's name; a test or tool can hold a load part way through with it.</param>
    public GameScenes(Action<int, string>? afterStep) => _afterStep = afterStep;

    public int Count => 2;

    /// <summary>The web address the menu's about panel links to; blank for none (the link is greyed).</summary>
    public string LinkUrl { get; init; } = "";

    /// <summary>Makes the scene's pictures and sounds step by step, then builds it; progress counts the
    /// steps, the building of the scene itself being the last.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene has that index: a load of it fails
    /// rather than bringing up some other scene.</exception>
    public Scene Build(int index, GameServices services, Action<float> progress)
    {
        if (index is not (Menu or Battle))
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There is no scene {index}: the game has scene {Menu}, the menu, and {Battle}, the battle");
        services.DefaultFont ??= GameFont.Default;
        services.Looks = UiArt.Looks;
        var steps = index == Battle ? LoadSteps.Battle : LoadSteps.Menu;
        float total = steps.Length + 1;
        progress(0);
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].Make();
            progress((i + 1) / total);
            _afterStep?.Invoke(index, steps[i].Name);
        }

        void Building(float p) => progress((steps.Length + Math.Clamp(p, 0, 1)) / total);
        var scene = index == Battle ? BattleScene.Build(services, Building) : MenuScene.Build(services, index, LinkUrl);
        progress(1);
        _afterStep?.Invoke(index, "scene");
        return scene;
    }
}
