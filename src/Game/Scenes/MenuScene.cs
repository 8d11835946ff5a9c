using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>
/// The menu (scene 0): a moonlit field behind the title, the Play, How to play, Settings, About and Quit
/// buttons, and the settings, about and how-to-play panels, all bound to one <see cref="MenuHelper"/>.
/// </summary>
public static class MenuScene
{

    /// <summary>The range of the level sliders: the mixer's decibels.</summary>
    public const float MinLevel = -80, MaxLevel = 0;

    private const float WorldUnitsPerArtPixel = 1 / ArtGrid.PixelsPerUnit;

    // Bright stars over the backdrop, in art pixels from its top-left: x, y, pulses per second, phase.
    private static readonly (int X, int Y, float Speed, float Phase, bool Big)[] StarTable =
    [
        (18, 22, 0.35f, 0.10f, true),
        (52, 12, 0.50f, 0.55f, false),
        (77, 41, 0.42f, 0.30f, false),
        (101, 18, 0.31f, 0.80f, true),
        (165, 24, 0.47f, 0.20f, false),
        (160, 104, 0.38f, 0.65f, false),
        (30, 78, 0.55f, 0.45f, false),
        (88, 90, 0.29f, 0.05f, true),
        (8, 120, 0.44f, 0.90f, false),
        (120, 128, 0.36f, 0.35f, false),
        (62, 112, 0.52f, 0.70f, false),
        (172, 70, 0.33f, 0.15f, true),
    ];

    // Fireflies over the field: x, y, phase.
    private static readonly (int X, int Y, float Phase)[] FireflyTable =
    [
        (24, 240, 0.1f), (70, 252, 0.6f), (118, 236, 0.35f), (150, 258, 0.8f), (96, 270, 0.5f), (40, 284, 0.25f),
    ];

    /// <param name="linkUrl">The about panel's web address; blank for none.</param>
    public static Scene Build(GameServices services, int index = GameScenes.Menu, string linkUrl = "")
    {
        var scene = new Scene(services, index, "Menu");
        // The mixer is shared by every scene; its groups are made here, while the first scene is built
        // on the game thread, so a battle built in the background only ever reads them.
        GameMixer.Setup(services.Audio.Mixer);
        var helper = scene.CreateObject("MenuHelper").Add(new MenuHelper());

        BuildWorld(scene);
        var holder = scene.CreateObject("Settings").Add(new SettingsHolder());
        scene.CreateObject("Saving").Add(new Saving());
        scene.CreateObject("LargerText").Add(new LargerText());

        var canvas = UiKit.Canvas(scene);
        UiKit.Icon(canvas, "Logo", UiArt.TitleLogo, 0.5f, 0, 0, LogoTop);

        var menu = UiKit.Node(canvas, "Menu", UiRect.At(0.5f, 1, 0, MenuBottom, 144 * UiKit.Px, MenuHeight));
        var play = UiKit.Button(menu, "ButtonPlay", Row(0, 34), Strings.Get("Menu.Play"), plate: UiArt.ButtonPlateEmber, icon: Icons.Play,
            textSize: UiKit.Heading);

        UiKit.Button(menu, "ButtonSettings", Row(66, 24), Strings.Get("Menu.Settings"), helper.openPanelSettings, icon: Icons.Settings);
        var about = UiKit.Button(menu, "ButtonAbout", Row(94, 24), Strings.Get("Menu.About"), icon: Icons.About);
        UiKit.Button(menu, "ButtonQuit", Row(122, 24), Strings.Get("Menu.Quit"), helper.ExitGame, icon: Icons.Quit);

        var settings = BuildSettings(canvas, helper);
        helper.PanelSettings = settings.Root;
        var aboutPanel = BuildAbout(canvas, helper, linkUrl.Trim());
        helper.PanelAbout = aboutPanel.Root;
        var options = MoreSettingsPanel.Build(canvas, holder);
        MoreSettingsPanel.AddOpenButton(settings, options);
        var controls = ControlsPanel.Build(canvas, options);
        var transfer = SaveTransferRows.Add(options, canvas);
        var sync = SyncRows.Add(options, canvas, BattleScene.SaveLimits);
        about.Button.AddListener(() => helper.OpenClouse(helper.PanelAbout));
        var help = HelpPanel.Build(canvas);
        HelpPanel.AddOpenButton(menu, Row(38, 24), help);
        var panels = helper.Object.Add(new PanelCloser()).Panels;

        // Built last, so while it loads the battle it covers every button (a second Play cannot start
        // another load); a load that fails hides it again and the menu is as it was.
        var loading = LoadingScreen.Build(scene, canvas, GameScenes.Battle, shown: false, name: "Loading");
        play.Button.AddListener(loading.Show);
        BuildPanels(scene, panels, canvas, loading, help.Panel!, transfer.Dialog!,
            [sync.Question, sync.Panel, controls.Question, controls.Panel, options.Panel, aboutPanel, settings]);
        scene.CreateObject("SaveNow").Add<SaveNow>();
        return scene;
    }

