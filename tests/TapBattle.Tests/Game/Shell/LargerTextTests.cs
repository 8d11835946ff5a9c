using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class LargerTextTests
{
    private const float Dt = 1 / 64f;

    private static BattleSceneParts Battle(Vector2 window, bool larger)
    {
        var services = GameServices.CreateHeadless();
        services.Ads.Available = false;
        if (larger)
            services.Prefs.SetString(Settings.Key, SavedJson.ToJson(new Settings { LargerText = true }));
        var parts = BattleScene.BuildParts(services);
        parts.Scene.Space.SetViewport(window);
        parts.Scene.Start();
        for (int i = 0; i < 3; i++)
            parts.Scene.Tick(Dt);
        return parts;
    }

    // Window pixels per font pixel of a text, as the window draws it.
    private static float Unit(Text text)
    {
        var space = text.Object.Scene.Space;
        return TextLayout.Place(GameFont.Default, text, space.RectOf(text.Object), space.CanvasScale, space.PictureScale,
            space.ZoomOf(text.Object), space.PaintFullSize).Unit;
    }

    // How much every text grows at least: an art pixel of 2.25 window pixels has only 3 for one and a half.
    [Theory]
    [InlineData(1280, 720, 1.3f)]
    [InlineData(1920, 1080, 1.4f)]
    [InlineData(800, 600, 1.4f)]
    [InlineData(1260, 400, 1.4f)]
    // Portrait windows have no room across: everything stays as it is.
    [InlineData(540, 960, 1f)]
    [InlineData(360, 640, 1f)]
    public void The_hud_and_the_panels_grow_where_the_window_is_wide_enough(int width, int height, float growth)
    {
        bool grows = growth > 1;
        var window = new Vector2(width, height);
        var normal = Battle(window, larger: false);
        var larger = Battle(window, larger: true);

        // The finest print (one art pixel a font pixel) grows as much as the rest, to the nearest window pixel.
        var texts = new Func<BattleSceneParts, Text>[]
        {
            p => p.Hud.Children.First(c => c.Name == "BEPText").Get<Text>()!,
            p => p.Hud.Children.First(c => c.Name == "CoinText").Get<Text>()!,
            p => p.PanelStore.Children.First(c => c.Name == "TitleBar").Children[0].Get<Text>()!,
            p => p.Scene.Objects.First(o => o.Name == "EnemyStage").Get<Text>()!,
            p => p.Scene.Objects.First(o => o.Name == "EnemyName").Get<Text>()!,
        };
        foreach (var text in texts)
        {
            float before = Unit(text(normal)), after = Unit(text(larger));
            string what = $"{text(larger).Value}: {before} → {after} window pixels a font pixel";
            if (!grows)
                Assert.Equal(before, after);
            else
                Assert.True(after >= growth * before, what);
        }
        Assert.Equal(grows ? LargerText.ZoomAt(larger.Scene.Space.CanvasScale) : 1, larger.Scene.Space.ZoomOf(larger.Hud));
    }

    [Fact]
    public void A_larger_store_keeps_inside_the_window_shows_its_chooser_whole_and_scrolls_a_section()
    {
        var parts = Battle(new Vector2(1280, 720), larger: true);
        Click(parts, "ButtonStore");

        var space = parts.Scene.Space;
        var panel = space.RectOf(parts.PanelStore);
        Assert.True(panel.Bottom <= space.CanvasSize.Y, $"the store ends at {panel.Bottom}, under the window's {space.CanvasSize.Y}");
        var area = parts.PanelStore.Children.First(c => c.Name == "Content").Get<ScrollArea>()!;
        float view = space.RectOf(area.Object).Height / space.ZoomOf(area.Object);
        // Every section's button shows at once, and the wheel has nothing to move.
        Assert.Equal(0, area.MaxOffset(view));
        var shown = area.ShowRect(space.RectOf(area.Object), space.ZoomOf(area.Object));
        foreach (var button in parts.Scene.Objects.Where(o => o.Parent?.Name == "miniMenu" && o.ShownSelf && o.Get<Button>() is not null))
            Assert.True(space.RectOf(button).Bottom <= shown.Bottom, $"{button.Name} ends at {space.RectOf(button).Bottom}, under {shown.Bottom}");

        // A section taller than the window scrolls; back at the chooser, nothing does.
        Click(parts, "ButtonUpgrades");
        Assert.True(area.MaxOffset(view) > 0, "the upgrades all fit without scrolling, so the test shows nothing");
        Click(parts, "ButtonBack");
        Assert.Equal(0, area.MaxOffset(view));

        // Back at its own size, nothing scrolls or is cut off any more.
        parts.Settings.Change(s => s.LargerText = false);
        parts.Scene.Tick(Dt);
        Assert.Null(UiPlace.ScrollOf(area.Object));
        Assert.Equal(1, space.ZoomOf(parts.PanelStore));
    }

    private static void Click(BattleSceneParts parts, string name)
    {
        parts.Scene.Input.Click(parts.Scene.Objects.First(o => o.Name == name && o.ShownInHierarchy && o.Get<Button>() is not null));
        for (int i = 0; i < 40; i++)
            parts.Scene.Tick(Dt);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, false)]
    public void Turning_it_on_in_a_window_too_narrow_for_it_says_so(int width, int height, bool told)
    {
        var parts = Battle(new Vector2(width, height), larger: false);

        parts.Settings.Change(s => s.LargerText = true);
        parts.Scene.Tick(Dt);

        Assert.Equal(told, parts.Notices.Showing.Contains(LargerText.NarrowWindow));
    }
}
