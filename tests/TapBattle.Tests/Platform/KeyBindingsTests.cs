/*
 * Checks how keys are turned into presses of named virtual buttons. KeyBindings writes to the
 * VirtualInput it is given, and the tests read the result from there after BeginFrame starts a new
 * frame. Capture, the mode in which the next key is recorded for a new binding, is tested along
 * with the shortcuts that get past it.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class KeyBindingsTests
{
    private readonly VirtualInput _buttons = new();
    private readonly KeyBindings _keys;

    public KeyBindingsTests()
    {
        _keys = new KeyBindings(_buttons);
        _keys.Set([("Tab", "Next"), ("Shift+Tab", "Previous"), ("Space", "Tap"), ("Space", "Jump")]);
    }

    /// <summary>
    /// Begins a new frame, so each call reports only presses made since the last one. Names come in
    /// the array's order, not in press order.
    /// </summary>
    private string Down()
    {
        _buttons.BeginFrame();
        return string.Join(" ", new[] { "Next", "Previous", "Tap", "Jump" }.Where(_buttons.GetButtonDown));
    }

    /// <summary>
    /// Shift+Space has no binding of its own and falls back to Space, which drives two buttons. Key
    /// names match in any case.
    /// </summary>
    [Theory]
    [InlineData("Tab", false, "Next")]
    [InlineData("Tab", true, "Previous")]
    [InlineData("tab", false, "Next")]
    [InlineData("Space", false, "Tap Jump")]
    [InlineData("Space", true, "Tap Jump")]
    [InlineData("Q", false, "")]
    public void A_key_drives_its_buttons_and_shift_picks_a_binding_of_its_own_where_there_is_one(string key, bool shift, string down)
    {
        _keys.KeyDown(key, shift);
        Assert.Equal(down, Down());
    }

    [Fact]
    public void A_release_lets_go_of_what_the_press_held_even_when_shift_went_up_first()
    {
        _keys.KeyDown("Tab", shift: true);
        Down();
        // KeyUp isn't told about shift. Tab alone would mean Next, so the release has to follow
        // what the press drove.
        _keys.KeyUp("Tab");
        Down();
        Assert.False(_buttons.GetButton("Previous"));
    }

    [Fact]
    public void A_capture_keeps_the_next_key_from_every_button()
    {
        _keys.Capture();
        _keys.KeyDown("Tab", shift: true);
        Assert.Equal("", Down());
        Assert.True(_keys.TryTakeCaptured(out var key));
        Assert.Equal("Shift+Tab", key);
        Assert.False(_keys.Capturing);

        _keys.Capture();
        // Shift pressed by itself is captured under its own name, without a "Shift+" in front.
        _keys.KeyDown("Left Shift", shift: true);
        Assert.True(_keys.TryTakeCaptured(out key));
        Assert.Equal("Left Shift", key);
    }

    [Fact]
    public void A_held_key_repeats_only_the_focus_moves_it_drives()
    {
        _keys.Set([("Tab", FocusButtons.Next), ("Space", "Tap")]);
        _keys.KeyDown("Tab", shift: false);
        _keys.KeyDown("Space", shift: false);
        _buttons.BeginFrame();
        _keys.KeyRepeat("Tab");
        _keys.KeyRepeat("Space");
        _buttons.BeginFrame();
        // The repeat makes Next go down again, while Tap just stays held.
        Assert.True(_buttons.GetButtonDown(FocusButtons.Next));
        Assert.False(_buttons.GetButtonDown("Tap"));
        Assert.True(_buttons.GetButton("Tap"));
    }

    [Fact]
    public void A_ctrl_shortcut_is_one_press_even_while_a_key_is_being_chosen_and_other_ctrl_keys_stay_plain()
    {
        _keys.Set([("Ctrl+S", "Save"), ("Tab", "Next")]);
        _keys.Capture();
        _keys.KeyDown("S", shift: false, ctrl: true);
        _buttons.BeginFrame();
        Assert.True(_buttons.GetButtonDown("Save"));
        // No KeyUp has come, yet Save isn't held: the shortcut goes down and up at once.
        Assert.False(_buttons.GetButton("Save"));
        Assert.True(_keys.Capturing);

        _keys.CancelCapture();
        // Ctrl+Tab is unbound, so it acts as plain Tab.
        _keys.KeyDown("Tab", shift: false, ctrl: true);
        Assert.Equal("Next", Down());
        _keys.ReleaseAll();
        Down();
        Assert.False(_buttons.GetButton("Next"));
    }
}
