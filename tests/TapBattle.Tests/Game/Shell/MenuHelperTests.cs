/*
 * Checks the menu's handlers on a bare scene holding two panels and a MenuHelper that points at
 * them. The handlers are called directly, and their effect is read from the panels' own flags or
 * from the headless host, which records quit requests and opened addresses instead of acting on
 * them.
 */
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class MenuHelperTests
{
    private readonly Scene _scene = new();
    private readonly MenuHelper _helper;
    private readonly SceneObject _settings;
    private readonly SceneObject _about;

    public MenuHelperTests()
    {
        _settings = _scene.CreateObject("PanelSettings");
        _about = _scene.CreateObject("PanelAbout");
        _helper = _scene.CreateObject("Menu").Add(new MenuHelper { PanelSettings = _settings, PanelAbout = _about });
        _scene.Start();
    }

    /// <summary>
    /// The cast holds because a Scene made without services runs on the headless host.
    /// </summary>
    private HeadlessAppHost Host => (HeadlessAppHost)_scene.Services.App;

    [Fact]
    public void Panel_handlers_show_and_hide_their_panels()
    {
        _helper.clousePanelSettings();
        _helper.clousePanelAbout();
        Assert.False(_settings.ShownSelf);
        Assert.False(_about.ShownSelf);

        _helper.openPanelSettings();
        // Opening twice must leave the panel open, which tells this handler from the toggling
        // OpenClouse.
        _helper.openPanelSettings();
        Assert.True(_settings.ShownSelf);
        Assert.False(_about.ShownSelf);
    }

    [Fact]
    public void OpenClouse_flips_the_own_flag_even_under_a_hidden_parent()
    {
        var parent = _scene.CreateObject("Parent");
        var panel = _scene.CreateObject("Panel", parent);
        parent.Hide();

        // The panel's own flag is on while its parent hides it. A toggle that read
        // ShownInHierarchy would see false and switch the flag on, failing the next assertion.
        _helper.OpenClouse(panel);
        Assert.False(panel.ShownSelf);
        _helper.OpenClouse(panel);
        Assert.True(panel.ShownSelf);
        Assert.False(panel.ShownInHierarchy);
    }

    [Fact]
    public void ExitGame_asks_the_host_to_quit()
    {
        _helper.ExitGame();
        Assert.True(Host.QuitRequested);
    }

    /// <summary>
    /// Two refused addresses begin with https, so the scheme alone does not decide: a space or a
    /// line break anywhere also refuses them.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/tapbattle", true)]
    [InlineData("http://example.com/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("calc.exe", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("", false)]
    public void GoByURL_opens_only_web_addresses(string address, bool opened)
    {
        _helper.GoByURL(address);

        Assert.Equal(opened ? [address] : [], Host.OpenedUrls);
        if (!opened)
        {
            // A refusal leaves exactly one log line, and the address with a line break in it must
            // not split that line.
            var line = Assert.Single(_scene.Services.Log.Lines, l => l.StartsWith("Refused", StringComparison.Ordinal));
            Assert.DoesNotContain('\n', line);
        }
    }
}
