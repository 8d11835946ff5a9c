namespace TapBattle.EndToEnd;

public class LoadingTests
{
    /// <summary>How many pixels of the bar's middle row are lit gold.</summary>
    private static int BarFill(Snapshot s)
    {
        int lit = 0;
        var bar = Places.LoadingBar;
        for (int x = bar.X; x < bar.X + bar.W; x++)
        {
            var (r, g, b) = s[x, bar.Y];
            if (r > 150 && g > 100 && b < 110 && r >= g)
                lit++;
        }
        return lit;
    }

    private static int Started(GameProcess game, int scene) =>
        game.Output.Split('\n').Count(l => l.StartsWith($"Scene {scene} (", StringComparison.Ordinal) && l.Contains("started", StringComparison.Ordinal));

    /// <summary>The bar in pictures of the window taken back to back (each takes a few frames) until scene
    /// <paramref name="scene"/> has started <paramref name="times"/> times.</summary>
    private static List<int> FillsUntil(GameProcess game, int scene, int times)
    {
        var fills = new List<int>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            int fill = BarFill(game.Capture());
            // The scene is drawn only after it says it started: a picture taken before that is the loading screen.
            if (Started(game, scene) >= times)
                break;
            fills.Add(fill);
        }
        return fills;
    }

    [DisplayFact]
    public void Play_and_the_way_back_to_the_menu_fill_the_loading_bar_while_the_scene_is_made()
    {
        // Every loading step waits a little, so the bar can be seen part way.
        using var game = GameProcess.Start(null, "--slow-load", "100");
        game.WaitForScene(0);

        game.Click(Places.Play);
        var toBattle = FillsUntil(game, 1, 1);
        var partial = toBattle.Where(f => f > 0 && f < 360).Distinct().ToList();
        Assert.True(partial.Count >= 2, $"the bar did not fill step by step: {string.Join(", ", toBattle)}");
        Assert.Equal(partial.Order(), partial);

        // A new game opens without an ad: the first Escape opens the pause panel.
        var field = game.WaitForScene(1);
        game.Key("Escape");
        game.WaitForChange(field, field.All, "open the pause panel", 0.05);
        game.Click(Places.PauseMenu);
        var toMenu = FillsUntil(game, 0, 2);
        Assert.Equal(2, Started(game, 0));
        Assert.Contains(toMenu, f => f > 0 && f < 360);

        Assert.Equal(0, game.Terminate());
    }
}
