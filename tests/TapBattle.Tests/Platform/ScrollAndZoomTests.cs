using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class ScrollAndZoomTests
{
    private readonly List<string> _log = [];
    private readonly Scene _scene = new();
    private readonly SceneObject _canvas;

    public ScrollAndZoomTests()
    {
        // The default viewport is the reference canvas, so window pixels are canvas units here.
        _canvas = _scene.CreateObject("canvas");
        _canvas.Add(new Canvas());
    }

    private SceneObject Node(string name, UiRect rect, SceneObject? parent = null)
    {
        var o = _scene.CreateObject(name, parent ?? _canvas);
        o.Rect = rect;
        return o;
    }

    private Button AddButton(string name, SceneObject parent, float y)
    {
        var obj = Node(name, UiRect.At(0, 0, 0, y, 100, 50), parent);
        obj.Add(new Image());
        var button = obj.Add(new Button());
        button.AddListener(() => _log.Add(name));
        return button;
    }

    private void Click(Vector2 at)
    {
        _scene.Input.Press(at);
        _scene.Input.Release(at);
        _scene.Tick(SceneTesting.Dt);
    }

    [Theory]
    // A centred box grows about its anchor, its children's offsets with it.
    [InlineData(0.5f, 0.5f, 1.5f, 210, 565, 300, 150, 225, 580)]
    // A box at the top-left corner stays there.
    [InlineData(0, 0, 2, 0, 0, 400, 200, 20, 20)]
    // Drawn at its own size, nothing moves.
    [InlineData(0.5f, 0.5f, 1, 260, 590, 200, 100, 270, 600)]
    public void A_zoomed_object_grows_about_its_anchor_and_everything_in_it_grows_with_it(
        float anchorX, float anchorY, float zoom, float x, float y, float width, float height, float childX, float childY)
    {
        var panel = Node("panel", UiRect.At(anchorX, anchorY, 0, 0, 200, 100));
        panel.Rect!.Zoom = zoom;
        var child = Node("child", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, Position = new(10, 10), Size = new(40, 20) }, panel);

        Assert.Equal(new RectF(x, y, width, height), _scene.Space.RectOf(panel));
        Assert.Equal(new RectF(childX, childY, 40 * zoom, 20 * zoom), _scene.Space.RectOf(child));
        Assert.Equal(zoom, _scene.Space.ZoomOf(child));
    }

    [Fact]
    public void A_band_stretched_across_its_parent_keeps_its_width_and_grows_in_height()
    {
        var band = Node("band", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Size = new(0, 40), Zoom = 2 });

        Assert.Equal(new RectF(0, 0, 720, 80), _scene.Space.RectOf(band));
    }

    [Fact]
    public void A_box_kept_within_its_parent_shrinks_to_fit_and_moves_inside()
    {
        var tall = Node("tall", UiRect.At(0.5f, 0.5f, 0, 0, 300, 1000));
        tall.Rect!.Zoom = 1.5f;
        tall.Rect.Within = 10;
        var low = Node("low", UiRect.At(0.5f, 1, 0, 100, 300, 100));
        low.Rect!.Within = 10;

        // The margin grows with the zoom: 15 units each side of a 1280-unit canvas.
        Assert.Equal(new RectF(135, 15, 450, 1250), _scene.Space.RectOf(tall));
        Assert.Equal(new RectF(210, 1170, 300, 100), _scene.Space.RectOf(low));
    }

    /// <summary>A 200-unit window at y 100 onto 600 units of content, with buttons at 0, 250 and 500 in it.</summary>
    private ScrollArea ScrollFixture(float contentHeight = 600)
    {
        var view = Node("view", UiRect.At(0, 0, 0, 100, 400, 200));
        // A panel's body under it, as a panel has, so presses between the buttons stop there.
        view.Add(new Image());
        var area = view.Add(new ScrollArea { ContentHeight = contentHeight });
        AddButton("Top", view, 0);
        AddButton("Middle", view, 250);
        AddButton("Bottom", view, 500);
        _scene.Tick(SceneTesting.Dt);
        return area;
    }

    [Fact]
    public void Only_what_shows_through_a_scroll_area_takes_presses_and_the_wheel_brings_the_rest_in()
    {
        var area = ScrollFixture();

        Click(new Vector2(50, 125));
        Click(new Vector2(50, 375));
        Assert.Equal(["Top"], _log);

        // Far past the end the content stops at its last 200 units.
        _scene.Input.Scroll(new Vector2(50, 200), 100);
        Assert.Equal(400, area.OffsetIn(200));
        Click(new Vector2(50, 225));
        Assert.Equal(["Top", "Bottom"], _log);

        // The wheel outside the area moves nothing.
        _scene.Input.Scroll(new Vector2(600, 200), -100);
        Assert.Equal(400, area.OffsetIn(200));
        _scene.Input.Scroll(new Vector2(50, 200), -100);
        Assert.Equal(0, area.OffsetIn(200));
    }

    [Fact]
    public void A_scroll_area_without_a_content_height_changes_nothing()
    {
        ScrollFixture(contentHeight: 0);

        Click(new Vector2(50, 375));
        Assert.Equal(["Middle"], _log);
    }

    [Fact]
    public void The_focus_reaches_what_is_scrolled_away_and_scrolls_it_into_view()
    {
        var area = ScrollFixture();
        Assert.Equal(["Top", "Middle", "Bottom"], _scene.Focus.Reachable().Select(c => c.Object.Name));

        foreach (var (step, offset) in new[] { ("Next", 0f), ("Next", 100f), ("Next", 350f), ("Previous", 250f), ("Previous", 0f) })
        {
            _scene.Buttons.Press("Focus" + step);
            _scene.Buttons.Release("Focus" + step);
            _scene.Tick(SceneTesting.Dt);
            Assert.Equal(offset, area.OffsetIn(200));
        }

        _scene.Buttons.Press("FocusNext");
        _scene.Buttons.Press("Submit");
        _scene.Tick(SceneTesting.Dt);
        _scene.Buttons.Release("FocusNext");
        _scene.Buttons.Release("Submit");
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(["Middle"], _log);

        // The wheel may take the focused widget out of view; Enter brings it back and presses it.
        _scene.Input.Scroll(new Vector2(50, 200), 100);
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(400, area.OffsetIn(200));
        _scene.Buttons.Press("Submit");
        _scene.Tick(SceneTesting.Dt);
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(["Middle", "Middle"], _log);
        Assert.Equal(250, area.OffsetIn(200));
    }

    [Fact]
    public void A_widget_scrolled_up_under_a_button_over_the_area_keeps_the_focus_and_comes_back_to_be_pressed()
    {
        var area = ScrollFixture();
        // A title bar's close button over the strip above the view, painted after it.
        AddButton("Close", _canvas, 50);
        _scene.Input.Scroll(new Vector2(50, 200), 50 / SceneInput.ScrollStep);
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(50, area.OffsetIn(200));

        var top = _scene.FindObject("Top")!.Get<Button>()!;
        Assert.Contains(top, _scene.Focus.Reachable());
        Assert.True(_scene.Focus.Focus(top));
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(0, area.OffsetIn(200));
        Assert.True(_scene.Focus.Press());
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(["Top"], _log);
    }
}