    // The logo's top and the button column's foot and height, canvas units.
    private const float LogoTop = 40 * UiKit.Px, MenuBottom = -20 * UiKit.Px, MenuHeight = 146 * UiKit.Px;

    /// <summary>
    /// The panels and covers, the topmost first, with their ways out and the notices' places: under the
    /// loading screen's percentage (Escape does nothing there); beside a dialog's window, under the logo;
    /// else between the logo and the buttons.
    /// </summary>
    private static void BuildPanels(Scene scene, PanelStack panels, SceneObject canvas, SceneObject loading, UiPanel help,
        SaveDialog transfer, UiPanel[] dialogsTopmostFirst)
    {
        float underLogo = LogoTop + UiArt.TitleLogo.Height * UiKit.Px + 2 * UiKit.Px;
        UiRect Clear() => NoticeLayer.Rows(0, underLogo, 1, -2 * UiKit.Px);
        panels.Add(loading, null, NoticeLayer.Place(loading, LoadingScreen.BelowProgress()));
        // How to play lies over every panel, a save's dialog included (it is built last of them).
        panels.Add(help.Root, help.Close, NoticeLayer.BesideDialog(help, Clear()));
        panels.Add(transfer.Panel!, transfer.Close, NoticeLayer.Place(transfer.Panel!, Clear(), transfer.Window));
        foreach (var dialog in dialogsTopmostFirst)
            panels.Add(dialog.Root, dialog.Close, NoticeLayer.BesideDialog(dialog, Clear()));
        NoticeLayer.Build(scene, panels.NoticePlaces(NoticeLayer.Place(canvas, NoticeLayer.Rows(0, underLogo, 1, MenuBottom - MenuHeight - 4 * UiKit.Px))));
    }

    // A full-width row of the button column, top and height in art pixels.
    private static UiRect Row(float top, float height) => new()
    {
        AnchorMin = new(0, 0),
        AnchorMax = new(1, 0),
        Pivot = new(0.5f, 0),
        Position = new(0, top * UiKit.Px),
        Size = new(0, height * UiKit.Px),
    };

    private static void BuildWorld(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.Add(new Camera { Orthographic = true, OrthographicSize = 5, Background = Palette.Ink });
        camera.Add(new FieldFit());
        camera.Add(new CameraConstantWidth());

        var backdrop = scene.CreateObject("Backdrop");
        backdrop.Add(new SpriteRenderer { Sprite = MenuArt.Backdrop, Order = -100 });
        backdrop.Add(new BackdropWings { Backdrops = [MenuArt.Sides] });

        var stars = scene.CreateObject("Stars");
        foreach (var (x, y, speed, phase, big) in StarTable)
        {
            var s = scene.CreateObject(big ? "BigStar" : "Star", stars);
            s.LocalPosition = ArtToWorld(x, y);
            s.Add(new SpriteRenderer { Sprite = big ? MenuArt.BigStar : MenuArt.Star, Order = -90 });
            s.Add(new Twinkle { Speed = speed, Phase = phase, MinAlpha = 0.15f });
        }
        foreach (var (x, y, phase) in FireflyTable)
        {
            var f = scene.CreateObject("Firefly", stars);
            f.LocalPosition = ArtToWorld(x, y);
            f.Add(new SpriteRenderer { Sprite = MenuArt.Firefly, Order = -80 });
            f.Add(new Twinkle { Speed = 0.6f, Phase = phase, MinAlpha = 0, Drift = 0.25f });
        }
    }

    // Art pixels from the backdrop's top-left to world units (y up, backdrop centred on the origin).
    private static Vector3 ArtToWorld(int x, int y) => new(
        (x - MenuArt.Width / 2f) * WorldUnitsPerArtPixel,
        (MenuArt.Height / 2f - y) * WorldUnitsPerArtPixel,
        0);

