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
        Assert.Equal(["four", "three", "two"], notices.Showing);
        Assert.Equal("four", notices.Lines[0].Value);
        Assert.True(notices.Lines[2].Object.Parent!.ShownSelf);

        // A repeat takes no second line; it starts its time again at the top.
        notices.Post("two", 2);
        Assert.Equal(["two", "four", "three"], notices.Showing);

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
        for (int i = 0; i < 10 * 64; i++)
            scene.Tick(1 / 64f);
        Assert.True(plate.ShownSelf);
        Assert.Equal("Not saved: disk full", notices.Warning.Value);

        notices.SetWarning("save", null);
        Assert.False(plate.ShownSelf);
    }

    [Fact]
    public void Notices_take_no_presses()
    {
        var (_, notices) = Build();
        notices.Post("hello");
        notices.SetWarning("w", "warning");
        Assert.All(notices.Object.Scene.Objects.SelectMany(o => o.Components).OfType<Image>(), image => Assert.False(image.RaycastTarget));
    }
}
