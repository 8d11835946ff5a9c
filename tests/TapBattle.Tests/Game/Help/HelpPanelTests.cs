/*
 * Drives the help panel through real clicks and key presses in headless menu and battle scenes.
 * The helpers find a visible button, click it and tick once, and the tests then read the page,
 * heading and focus from the HelpBook on PanelHelp. What the player has saved must be in the
 * services before a scene is built, as the renown page shows.
 */
using TapBattle.Game.Scenes;
using TapBattle.Platform;
using TapBattle.Tests.Game.Scenes;

namespace TapBattle.Tests.Game.Help;

/// <summary>How to play as a player reaches it: from the menu, the pause panel and the "?" of the store's panels,
/// paged with its buttons, closed with Escape, with the keyboard focus where the other panels put it.</summary>
public class HelpPanelTests
{
    private const float Dt = 1 / 64f;

    /// <summary>
    /// The tick lets the scene act on the click, so callers can check the result at once.
    /// </summary>
    private static void Click(Scene scene, SceneObject obj)
    {
        scene.Input.Click(obj);
        scene.Tick(Dt);
    }

    /// <summary>
    /// Several panels have buttons of the same name, so hidden ones are passed over; First throws
    /// if none is visible.
    /// </summary>
    private static SceneObject Shown(Scene scene, string name) =>
        scene.Objects.First(o => o.Name == name && o.ShownInHierarchy && o.Get<Button>() is not null);

    private static HelpBook Book(Scene scene) => scene.FindObject("PanelHelp")!.Get<HelpBook>()!;

    private static string Heading(Scene scene) => Book(scene).Heading!.Value;

    [Fact]
    public void The_menu_opens_it_at_the_first_page_the_buttons_turn_the_pages_and_Escape_closes_it()
    {
        var scene = new GameScenes().Build(GameScenes.Menu, GameServices.CreateHeadless(), _ => { });
        scene.Start();
        scene.Tick(Dt);
        var book = Book(scene);

        Click(scene, Shown(scene, HelpPanel.ButtonName));
        Assert.True(book.Panel!.Root.ShownInHierarchy);
        // Taken from the book and not from HelpPages.All, because pages can be held back from the
        // player, as Renown is.
        var pages = book.Shown;
        Assert.Equal((pages[0].Title, $"1 / {pages.Count}", false), (Heading(scene), book.PageText!.Value, book.Previous!.Interactable));

        // Starts at 1 since page 0 is already open: the first click must show "2 / n", and the
        // last leaves Next with nowhere to go.
        for (int i = 1; i < pages.Count; i++)
        {
            Click(scene, book.Next!.Object);
            Assert.Equal((pages[i].Title, $"{i + 1} / {pages.Count}"), (Heading(scene), book.PageText.Value));
            int lines = pages[i].Lines.Length;
            Assert.Equal(lines, book.Paragraphs.Count(p => p.Object.ShownInHierarchy));
        }
        Assert.False(book.Next!.Interactable);
        Click(scene, book.Previous.Object);
        // One step back from the last page is the last but one.
        Assert.Equal(pages[^2].Title, Heading(scene));

        scene.Buttons.Press("Cancel");
        scene.Tick(Dt);
        Assert.False(book.Panel.Root.ShownInHierarchy);
    }

