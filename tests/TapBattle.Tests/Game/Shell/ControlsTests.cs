/*
 * Exercises key rebinding from the controls panel down to the virtual buttons, without a window.
 * The constructor builds a menu scene over one GameServices, and the helpers open the panel, click
 * a row, feed a key and read the row's text or the button it drives. Keys, buttons and stored
 * preferences live in the services, so a test can unload the scene, build another and find the
 * player's choice again. Input takes effect in a tick, so the helpers that send it also run a
 * frame. The theories at the end check captions, translated key names and unreadable stored
 * choices.
 */
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class ControlsTests
{
    /// <summary>
    /// A 64th of a second is exact in binary, so adding up frames brings no rounding.
    /// </summary>
    private const float Dt = 1 / 64f;

    private readonly GameServices _services = GameServices.CreateHeadless();
    private Scene _scene;

    public ControlsTests() => _scene = Menu();

    private Scene Menu()
    {
        var scene = new GameScenes().Build(GameScenes.Menu, _services, _ => { });
        scene.Start();
        scene.Tick(Dt);
        return scene;
    }

    /// <summary>
    /// Looked up at each use because tests replace _scene; Single fails if a scene holds no such
    /// screen or two of them.
    /// </summary>
    private ControlsScreen Screen => _scene.FindAll<ControlsScreen>().Single();

    private string KeysText(string id) => _scene.FindObject("Row" + id)!.Find("ButtonKeys")!.Find("Label")!.Get<Text>()!.Value;

    /// <summary>
    /// Leaves the row of this id waiting for a key. The panel gets a frame between being shown and
    /// being clicked, and the click gets one of its own.
    /// </summary>
    private void Choose(string id)
    {
        _scene.FindObject("PanelControls")!.Show();
        _scene.Tick(Dt);
        _scene.Input.Click(_scene.FindObject("Row" + id)!.Find("ButtonKeys")!);
        _scene.Tick(Dt);
    }

    /// <summary>
    /// The key is released after the tick and no further frame runs, so the button state of the
    /// frame with the key down can still be read afterwards.
    /// </summary>
    private void Key(string key, bool shift = false)
    {
        _services.Keys.KeyDown(key, shift);
        _scene.Tick(Dt);
        _services.Keys.KeyUp(key);
    }

    private void Press(string name)
    {
        _scene.Input.Click(_scene.FindObject(name)!);
        _scene.Tick(Dt);
    }

    /// <summary>
    /// Presses the key for one frame and reads GetButtonDown for that same frame, which works
    /// because Key does not tick again after the release.
    /// </summary>
    private bool Drives(string key, string button)
    {
        Key(key);
        return _services.Buttons.GetButtonDown(button);
    }

    [Fact]
    public void A_free_key_is_bound_at_once_and_drives_the_action_in_the_next_scene_too()
    {
        Choose("Skill1");
        Assert.Equal(ControlsScreen.Waiting, KeysText("Skill1"));
        Key("Q");
        // The new key replaces only the first of the two defaults, 1 and Keypad 1. Nobody else
        // holds Q, so no question appears.
        Assert.Equal("Q / Keypad 1", KeysText("Skill1"));
        Assert.False(Screen.Confirm!.ShownSelf);

        // The new scene shares nothing with the old one but _services, so the binding must come
        // back from there.
        _scene.Unload();
        _scene = Menu();
        Assert.Equal("Q / Keypad 1", KeysText("Skill1"));
        Assert.True(Drives("Q", VirtualButtons.Skill1));
        Assert.True(Drives("Keypad 1", VirtualButtons.Skill1));
        Assert.False(Drives("1", VirtualButtons.Skill1));
    }

    [Fact]
    public void A_skill_button_shows_its_key_as_the_player_sets_it()
    {
        _scene.Unload();
        _services.Ads.Available = false;
        _scene = BattleScene.BuildParts(_services).Scene;
        _scene.Start();
        _scene.Tick(Dt);
        // Reads through _scene at each call, so it sees the caption as it stands after the latest
        // change.
        string Caption(string button) => _scene.FindObject(button)!.Find("Key")!.Get<Text>()!.Value;
        Assert.Equal(["1", "2", "3"], new[] { "ButtonDD", "ButtonBullet", "ButtonTimeStop" }.Select(Caption));

        Choose("Skill1");
        Key("Q");
        Assert.Equal("Q", Caption("ButtonDD"));
        // A key taken from another action, and a long name shortened to fit the corner.
        Choose("Skill2");
        // Skill1 gave up 1 for Q but still holds Keypad 1, so this asks first and ButtonMove gives
        // the agreement. Skill1 keeps Q.
        Key("Keypad 1");
        Press("ButtonMove");
        Assert.Equal("KP1", Caption("ButtonBullet"));
        Assert.Equal("Q", Caption("ButtonDD"));
        Choose("Skill3");
        Key("Right Shift");
        Assert.Equal("RSh", Caption("ButtonTimeStop"));

        Press("ButtonReset");
        Assert.Equal("1", Caption("ButtonDD"));
    }

    [Fact]
    public void A_key_another_action_has_moves_only_when_the_player_agrees()
    {
        Choose("Skill1");
        Key("Space");
        Assert.True(Screen.Confirm!.ShownInHierarchy);
        Assert.Contains("Hit the enemy", Screen.Question!.Value);
        Press("ButtonKeep");
        Assert.False(Screen.Confirm.ShownSelf);
        Assert.True(Drives("Space", VirtualButtons.Tap));
        // Refusing leaves both sides as they were: Space still hits, and Skill1 has its two
        // defaults.
        Assert.Equal("1 / Keypad 1", KeysText("Skill1"));

        Choose("Skill1");
        Key("Space");
        Press("ButtonMove");
        // The row names the first key and only counts the other, Keypad 1, whereas Q / Keypad 1
        // was written out whole.
        Assert.Equal("Space +1", KeysText("Skill1"));
        // Space was the only key of Tap, so losing it leaves the row with a dash.
        Assert.Equal("-", KeysText("Tap"));
        Assert.True(Drives("Space", VirtualButtons.Skill1));
        // Reads the frame that the Drives call above ran, so the same press of Space must not also
        // count as Tap.
        Assert.False(_services.Buttons.GetButtonDown(VirtualButtons.Tap));
    }

    [Fact]
    public void Escape_gives_up_waiting_and_reset_brings_every_default_back()
    {
        Choose("Tap");
        // Escape ends the capture without being bound itself; Tap keeps Space.
        Key("Escape");
        Assert.Equal("Space", KeysText("Tap"));
        Assert.False(_services.Keys.Capturing);

        Choose("Tap");
        Key("T");
        Choose("FocusNext");
        // Shift+Tab belongs to FocusPrevious by default, so taking it needs ButtonMove and empties
        // that row. Together with T on Tap this gives the reset two kinds of change to undo.
        Key("Tab", shift: true);
        Press("ButtonMove");
        Assert.Equal("Shift+Tab", KeysText("FocusNext"));
        Assert.Equal("-", KeysText("FocusPrevious"));

        Press("ButtonReset");
        Assert.Equal("Space", KeysText("Tap"));
        Assert.Equal("Shift+Tab", KeysText("FocusPrevious"));
        // Reset removes the stored entry instead of writing the defaults into it.
        Assert.False(_services.Prefs.HasKey(Controls.Key));
        Assert.True(Drives("Space", VirtualButtons.Tap));
    }

    [Fact]
    public void Closing_the_panel_stops_the_wait_so_the_next_key_plays()
    {
        Choose("Skill2");
        _scene.FindObject("PanelControls")!.Hide();
        // The wait is checked after a frame with the panel hidden. If the capture went on, the
        // Space below would be taken as a binding and not reach Tap.
        _scene.Tick(Dt);
        Assert.False(_services.Keys.Capturing);
        Assert.True(Drives("Space", VirtualButtons.Tap));
    }

    [Fact]
    public void Ctrl_S_and_the_controller_come_from_the_game_s_table_and_no_stored_choice_moves_the_fixed_rows()
    {
        // Stores keys for two actions the player cannot rebind. The scene is then rebuilt so that
        // it meets this text while loading.
        _services.Prefs.SetString(Controls.Key, "{\"Keys\":{\"Save\":[\"Q\"],\"Accept\":[\"W\"]}}");
        _scene.Unload();
        _scene = Menu();
        Assert.Null(_scene.FindObject("RowSave"));

        _services.Keys.KeyDown("S", shift: false, ctrl: true);
        _scene.Tick(Dt);
        Assert.True(_services.Buttons.GetButtonDown(VirtualButtons.Save));
        // S is still held here, so this also needs GetButtonDown to be true only in the frame of
        // the press.
        Assert.False(Drives("Q", VirtualButtons.Save));
        foreach (var (pad, button) in new[] { ("A", FocusButtons.Accept), ("Start", VirtualButtons.Cancel), ("Left Stick Up", FocusButtons.Up) })
        {
            _services.Pad.KeyDown(pad, shift: false);
            _scene.Tick(Dt);
            Assert.True(_services.Buttons.GetButtonDown(button), pad);
            _services.Pad.KeyUp(pad);
        }
    }

    /// <summary>
    /// Modifiers and keypad keys have short forms, and Scroll Lock comes out as its first four
    /// letters. The second assertion measures the expected caption in the real font, so a new case
    /// must fit the width as well as match.
    /// </summary>
    [Theory]
    [InlineData("Q", "Q")]
    [InlineData("Keypad 1", "KP1")]
    [InlineData("Left Ctrl", "LCtl")]
    [InlineData("Shift+Q", "S+Q")]
    [InlineData("Space", "Spc")]
    [InlineData("Scroll Lock", "Scro")]
    public void A_key_s_caption_is_short_enough_for_the_corner_of_its_button(string key, string caption)
    {
        Assert.Equal(caption, KeyCaption.Short(key));
        Assert.True(GameFont.Default.MeasureLine(caption) <= KeyCaption.MaxWidth);
    }

    /// <summary>
    /// The texts fail at different depths: no JSON at all, JSON of the wrong shape, and a readable
    /// object with an unknown action and a null list. Load must return a record each time, with
    /// neither bad entry among its keys.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"Keys\":{\"Tap\":[\"T\"],\"Gone\":[\"G\"],\"Skill1\":null}}")]
    public void A_stored_choice_that_cannot_be_read_keeps_the_defaults(string stored)
    {
        _services.Prefs.SetString(Controls.Key, stored);
        var record = ControlsHolder.Load(_services.Prefs, _ => { });
        Assert.False(record.Keys.ContainsKey("Gone"));
        Assert.False(record.Keys.ContainsKey("Skill1"));
    }

    /// <summary>
    /// Combinations are translated part by part: in German Shift+Tab becomes Umschalt+Tab, where
    /// only the first part changes. Letters stay as they are.
    /// </summary>
    [Theory]
    [InlineData("en", "Keypad 1", "Keypad 1")]
    [InlineData("de", "Space", "Leertaste")]
    [InlineData("de", "Shift+Tab", "Umschalt+Tab")]
    [InlineData("de", "Left Shift", "Umschalt links")]
    [InlineData("fr", "Keypad 2", "Pavé 2")]
    [InlineData("es", "Ctrl+PageUp", "Ctrl+Re Pag")]
    [InlineData("pt-BR", "Right Alt", "Alt dir.")]
    [InlineData("de", "Q", "Q")]
    public void A_key_whose_name_is_a_word_reads_in_the_players_language_and_the_rest_stays(string language, string key, string shown)
    {
        using var _ = Strings.Scope(TextTable.Load(language)!);
        Assert.Equal(shown, KeyNames.Shown(key));
    }

    [Fact]
    public void A_panel_built_in_german_asks_in_german_and_stores_the_backends_name_of_the_key()
    {
        using var _ = Strings.Scope(TextTable.Load("de")!);
        _scene.Unload();
        // The constructor built its menu before the German scope began, so the panel is built
        // again inside it.
        _scene = Menu();
        Choose("Skill1");
        Assert.Equal("Neue Taste", KeysText("Skill1"));
        Key("Space");
        Assert.Equal("Leertaste gehört zu\nGegner schlagen.\nZu Skill 1 umlegen?", Screen.Question!.Value);
        Press("ButtonMove");
        Assert.Equal("Leertaste +1", KeysText("Skill1"));
        // The stored name must not depend on the language, or a choice made in German would be
        // lost after switching to another.
        Assert.Contains("\"Space\"", _services.Prefs.GetString(Controls.Key), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Texts.TextFilesTests.Translations), MemberType = typeof(Texts.TextFilesTests))]
    public void The_question_over_a_taken_key_fits_its_box_for_every_two_actions(string language)
    {
        using var _ = Strings.Scope(TextTable.Load(language)!);
        // Goes through every ordered pair of different actions, because holder and asking fill
        // different places in the sentence. Each line is measured alone, as the question breaks at
        // its own newlines.
        foreach (var holder in Controls.Rebindable)
            foreach (var asking in Controls.Rebindable.Where(a => a != holder))
                foreach (string line in Strings.Format("Controls.Question", KeyNames.Shown("Backspace"), holder.Label, asking.Label).Split('\n'))
                    Assert.True(GameFont.Default.MeasureLine(line) <= ControlsPanel.QuestionWidth, $"{language}: \"{line}\"");
    }
}
