/*
 * Tests the notice layer: timed toasts, lasting warnings, and where their plates go. Toasts are
 * posted and age as the scene ticks, while a warning is set under a key and stays until the same
 * key is set to null. Showing lists the live toasts, and Lines holds the texts that draw them, so
 * the tests compare both, since a toast can be live while its plate is hidden.
 */
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class NoticesTests
{
    private static (Scene Scene, Notices Notices) Build()
    {
        var scene = new Scene();
        var notices = NoticeLayer.Build(scene);
        scene.Start();
        scene.Tick(1 / 64f);
        return (scene, notices);
    }

    [Fact]
    public void Toasts_show_newest_first_drop_the_oldest_when_full_and_end_after_their_time()
    {
        var (scene, notices) = Build();
        notices.Post("one", 1);
        notices.Post("two", 2);
        notices.Post("three", 2);
        notices.Post("four", 2);
        // Three toasts fit. The fourth pushes out "one", though no time has passed for it.
        Assert.Equal(["four", "three", "two"], notices.Showing);
        Assert.Equal("four", notices.Lines[0].Value);
        Assert.True(notices.Lines[2].Object.Parent!.ShownSelf);

        // A repeat takes no second line; it starts its time again at the top.
        notices.Post("two", 2);
        Assert.Equal(["two", "four", "three"], notices.Showing);

        // Two seconds are 128 frames; the one more takes the toasts past their end.
        for (int i = 0; i < 2 * 64 + 1; i++)
            scene.Tick(1 / 64f);
        Assert.Empty(notices.Showing);
        Assert.All(notices.Lines, line => Assert.False(line.Object.Parent!.ShownSelf));
    }

    [Fact]
    public void A_warning_stays_until_its_cause_clears_it()
    {
        var (scene, notices) = Build();
        var plate = notices.Warning!.Object.Parent!;
        Assert.False(plate.ShownSelf);

        notices.SetWarning("save", "Not saved: disk full");
        // Ten seconds of frames, far beyond the times the toasts here are given.
        for (int i = 0; i < 10 * 64; i++)
            scene.Tick(1 / 64f);
        Assert.True(plate.ShownSelf);
        Assert.Equal("Not saved: disk full", notices.Warning.Value);

        notices.SetWarning("save", null);
        // Clearing hides the plate within the call; no tick comes between.
        Assert.False(plate.ShownSelf);
    }

    [Fact]
    public void A_band_of_one_line_gives_it_to_the_newest_toast_and_back_to_the_warning_when_the_toasts_end()
    {
        var scene = new Scene();
        var canvas = UiKit.Canvas(scene);
        // The band is just one plate high, so toasts and the warning must share a single line.
        var notices = NoticeLayer.Build(scene, NoticeLayer.Place(canvas, NoticeLayer.Rows(0, 0, 0, Notices.PlateHeight)));
        scene.Start();
        var warning = notices.Warning!.Object.Parent!;
        notices.SetWarning("save", "Not saved: disk full");
        Assert.True(warning.ShownSelf);

        notices.Post("one", 1);
        notices.Post("two", 1);
        Assert.Equal(["two", "one"], notices.Showing);
        // Both toasts are live, but only the first plate has room. "one" waits unseen and its time
        // still runs, so 65 frames end both.
        Assert.Equal([true, false, false], notices.Lines.Select(l => l.Object.Parent!.ShownSelf));
        Assert.Equal("two", notices.Lines[0].Value);
        Assert.False(warning.ShownSelf);

        for (int i = 0; i < 65; i++)
            scene.Tick(1 / 64f);
        Assert.Empty(notices.Showing);
        Assert.True(warning.ShownSelf);
    }

    [Fact]
    public void Beside_a_dialog_notices_take_its_roomiest_side_and_wait_while_it_fills_the_window()
    {
        var scene = new Scene();
        var canvas = UiKit.Canvas(scene);
        var shade = UiKit.Node(canvas, "Shade", UiRect.Fill());
        var window = UiKit.Node(shade, "Window", NoticeLayer.Rows(0, 0, 0.25f, 0));
        // Gives two places in order: beside the window inside the shade, then the whole canvas,
        // which serves once the shade is hidden.
        var notices = NoticeLayer.Build(scene, NoticeLayer.Place(shade, UiRect.Fill(), window), NoticeLayer.Place(canvas, UiRect.Fill()));
        scene.Start();
        notices.Post("Saved");
        var plate = scene.Space.RectOf(notices.Lines[0].Object.Parent!);
        Assert.True(plate.Y >= scene.Space.RectOf(window).Bottom, $"{plate} is not under the window");

        // With the window filling the shade no side has room left. The toast is hidden but not
        // dropped, as its return below shows.
        window.Rect = UiRect.Fill();
        scene.Tick(1 / 64f);
        Assert.False(notices.Lines[0].Object.Parent!.ShownSelf);

        shade.Hide();
        scene.Tick(1 / 64f);
        Assert.True(notices.Lines[0].Object.Parent!.ShownSelf);
    }

    [Fact]
    public void Notices_take_no_presses()
    {
        var (_, notices) = Build();
        notices.Post("hello");
        notices.SetWarning("w", "warning");
        // Looks at every image in the scene while a toast and a warning are both up, so an image
        // added to a plate later is covered too.
        Assert.All(notices.Object.Scene.Objects.SelectMany(o => o.Components).OfType<Image>(), image => Assert.False(image.RaycastTarget));
    }
}
