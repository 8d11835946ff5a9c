/*
 * Steps through the language row of the menu's further settings and checks what is stored, what is
 * shown and when the scene loads again. A click on the row stores the choice at once, while the
 * texts and the scene follow when the panel is closed. The language in use and the UI culture are
 * shared by the whole process, so the class runs in a collection of its own kind and puts both
 * back afterwards.
 */
using System.Globalization;
using System.Numerics;
using TapBattle.Platform;
using TapBattle.Tests.Game.Texts;

namespace TapBattle.Tests.Game.Options;

[Collection(nameof(LanguageInUse))]
public sealed class LanguageRowTests : IDisposable
{
    private const float Dt = 1 / 64f;
    /// <summary>
    /// Read when the object is created, before the constructor body builds the menu, so Dispose can
    /// restore the culture the test began with.
    /// </summary>
    private readonly CultureInfo _interface = CultureInfo.CurrentUICulture;
    private readonly GameServices _services = GameServices.CreateHeadless();
    private readonly Scene _menu;

    /// <summary>
    /// Leaves the tests with the further settings open, where the language row can be clicked.
    /// </summary>
    public LanguageRowTests()
    {
        _menu = MenuScene.Build(_services);
        _menu.Space.SetViewport(new Vector2(540, 960));
        _menu.Start();
        _menu.Tick(Dt);
        Click("ButtonSettings");
        Click(MoreSettingsPanel.ButtonName);
    }

    public void Dispose()
    {
        // Without this a test that ends in German would leave later tests reading German texts.
        Strings.Use("en");
        CultureInfo.CurrentUICulture = _interface;
        CultureInfo.DefaultThreadCurrentUICulture = null;
    }

    /// <summary>
    /// The headless host lists the scene loads asked of it, so an empty list means that no reload
    /// was requested.
    /// </summary>
    private List<SceneLoadOperation> Loads => ((HeadlessAppHost)_services.App).Loads;

    private string Shown => _menu.FindObject("RowLanguage")!.Find("Button")!.Find("Label")!.Get<Text>()!.Value;

    [Fact]
    public void The_row_names_the_system_then_every_language_by_its_own_name()
    {
        // The first choice, System, has an empty language and no table, so it is skipped in the
        // comparison.
        Assert.Equal([.. TextTable.Languages], LanguageChoice.Choices.Skip(1).Select(c => c.Language));
        Assert.Equal("", LanguageChoice.Choices[0].Language);
        var shown = new List<string> { Shown };
        // One click moves one choice on, so Count - 1 clicks end on the last, pt-BR.
        for (int i = 1; i < LanguageChoice.Choices.Count; i++)
        {
            Click("RowLanguage/Button");
            shown.Add(Shown);
        }
        Assert.Equal(["System", "English", "Deutsch", "Français", "Español", "Português (Brasil)"], shown);
        Assert.Equal("pt-BR", SettingsHolder.Load(_services.Prefs, _ => { }).Language);
        // Stepping stores the choice; the texts change only once the panel is left.
        Assert.Equal("en", Strings.Language);
        Assert.Empty(Loads);
    }

    [Fact]
    public void Leaving_the_panel_on_another_language_loads_the_scene_again_in_it()
    {
        // Two steps from System: English, then Deutsch.
        Click("RowLanguage/Button");
        Click("RowLanguage/Button");
        Click("PanelMoreSettings/ButtonClose");

        Assert.Equal("de", Strings.Language);
        Assert.Equal("de", CultureInfo.CurrentUICulture.Name);
        Assert.Equal(GameScenes.Menu, Assert.Single(Loads).Index);
        Assert.Equal("Optionen", MoreSettingsPanel.Title);
    }

    [Fact]
    public void The_language_in_use_chosen_again_or_a_scene_left_with_the_panel_open_loads_nothing()
    {
        // System and English are the same language here: nothing to load.
        Click("RowLanguage/Button");
        Click("PanelMoreSettings/ButtonClose");
        Assert.Empty(Loads);

        Click("ButtonSettings");
        Click(MoreSettingsPanel.ButtonName);
        Click("RowLanguage/Button");
        // Unloading is not closing: the choice of German stays stored, but the language in use
        // does not change.
        _menu.Unload();
        Assert.Equal("en", Strings.Language);
        Assert.Empty(Loads);
        Assert.Equal("de", SettingsHolder.Load(_services.Prefs, _ => { }).Language);
    }

    private void Click(string name)
    {
        // "Parent/Button" names a button by its parent, or by the panel it closes.
        string[] path = name.Split('/');
        // A name like ButtonClose can occur in several panels, so the part before the slash picks
        // the one below that ancestor.
        var target = _menu.Objects.First(o => o.Name == path[^1] && o.ShownInHierarchy && o.Get<Button>() is not null
            && (path.Length == 1 || Above(o, path[0])));
        _menu.Input.Click(target);
        for (int i = 0; i < 4; i++)
            _menu.Tick(Dt);
    }

    /// <summary>
    /// Starts at the parent, so an object does not count as being above itself.
    /// </summary>
    private static bool Above(SceneObject obj, string name)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o.Name == name)
                return true;
        return false;
    }
}
