/*
 * Drives keyboard focus over a small canvas and checks where it lands and what it fires. The
 * constructor lays out buttons A to D and slider S, and a new instance for each test gives it a
 * fresh scene and log. Press feeds named focus buttons to the scene one frame at a time, Focused
 * reads the outcome, and _log collects the names of clicked buttons. Several tests add a panel, a
 * shade or an enemy to change what the focus may reach.
 */
using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class FocusTests
{
    private readonly List<string> _log = [];
    private readonly Scene _scene = new();
    private readonly SceneObject _canvas;
    private readonly Slider _slider;

    public FocusTests()
    {
        // The default viewport is the reference canvas, so window pixels are canvas units here.
        _canvas = _scene.CreateObject("canvas");
        _canvas.Add(new Canvas());
        AddButton("A", 100, 100);
        AddButton("B", 300, 100);
        AddButton("C", 100, 300);
        // A little lower than C, still on its row.
        AddButton("D", 300, 320);
        var s = _scene.CreateObject("S", _canvas);
        s.Rect = UiRect.At(0, 0, 100, 500, 300, 40);
        _slider = s.Add(new Slider { MinValue = 0, MaxValue = 1, Value = 0.5f });
        _scene.Tick(SceneTesting.Dt);
    }

    /// <summary>
    /// The listener writes the name to _log, which thus shows which buttons fired, how often and in
    /// what order.
    /// </summary>
    private Button AddButton(string name, float x, float y, SceneObject? parent = null)
    {
        var obj = _scene.CreateObject(name, parent ?? _canvas);
        obj.Rect = UiRect.At(0, 0, x, y, 100, 100);
        obj.Add(new Image());
        var button = obj.Add(new Button());
        button.AddListener(() => _log.Add(name));
        return button;
    }

    /// <summary>
    /// Takes names separated by spaces: "Next" becomes "FocusNext", while Submit and Accept are
    /// passed as they are. Each is pressed and released before its own tick, so it counts as one
    /// press and is not held into the next frame. An empty string does nothing, not even a tick.
    /// </summary>
    private void Press(string buttons)
    {
        foreach (var name in buttons.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string full = name is "Submit" or "Accept" ? name : "Focus" + name;
            _scene.Buttons.Press(full);
            _scene.Buttons.Release(full);
            _scene.Tick(SceneTesting.Dt);
        }
    }

    /// <summary>
    /// Null stands for a hidden focus too, even if the scene still remembers which control had it.
    /// </summary>
    private string? Focused => _scene.Focus.Shown ? _scene.Focus.Current?.Object.Name : null;

    [Fact]
    public void Reading_order_runs_by_rows_then_left_to_right()
    {
        // D lies 20 units lower than C but is 100 tall, so both count as one row and D follows C.
        Assert.Equal(["A", "B", "C", "D", "S"], _scene.Focus.Reachable().Select(c => c.Object.Name));
    }

    /// <summary>
    /// The first focus button only shows the focus, on A, whichever direction it names; movement
    /// starts with the second. Six times Next therefore runs A, B, C, D, S and wraps to A, and
    /// "Next Previous" wraps back to S. "Next Down Down Up" goes A, C, S and then D, which lies a
    /// little nearer to S than C does. Left and Up from A find no neighbour and stay.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("Next", "A")]
    [InlineData("Previous", "A")]
    [InlineData("Next Next", "B")]
    [InlineData("Next Next Next Next Next Next", "A")]
    [InlineData("Next Previous", "S")]
    [InlineData("Down", "A")]
    [InlineData("Next Down", "C")]
    [InlineData("Next Right", "B")]
    [InlineData("Next Right Down", "D")]
    [InlineData("Next Down Down", "S")]
    [InlineData("Next Down Down Up", "D")]
    [InlineData("Next Left", "A")]
    [InlineData("Next Up", "A")]
    public void The_focus_buttons_move_the_focus(string presses, string? focused)
    {
        Press(presses);
        Assert.Equal(focused, Focused);
    }

    [Fact]
    public void Submit_presses_the_focused_button_through_the_click_path_and_nothing_while_hidden()
    {
        Press("Submit");
        Assert.Empty(_log);
        // The two Next presses show A and move to B; Submit and Accept then each click it once.
        Press("Next Next Submit Accept");
        Assert.Equal(["B", "B"], _log);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_up_and_down_leave_it()
    {
        // "Next Previous" wraps from A to the slider. Each Right adds 0.05, so 0.5 becomes 0.6,
        // and one Left brings it to 0.55.
        Press("Next Previous Right Right");
        Assert.Equal(0.6f, _slider.Value, 4);
        Press("Left");
        Assert.Equal(0.55f, _slider.Value, 4);
        Press("Up");
        Assert.NotEqual("S", Focused);
    }

    [Fact]
    public void A_panel_takes_the_focus_to_its_first_button_past_its_X_and_gives_it_back_when_it_closes()
    {
        var panel = _scene.CreateObject("panel", _canvas);
        panel.Rect = UiRect.Fill();
        // The image fills the canvas and takes presses, so while the panel is shown the widgets
        // beneath it drop out of Reachable.
        panel.Add(new Image { RaycastTarget = true });
        // X sits at y 600, above P1 and P2 at 700, so it comes first in reading order; Closes is
        // what makes the initial focus pass it by.
        AddButton("X", 600, 600, panel).Closes = true;
        AddButton("P1", 200, 700, panel);
        AddButton("P2", 400, 700, panel);
        panel.Hide();
        // B gets the focus before the panel opens, so that there is a place to return to.
        Press("Next Next");
        Assert.Equal("B", Focused);

        panel.Show();
        _scene.Tick(SceneTesting.Dt);
        // The panel's X comes first in reading order, but the focus starts on what the panel offers.
        Assert.Equal(["X", "P1", "P2"], _scene.Focus.Reachable().Select(c => c.Object.Name));
        Assert.Equal("P1", Focused);
        Press("Next");
        Assert.Equal("P2", Focused);

        panel.Hide();
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void A_button_under_a_shade_or_switched_off_cannot_take_the_focus()
    {
        // The shade spans x 250 to 450 and y 50 to 250, which covers B entirely. C is switched off
        // below, leaving A, D and S.
        var shade = _scene.CreateObject("shade", _canvas);
        shade.Rect = UiRect.At(0, 0, 250, 50, 200, 200);
        shade.Add(new Image { RaycastTarget = true });
        ((Button)_scene.Focus.Reachable().First(c => c.Object.Name == "C")).Interactable = false;
        Assert.Equal(["A", "D", "S"], _scene.Focus.Reachable().Select(c => c.Object.Name));
    }

    [Fact]
    public void A_pressed_button_that_turns_itself_off_keeps_the_focus_so_a_second_press_fires_nothing()
    {
        var b = (Button)_scene.Focus.Reachable().First(c => c.Object.Name == "B");
        // This listener runs after the logging one, so the first Submit still logs "B" before the
        // button goes off.
        b.AddListener(() => b.Interactable = false);
        Press("Next Next Submit");
        Assert.Equal("B", Focused);
        Press("Submit");
        Assert.Equal(["B"], _log);

        // Moving on goes to its neighbours; once it left, the focus passes it by.
        Press("Next");
        Assert.Equal("C", Focused);
        Press("Previous");
        Assert.Equal("A", Focused);
        b.Interactable = true;
        Press("Next");
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_the_next_focus_button_shows_it_where_it_was()
    {
        Press("Next Next");
        // The point lies outside the widgets, so the press only hides the focus. The following
        // Next brings it back on B instead of moving on to C.
        _scene.Input.Press(new Vector2(700, 1200));
        _scene.Input.Release(new Vector2(700, 1200));
        _scene.Tick(SceneTesting.Dt);
        Assert.Null(Focused);
        Press("Next");
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void Moving_past_the_edge_leaves_the_widgets_for_the_field_only_where_the_field_is_open()
    {
        Press("Next Up");
        Assert.Equal("A", Focused);

        // Until now there was nothing to tap, so Up from A stayed on A. With a collider in the
        // open field the same move leaves the widgets and hides the focus.
        var enemy = _scene.AddProbe(_log, "enemy");
        enemy.Object.Add(new BoxCollider { Size = new Vector2(1, 1) });
        _scene.Tick(SceneTesting.Dt);
        Press("Up");
        Assert.Null(Focused);
        // Accept is then the game's (a tap); with no field to tap it shows the focus instead.
        Press("Accept");
        Assert.Null(Focused);
        // Hiding the enemy leaves no field to tap, so Accept goes back to showing the focus.
        enemy.Object.Hide();
        Press("Accept");
        Assert.Equal("A", Focused);
    }
}
