/*
 * Follows pointer, widget and key input from the moment it is queued to the click, tap or value it
 * causes. Input is queued between frames and the next Tick hands it out in arrival order, first to
 * widgets and then to colliders in the world. Buttons and enemies made by the helpers write to the
 * shared _log, and Heard picks out the clicks and taps. The later tests cover sliders, named
 * virtual buttons, and what the scene knows about a press still held.
 */
using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class InputTests
{
    private readonly List<string> _log = [];
    private readonly Scene _scene = new();
    private readonly SceneObject _canvas;

    public InputTests()
    {
        // The default viewport is the reference canvas, so window pixels are canvas units here.
        _canvas = _scene.CreateObject("canvas");
        _canvas.Add(new Canvas());
    }

    /// <summary>
    /// The image gives the button a surface to hit, and it goes on blocking presses even when the
    /// button component is removed. Buttons made later lie over earlier ones on the same canvas.
    /// </summary>
    private Button AddButton(string name, float x, float y, float size = 100, SceneObject? parent = null)
    {
        var obj = _scene.CreateObject(name, parent ?? _canvas);
        obj.Rect = UiRect.At(0, 0, x, y, size, size);
        obj.Add(new Image());
        var button = obj.Add(new Button());
        button.AddListener(() => _log.Add(name + ".click"));
        return button;
    }

    /// <summary>
    /// The collider is 2 by 2 around x, so an enemy at 0 spans -1 to 1. The order settles which of
    /// several overlapping enemies is tapped.
    /// </summary>
    private Probe AddEnemy(string name, float x, int order = 0)
    {
        var enemy = _scene.AddProbe(_log, name);
        enemy.Object.Position = new Vector3(x, 0, 0);
        enemy.Object.Add(new BoxCollider { Size = new Vector2(2, 2), Order = order });
        return enemy;
    }

    /// <summary>
    /// Keeps the clicks and taps in the order they came and drops whatever else the probes log.
    /// </summary>
    private List<string> Heard() => _log.Where(l => l.EndsWith(".click", StringComparison.Ordinal) || l.EndsWith(".tap", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_press_is_taken_by_the_topmost_widget_and_reaches_the_world_only_when_no_widget_takes_it()
    {
        var under = AddButton("under", 300, 600);
        var over = AddButton("over", 300, 600);
        AddEnemy("enemy", 0);
        _scene.Tick(SceneTesting.Dt);

        // Click aims at the place of the widget it is given and doesn't call it directly, so
        // "over" takes this one. Later, with both buttons hidden, the same call reaches the enemy
        // behind them.
        _scene.Input.Click(under);
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(["over.click"], Heard());

        over.Object.Hide();
        _scene.Input.Click(under);
        _scene.Tick(SceneTesting.Dt);
        under.Object.Hide();
        _scene.Input.Click(under);
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(["over.click", "under.click", "enemy.tap"], Heard());
    }

    [Theory]
    [InlineData("not interactable", false)]
    [InlineData("removed button", false)]
    [InlineData("image not a raycast target", true)]
    [InlineData("image disabled", true)]
    [InlineData("hidden parent", true)]
    public void What_lies_over_the_enemy_decides_whether_a_press_taps_it(string cover, bool tapsEnemy)
    {
        var panel = _scene.CreateObject("panel", _canvas);
        // The button is 720 by 720 from the top left corner, so it covers the point pressed below.
        var button = AddButton("cover", 0, 0, 720, panel);
        AddEnemy("enemy", 0);
        _scene.Tick(SceneTesting.Dt);
        switch (cover)
        {
            case "not interactable": button.Interactable = false; break;
            // Only the button component goes; its image stays and still swallows the press.
            case "removed button": _scene.Destroy(button); break;
            // The button is destroyed first here, so the image's setting alone decides. The same
            // goes for the disabled image.
            case "image not a raycast target": _scene.Destroy(button); button.Object.Get<Image>()!.RaycastTarget = false; break;
            case "image disabled": _scene.Destroy(button); button.Object.Get<Image>()!.Enabled = false; break;
            case "hidden parent": panel.Hide(); break;
        }

        // The middle of the window, where the world's origin and thus the enemy appears.
        _scene.Input.Press(new Vector2(360, 640));
        _scene.Input.Release(new Vector2(360, 640));
        _scene.Tick(SceneTesting.Dt);

        Assert.Equal(tapsEnemy ? ["enemy.tap"] : [], Heard());
    }

    [Fact]
    public void A_button_clicks_on_a_release_inside_it_after_a_press_on_it()
    {
        var button = AddButton("b", 100, 100);
        _scene.Tick(SceneTesting.Dt);
        var inside = new Vector2(150, 150);
        var outside = new Vector2(400, 400);

        // Press and release come in separate frames so that IsPressed can be seen in between.
        _scene.Input.Press(inside);
        _scene.Tick(SceneTesting.Dt);
        Assert.True(button.IsPressed);
        Assert.Empty(Heard());
        _scene.Input.Release(inside);
        _scene.Tick(SceneTesting.Dt);
        Assert.False(button.IsPressed);

        // Neither pair is a click: the first is released outside the button, the second was
        // pressed outside it. The one click expected below comes from the earlier pair.
        _scene.Input.Press(inside);
        _scene.Input.Release(outside);
        _scene.Input.Press(outside);
        _scene.Input.Release(inside);
        _scene.Tick(SceneTesting.Dt);

        Assert.Equal(["b.click"], Heard());
    }

    [Fact]
    public void Several_presses_in_one_frame_are_several_taps_and_clicks_in_arrival_order()
    {
        var button = AddButton("b", 0, 0);
        var enemy = AddEnemy("enemy", 0);
        int clicked = 0;
        // Counts widget clicks only, so it ends at 1 although five inputs are queued.
        _scene.Input.Clicked += _ => clicked++;
        _scene.Tick(SceneTesting.Dt);

        for (int i = 0; i < 3; i++)
            _scene.Input.Tap(enemy.Object);
        _scene.Input.Click(button);
        _scene.Input.Tap(enemy.Object);
        _scene.Tick(SceneTesting.Dt);

        Assert.Equal(["enemy.tap", "enemy.tap", "enemy.tap", "b.click", "enemy.tap"], Heard());
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Overlapping_colliders_give_the_press_to_the_highest_order_then_the_newest()
    {
        AddEnemy("back", 0, order: 1);
        AddEnemy("older", 0.5f, order: 0);
        AddEnemy("front", 0.5f, order: 1);
        _scene.Tick(SceneTesting.Dt);

        // At 0.2 the press hits all three: "older" loses by its order of 0, and "front" beats
        // "back" at equal order because it is newer. At -0.9 only "back" is hit, since the others
        // begin at -0.5. At 5 there is nothing.
        _scene.Input.Press(_scene.Space.WorldToScreen(new Vector2(0.2f, 0)));
        _scene.Input.Press(_scene.Space.WorldToScreen(new Vector2(-0.9f, 0)));
        _scene.Input.Press(_scene.Space.WorldToScreen(new Vector2(5, 0)));
        _scene.Tick(SceneTesting.Dt);

        Assert.Equal(["front.tap", "back.tap"], Heard());
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_and_later_input_still_arrives()
    {
        var services = GameServices.CreateHeadless();
        // With this off, the handler's exception goes to the log and the tick carries on with the
        // tap queued behind it.
        services.RethrowErrors = false;
        var scene = new Scene(services);
        var canvas = scene.CreateObject("canvas");
        canvas.Add(new Canvas());
        var obj = scene.CreateObject("b", canvas);
        obj.Rect = UiRect.At(0, 0, 0, 0, 100, 100);
        var button = obj.Add(new Button());
        button.AddListener(() => throw new InvalidOperationException("handler"));
        var enemy = scene.AddProbe(_log, "enemy");
        enemy.Object.Position = new Vector3(2, 0, 0);
        enemy.Object.Add(new BoxCollider());
        scene.Tick(SceneTesting.Dt);

        scene.Input.Click(button);
        scene.Input.Tap(enemy.Object);
        scene.Tick(SceneTesting.Dt);

        Assert.Contains("enemy.tap", _log);
        Assert.Contains(services.Log.Lines, l => l.Contains("handler", StringComparison.Ordinal));
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_until_release()
    {
        var obj = _scene.CreateObject("slider", _canvas);
        obj.Rect = UiRect.At(0, 0, 100, 100, 400, 40);
        var slider = obj.Add(new Slider { MinValue = 0, MaxValue = 80 });
        var values = new List<float>();
        slider.AddListener(values.Add);
        _scene.Tick(SceneTesting.Dt);

        // The slider runs from x 100 to 500 for values 0 to 80, so x 200 gives 100 / 400 * 80 = 20
        // and x 400 gives 60, though y 300 is off the slider. At x 900 the value stops at 80. The
        // release there reports nothing new, and the move after it is ignored.
        _scene.Input.Press(new Vector2(200, 120));
        _scene.Input.Move(new Vector2(400, 300));
        _scene.Input.Move(new Vector2(900, 120));
        _scene.Input.Release(new Vector2(900, 120));
        _scene.Input.Move(new Vector2(100, 120));
        _scene.Tick(SceneTesting.Dt);

        Assert.Equal([20f, 60f, 80f], values);
        Assert.Equal(80f, slider.Value);

        slider.Interactable = false;
        // On a working slider x 150 would give 10; switched off, it keeps 80.
        _scene.Input.Press(new Vector2(150, 120));
        _scene.Tick(SceneTesting.Dt);
        Assert.Equal(80f, slider.Value);
    }

    [Fact]
    public void A_button_on_a_canvas_of_higher_order_is_over_one_on_a_lower_canvas()
    {
        var top = _scene.CreateObject("top");
        top.Add(new Canvas { Order = 1 });
        var low = AddButton("low", 0, 0);
        AddButton("high", 0, 0, parent: top);
        _scene.Tick(SceneTesting.Dt);

        // Both buttons fill the same square, so a click at low's place meets "high" first, on the
        // canvas with Order 1.
        _scene.Input.Click(low);
        _scene.Tick(SceneTesting.Dt);

        Assert.Equal(["high.click"], Heard());
    }

    [Fact]
    public void Virtual_buttons_report_down_in_the_frame_they_go_down_and_held_until_released()
    {
        var buttons = _scene.Buttons;
        buttons.Define("Fire");
        var seen = new List<string>();
        var reader = _scene.AddProbe(_log, "reader");
        // Notes once per frame whether Fire went down and whether it is held, as the game would
        // see it.
        reader.WhenFrame = _ => seen.Add($"{buttons.GetButtonDown("Fire")},{buttons.GetButton("Fire")}");

        _scene.Tick(SceneTesting.Dt);
        buttons.Press("Fire");
        _scene.Frames(2);
        // A second press while still held is no new "down", so this frame reads "False,True".
        buttons.Press("Fire");
        _scene.Tick(SceneTesting.Dt);
        buttons.Release("Fire");
        _scene.Tick(SceneTesting.Dt);
        // Down and up between two frames still counts as a press.
        buttons.Press("Fire");
        buttons.Release("Fire");
        _scene.Tick(SceneTesting.Dt);

        Assert.Equal(["False,False", "True,True", "False,True", "False,True", "False,False", "True,False"], seen);
        // A name that was never defined answers false instead of throwing.
        Assert.False(buttons.GetButton("Unknown"));
        Assert.False(buttons.GetButtonDown("Unknown"));
    }

    [Fact]
    public void The_players_held_press_is_known_until_its_release_and_the_taps_keys_make_leave_it_alone()
    {
        var enemy = AddEnemy("enemy", 0);
        var cover = AddButton("cover", 0, 0, 200);
        _scene.Tick(SceneTesting.Dt);
        var pressed = new List<SceneObject>();
        _scene.Input.PointerTapped += pressed.Add;
        var onEnemy = _scene.Space.WorldToScreen(Vector2.Zero);
        // PlayerInputs is a running count, so the checks below compare its growth since here.
        long inputs = _scene.Services.PlayerInputs;

        _scene.Input.Press(onEnemy);
        _scene.Tick(SceneTesting.Dt);
        Assert.True(_scene.Input.PointerHeld);
        Assert.Same(enemy.Object, _scene.Input.WorldUnderPointer());
        Assert.Equal([enemy.Object], pressed);

        // A key's tap and a focus click neither move the pointer nor let go of it, nor count as a pointer press.
        _scene.Input.TapWorld(enemy.Object);
        _scene.Input.Click(cover);
        _scene.Tick(SceneTesting.Dt);
        Assert.True(_scene.Input.PointerHeld);
        Assert.Same(enemy.Object, _scene.Input.WorldUnderPointer());
        Assert.Single(pressed);
        Assert.False(_scene.Input.Covered(enemy.Object));

        // The cover moves to 50 units on either side of the enemy's screen point. Covered and
        // WorldUnderPointer answer from the new place without a tick, though the pointer is still
        // held.
        cover.Object.Rect = UiRect.At(0, 0, onEnemy.X - 50, onEnemy.Y - 50, 100, 100);
        Assert.True(_scene.Input.Covered(enemy.Object));
        Assert.Null(_scene.Input.WorldUnderPointer());

        _scene.Input.Release(onEnemy);
        _scene.Tick(SceneTesting.Dt);
        Assert.False(_scene.Input.PointerHeld);
        Assert.Equal(2, _scene.Services.PlayerInputs - inputs);

        _scene.Services.Keys.Set([("Space", "Tap")]);
        _scene.Services.Keys.KeyDown("Space", shift: false);
        // The repeat isn't counted: key down and key up raise the growth from 2 to 4.
        _scene.Services.Keys.KeyRepeat("Space");
        _scene.Services.Keys.KeyUp("Space");
        Assert.Equal(4, _scene.Services.PlayerInputs - inputs);
    }
}