    private static UiPanel BuildSettings(SceneObject canvas, MenuHelper helper)
    {
        var settingsPanel = UiKit.Panel(canvas, "PanelSettings", Strings.Get("Menu.Settings"), UiRect.At(0.5f, 0.5f, 0, 0, 150 * UiKit.Px, 136 * UiKit.Px),
            helper.clousePanelSettings, modal: true);
        var (panel, content, _) = settingsPanel;
        float px = UiKit.Px;

        UiKit.Label(content, "LabelSound", Strings.Get("Menu.Sound"), UiRect.At(0, 0, 0, 2 * px, 80 * px, 20 * px), align: TextAlign.Left);
        var mute = UiKit.IconButton(content, "ButtonMute", UiRect.At(1, 0, 0, 0, 24 * px, 24 * px), Icons.SoundOn);
        var icon = mute.Icon!;
        icon.Object.Name = "Mute";

        // Worded and coloured like the battle's settings panel, so the two read as one control.
        UiKit.Label(content, "LabelSounds", Strings.Get("Menu.Effects"), UiRect.At(0, 0, 0, 32 * px, 90 * px, 18 * px), align: TextAlign.Left);
        var sounds = UiKit.Slider(content, "SliderSounds", SliderRow(52), MinLevel, MaxLevel, MaxLevel, Palette.Flame);
        UiKit.Label(content, "LabelMusic", Strings.Get("Menu.Music"), UiRect.At(0, 0, 0, 68 * px, 90 * px, 18 * px), align: TextAlign.Left);
        var music = UiKit.Slider(content, "SliderMusic", SliderRow(88), MinLevel, MaxLevel, MaxLevel);
        LevelPercent(content, "SoundsLevel", 32, sounds);
        LevelPercent(content, "MusicLevel", 68, music);

        var scene = canvas.Scene;
        var settings = scene.CreateObject("SMHelper").Add(new SMHelper
        {
            MasterMixer = scene.Audio.Mixer,
            SliderMusic = music,
            SliderSounds = sounds,
            AMOn = Icons.SoundOn,
            AMOff = Icons.SoundOff,
            Mute = icon,
            PanelSettings = panel,
        });
        mute.Button.AddListener(settings.MasterMixerOff);
        scene.CreateObject("SoundRecord").Add(new MenuSoundRecord());

        var theme = scene.CreateObject("Music");
        theme.Add(new AudioSource { Clip = GameSounds.MenuTheme, Loop = true, PlayOnFirstRun = true, Group = GameMixer.Music(scene.Audio.Mixer) });
        ClickSound.Create(scene, GameMixer.Sounds(scene.Audio.Mixer));

        panel.Hide();
        return settingsPanel;
    }

    private static void LevelPercent(SceneObject content, string name, float top, Slider slider)
    {
        var label = UiKit.Label(content, name, "", UiRect.At(1, 0, 0, top * UiKit.Px, 50 * UiKit.Px, 18 * UiKit.Px), UiKit.Body, TextAlign.Right, Palette.Steel);
        label.Object.Add(new SliderPercent { Slider = slider, Label = label });
    }

    private static UiRect SliderRow(float top) => new()
    {
        AnchorMin = new(0, 0),
        AnchorMax = new(1, 0),
        Pivot = new(0.5f, 0),
        Position = new(0, top * UiKit.Px),
        Size = new(-4 * UiKit.Px, 10 * UiKit.Px),
    };

    private static UiPanel BuildAbout(SceneObject canvas, MenuHelper helper, string linkUrl)
    {
        // Without an address there is no link to offer: no button, and the panel ends below the credits.
        bool linked = linkUrl.Length > 0;
        float height = 186 * UiKit.Px - (linked ? 0 : UiKit.ButtonHeight);
        var about = UiKit.Panel(canvas, "PanelAbout", Strings.Get("Menu.About"), UiRect.At(0.5f, 0.5f, 0, 0, 150 * UiKit.Px, height),
            helper.clousePanelAbout, modal: true);
        var (panel, content, _) = about;
        float px = UiKit.Px;

        UiKit.Label(content, "Name", "TapBattle", UiRect.At(0.5f, 0, 0, 0, 130 * px, 18 * px), color: UiKit.Price);
        UiKit.Label(content, "Version", Strings.Format("Menu.Version", GameVersion.Text), UiRect.At(0.5f, 0, 0, 19 * px, 130 * px, 9 * px), UiKit.Small,
            color: Palette.Steel);
        UiKit.Label(content, "Credits", Strings.Get("Menu.Credits"),
            new UiRect
            {
                AnchorMin = new(0, 0),
                AnchorMax = new(1, 0),
                Pivot = new(0.5f, 0),
                Position = new(0, 30 * px),
                Size = new(0, 88 * px),
            }, UiKit.Small, TextAlign.Top);
        if (linked)
            UiKit.Button(content, "ButtonLink", UiRect.At(0.5f, 1, 0, 0, 120 * px, UiKit.ButtonHeight), Strings.Get("Menu.Website"),
                () => helper.GoByURL(linkUrl), icon: Icons.Link);

        panel.Hide();
        return about;
    }
}
