/*
 * Tests the loading screen against a headless host, whose recorded loads can be read and given a
 * progress by hand. The tests get their scene from Build, which has already started it, and then
 * move time on with Tick in steps of 1/64 s. Effects of a show, a hide or a click are read after
 * such a tick.
 */
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

public class LoadingScreenTests
{
    private static (Scene Scene, HeadlessAppHost Host, SceneObject Screen, Button Under) Build(bool shown)
    {
        var scene = new Scene();
        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new Canvas());
        var buttonObj = scene.CreateObject("Play", canvas);
        buttonObj.Rect = UiRect.At(0.5f, 0.5f, 0, 0, 300, 100);
        var under = buttonObj.Add(new Button());
        // The screen is built after the button on the same canvas, because covering what was built
        // earlier is what the click test checks.
        var screen = LoadingScreen.Build(scene, canvas, 1, shown);
        scene.Start();
        return (scene, (HeadlessAppHost)scene.Services.App, screen, under);
    }

    [Fact]
    public void A_hidden_screen_waits_and_once_shown_loads_its_scene_and_shows_progress()
    {
        var (scene, host, screen, _) = Build(shown: false);
        scene.Tick(1 / 64f);
        Assert.Empty(host.Loads);
        Assert.False(screen.ShownSelf);

        screen.Show();
        scene.Tick(1 / 64f);
        var load = Assert.Single(host.Loads);
        Assert.Equal(1, load.Index);

        // A raw progress of 0.45 is expected as a fill of 0.5 and the text "50%", so the bar does
        // not copy the load's number.
        load.Progress = 0.45f;
        scene.Tick(1 / 64f);
        var loading = screen.Get<SceneLoading>()!;
        Assert.Same(screen.Find("Fill")!.Get<Image>(), loading.LoadngImage);
        Assert.Equal(0.5f, loading.LoadngImage!.FillAmount, 0.0001f);
        Assert.Equal("50%", loading.ProgressText!.Value);
    }

    [Fact]
    public void While_shown_it_covers_the_buttons_built_before_it()
    {
        var (scene, _, screen, under) = Build(shown: true);
        int clicks = 0;
        under.AddListener(() => clicks++);
        scene.Input.Click(under);
        scene.Tick(1 / 64f);
        Assert.Equal(0, clicks);

        screen.Hide();
        scene.Input.Click(under);
        scene.Tick(1 / 64f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_label_counts_its_dots_up_and_starts_over()
    {
        var (scene, _, screen, _) = Build(shown: true);
        var label = screen.Find("Label")!.Get<Text>()!;
        var seen = new List<string>();
        // 100 frames make about 1.56 s, time for five changes of text. A longer run or another
        // pace of the dots would change the expected list.
        for (int frame = 0; frame < 100; frame++)
        {
            scene.Tick(1 / 64f);
            if (seen.Count == 0 || seen[^1] != label.Value)
                seen.Add(label.Value);
        }
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading."], seen);
    }
}
