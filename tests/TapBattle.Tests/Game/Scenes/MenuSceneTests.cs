/*
 * Plays the main menu through a headless host and checks what a player would see and cause. Start
 * builds the menu scene on fresh services, starts it and runs one tick; tests then click objects
 * by name and read the results back from the scene or from the host, which records loads, opened
 * addresses and quit requests. Each click is followed by a tick before anything is asserted. The
 * last test keeps one set of services across two scenes, because it checks what carries over from
 * menu to battle.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

public class MenuSceneTests
{
    /// <summary>
    /// 1/64 has an exact binary form, so repeated steps add up without rounding: 64 ticks are
    /// exactly one second.
    /// </summary>
    private const float Dt = 1 / 64f;

    /// <summary>
    /// Hands back the host with the scene because quits, loads and opened addresses show up there.
    /// The cast throws if the headless services hold another kind of host.
    /// </summary>
    private static (Scene Scene, HeadlessAppHost Host) Start(string linkUrl = "")
    {
        var services = GameServices.CreateHeadless();
        var scene = new GameScenes { LinkUrl = linkUrl }.Build(GameScenes.Menu, services, _ => { });
        scene.Start();
        scene.Tick(Dt);
        return (scene, (HeadlessAppHost)services.App);
    }

    /// <summary>
    /// Turns a missing object into a failure that names it, so callers can use the result without a
    /// null check. Where absence is the expected outcome, FindObject is called directly instead.
    /// </summary>
    private static SceneObject Find(Scene scene, string name) => scene.FindObject(name) ?? throw new Xunit.Sdk.XunitException($"no {name}");

    private static void Click(Scene scene, string name)
    {
        scene.Input.Click(Find(scene, name));
        scene.Tick(Dt);
    }

    [Fact]
    public void The_menu_has_its_camera_title_buttons_and_hidden_panels()
    {
        var (scene, _) = Start();

        var camera = scene.MainCamera!;
        Assert.True(camera.Orthographic);
        Assert.Equal(5, camera.OrthographicSize);
        Assert.Same(GameFont.Default, scene.Services.DefaultFont);
        Assert.Same(UiArt.TitleLogo, Find(scene, "Logo").Get<Image>()!.Sprite);
        foreach (var button in new[] { "ButtonPlay", "ButtonSettings", "ButtonAbout", "ButtonQuit" })
            Assert.True(Find(scene, button).ShownInHierarchy, button);
        // Find has to succeed before visibility is read, so this also proves that a hidden panel
        // exists and can be looked up by name.
        Assert.False(Find(scene, "PanelSettings").ShownInHierarchy);
        Assert.False(Find(scene, "PanelAbout").ShownInHierarchy);
    }

    [Fact]
    public void Settings_opens_with_the_audio_widgets_and_closes_by_its_X_or_Escape()
    {
        var (scene, _) = Start();

        Click(scene, "ButtonSettings");
        var panel = Find(scene, "PanelSettings");
        Assert.True(panel.ShownSelf);
        Assert.Same(Icons.SoundOn, Find(scene, "Mute").Get<Image>()!.Sprite);
        foreach (var name in new[] { "SliderSounds", "SliderMusic" })
        {
            var slider = Find(scene, name).Get<Slider>()!;
            Assert.Equal((-80f, 0f, 0f), (slider.MinValue, slider.MaxValue, slider.Value));
        }

        // Searched within the panel because the about panel has a ButtonClose of its own, and a
        // scene-wide lookup by name could return the wrong one.
        scene.Input.Click(panel.Find("ButtonClose")!);
        scene.Tick(Dt);
        Assert.False(panel.ShownSelf);

        // Reopened so that the second way of closing starts from a shown panel; otherwise the last
        // assertion would pass without Cancel doing anything.
        Click(scene, "ButtonSettings");
        scene.Buttons.Press("Cancel");
        scene.Tick(Dt);
        Assert.False(panel.ShownSelf);
    }

    [Fact]
    public void An_open_panel_keeps_clicks_from_the_buttons_under_it()
    {
        var (scene, host) = Start();

        Click(scene, "ButtonSettings");
        Click(scene, "ButtonQuit");
        Click(scene, "ButtonPlay");

        Assert.False(host.QuitRequested);
        Assert.Empty(host.Loads);
    }

    [Theory]
    [InlineData("https://tapbattle.example.org/news", "https://tapbattle.example.org/news")]
    public void About_shows_the_credits_and_its_link_opens_the_configured_address(string? setting, string expected)
    {
        var (scene, host) = Start(setting ?? "");

        Click(scene, "ButtonAbout");
        var panel = Find(scene, "PanelAbout");
        Assert.True(panel.ShownSelf);
        Assert.Contains("TapBattle", Find(scene, "Credits").Get<Text>()!.Value, StringComparison.Ordinal);

        Click(scene, "ButtonLink");
        // Compares the whole list, so opening the address twice fails just as opening a wrong one
        // does.
        Assert.Equal([expected], host.OpenedUrls);

        scene.Input.Click(panel.Find("ButtonClose")!);
        scene.Tick(Dt);
        Assert.False(panel.ShownSelf);
    }

    [Fact]
    public void Without_an_address_there_is_no_link_and_a_link_that_will_not_open_says_so()
    {
        // Two spaces count as no address: the panel still opens, but no link button exists.
        var (scene, _) = Start("  ");
        Click(scene, "ButtonAbout");
        Assert.True(Find(scene, "PanelAbout").ShownSelf);
        Assert.Null(scene.FindObject("ButtonLink"));
        Assert.DoesNotContain(scene.Objects, o => o.Get<Text>()?.Value.Contains("website", StringComparison.OrdinalIgnoreCase) == true);

        (scene, var host) = Start("https://tapbattle.example.org");
        // Set before the click, so that the attempt to open the address fails and the notice has a
        // reason to appear.
        host.OpenFails = true;
        Click(scene, "ButtonAbout");
        Click(scene, "ButtonLink");
        Assert.Contains(MenuHelper.CouldNotOpenText, scene.FindFirst<Notices>()!.Showing);
    }

    [Fact]
    public void Play_starts_loading_the_battle_once_and_Quit_quits()
    {
        var (scene, host) = Start();

        Click(scene, "ButtonPlay");
        // A second click while the first load is pending must add nothing; Assert.Single fails on
        // two loads as well as on none.
        Click(scene, "ButtonPlay");
        Assert.Equal(GameScenes.Battle, Assert.Single(host.Loads).Index);
        Assert.True(Find(scene, "Loading").ShownInHierarchy);

        // Quit gets its own scene and host, so the load already begun above cannot affect the
        // result.
        var (other, otherHost) = Start();
        Click(other, "ButtonQuit");
        Assert.True(otherHost.QuitRequested);
    }

    [Fact]
    public void Every_text_of_the_menu_is_in_the_font_and_the_stars_twinkle()
    {
        var (scene, _) = Start();

        var texts = scene.FindAll<Text>().Select(t => t.Value).ToList();
        // Adds the texts below every object whose name starts with Panel. A text collected twice
        // does no harm, since each character is only checked for a glyph; line breaks are exempt.
        texts.AddRange(scene.Objects.Where(o => o.Name.StartsWith("Panel", StringComparison.Ordinal))
            .SelectMany(p => Descendants(p)).Select(o => o.Get<Text>()?.Value).OfType<string>());
        Assert.All(texts.SelectMany(t => t).Where(c => c != '\n'), c => Assert.True(GameFont.Default.Glyphs.ContainsKey(c), $"'{c}'"));

        var star = Find(scene, "BigStar").Get<SpriteRenderer>()!;
        var alphas = new HashSet<byte>();
        // Samples the star's alpha over 128 ticks, which is two seconds. The set keeps distinct
        // values only, so a constant alpha would leave a count of 1 and at least 11 are needed.
        for (int i = 0; i < 128; i++)
        {
            scene.Tick(Dt);
            alphas.Add(star.Color.A);
        }
        Assert.True(alphas.Count > 10);
    }

    /// <summary>
    /// Walks depth first with each parent before its children, leaving out the starting object: for
    /// o holding a, which holds b, it yields a, then b.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    [Fact]
    public void Sound_settings_changed_in_the_menu_are_kept_and_hold_in_the_next_battle()
    {
        var services = GameServices.CreateHeadless();
        // An older main record whose audio copy disagrees with what the player now picks.
        services.Prefs.SetString("SV", "{\"AMVolume\":true,\"SoundVolume\":0,\"MusicVolume\":0}");
        var menu = new GameScenes().Build(GameScenes.Menu, services, _ => { });
        menu.Start();
        menu.Tick(Dt);
        Assert.Equal(0f, Find(menu, "SliderMusic").Get<Slider>()!.Value);

        Click(menu, "ButtonSettings");
        Find(menu, "SliderMusic").Get<Slider>()!.Value = -30;
        Click(menu, "ButtonMute");
        menu.Tick(Dt);
        // Muting silences the listener but leaves the mixer's music level at -30, so the two
        // settings are checked separately.
        Assert.Equal(0f, menu.Audio.ListenerVolume);
        Assert.True(menu.Audio.Mixer.GetFloat("MusicGame", out float level) && level == -30);
        menu.Unload();

        // Built from the same services after the menu is unloaded, so the values asserted below
        // can only have come through what those services hold.
        var battle = new GameScenes().Build(GameScenes.Battle, services, _ => { });
        battle.Start();
        battle.Tick(Dt);
        battle.Tick(Dt);
        Assert.Equal(-30f, Find(battle, "SliderMusic").Get<Slider>()!.Value);
        Assert.False(battle.FindFirst<TapBattle.Game.Shell.SMHelper>()!.AMIsOn);
    }
}