    [Fact]
    public void The_renown_page_shows_only_once_the_player_has_reached_renown()
    {
        // Builds a new menu on the given services and tells whether its book lists the renown
        // page.
        bool Lists(GameServices services)
        {
            var scene = new GameScenes().Build(GameScenes.Menu, services, _ => { });
            scene.Start();
            scene.Tick(Dt);
            Click(scene, Shown(scene, HelpPanel.ButtonName));
            return Book(scene).Shown.Any(p => p.Id == HelpPages.Renown);
        }
        Assert.False(Lists(GameServices.CreateHeadless()));
        var reached = GameServices.CreateHeadless();
        // Stored before Lists builds the scene, so the menu starts with one Renown on record.
        reached.Prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = 1 }));
        Assert.True(Lists(reached));
    }

    [Fact]
    public void The_focus_lands_on_next_and_returns_to_the_button_that_opened_the_panel()
    {
        var scene = new GameScenes().Build(GameScenes.Menu, GameServices.CreateHeadless(), _ => { });
        scene.Start();
        scene.Tick(Dt);
        var opener = Shown(scene, HelpPanel.ButtonName).Get<Button>()!;
        Assert.True(scene.Focus.Focus(opener));
        scene.Buttons.Press(FocusButtons.Submit);
        scene.Tick(Dt);
        Assert.Equal("ButtonNext", scene.Focus.Current!.Object.Name);

        // Submit is released first so that the second Press is a new press and not the same one
        // held. The focus is on Next, so it turns to the second page.
        scene.Buttons.Release(FocusButtons.Submit);
        scene.Buttons.Press(FocusButtons.Submit);
        scene.Tick(Dt);
        Assert.Equal(HelpPages.All[1].Title, Heading(scene));

        scene.Buttons.Press("Cancel");
        scene.Tick(Dt);
        Assert.Same(opener, scene.Focus.Current);
    }

    [Theory]
    [InlineData("ButtonStore", null, HelpPages.Store)]
    [InlineData("ButtonStore ButtonUpgrades", null, HelpPages.Store)]
    [InlineData("ButtonStore ButtonUpgrades TabHeroes", null, HelpPages.Heroes)]
    [InlineData("ButtonStore ButtonSkins", null, HelpPages.Store)]
    [InlineData("ButtonStore ButtonStatistics", null, HelpPages.Statistics)]
    [InlineData("ButtonStore ButtonRecords", null, HelpPages.Records)]
    [InlineData("ButtonStore ButtonAchievements", null, HelpPages.Records)]
    [InlineData("ButtonPause", HelpPanel.ButtonName, HelpPages.Tapping)]
    public void In_the_battle_a_panel_opens_its_own_page_and_Escape_closes_only_the_help(string clicks, string? opener, string page)
    {
        var p = BattleTesting.Start();
        // The names are clicked in order, each one having to be visible after the click before it.
        foreach (var name in clicks.Split(' '))
            Click(p.Scene, Shown(p.Scene, name));
        // Finds the open panels as the parents of visible closing buttons. This is read before the
        // help opens, or the help's own panel would be on the list and fail the last check.
        var under = p.Scene.Objects.Where(o => o.ShownInHierarchy && o.Get<Button>() is { Closes: true }).Select(o => o.Parent!).ToList();
        Click(p.Scene, Shown(p.Scene, opener ?? HelpPanel.QuestionName));

        var book = Book(p.Scene);
        Assert.True(book.Panel!.Root.ShownInHierarchy);
        // The page must match the panel the help was opened from, not the first page of the book.
        Assert.Equal(page, book.Current.Id);
        Assert.True(p.Store.netydarov, "the field stays covered");

        p.Scene.Buttons.Press("Cancel");
        BattleTesting.Tick(p);
        Assert.False(book.Panel.Root.ShownInHierarchy);
        Assert.All(under, o => Assert.True(o.ShownInHierarchy, $"{o.Name} closed with the help"));
    }

    [Fact]
    public void The_keys_page_names_the_keys_the_player_chose()
    {
        var p = BattleTesting.Start();
        var book = Book(p.Scene);
        // Opened directly by page, since the way there does not matter to this test.
        book.Open(HelpPages.Keys);
        Assert.StartsWith("Space: hit. 1 2 3: skills.", book.Paragraphs[0].Value, StringComparison.Ordinal);

        p.Scene.FindFirst<TapBattle.Game.Input.ControlsHolder>()!.Bind(TapBattle.Game.Input.Controls.Find("Skill1")!, "Q");
        // No tick comes between Bind and this check, so the open page must take up the new key at
        // once: Q stands where 1 was.
        Assert.StartsWith("Space: hit. Q 2 3: skills.", book.Paragraphs[0].Value, StringComparison.Ordinal);
    }
}
