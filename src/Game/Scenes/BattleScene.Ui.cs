using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The battle's HUD, action bar and panels.
public static partial class BattleScene
{
    private const float Px = UiKit.Px;

    /// <summary>Height of the top band (38 art rows) and of the bottom band (64 art rows).</summary>
    public const float HudHeight = 38 * Px, BarHeight = 64 * Px;

    // The boss countdown's plate, under the top band.
    private const float BossTimerHeight = 26 * Px;

    private static UiRect TopBand(float height) => new()
    {
        AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Size = new(0, height),
    };

    private static UiRect BottomBand(float height) => new()
    {
        AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), Size = new(0, height),
    };

    /// <summary>The HUD's widgets: the top band's numbers, the coin icon paid coins fly to, the boss countdown and the enemy's health bar.</summary>
    private sealed record HudWidgets(SceneObject Band, Text Bep, Text Coins, Text Damage, SceneObject CoinIcon,
        SceneObject BossTimer, Text BossTimerText, Slider HealthBar);

    // The widest the coin and damage figures grow, left of their icons, before they shrink.
    private const float RightRoom = 100 * Px;

    // The narrowest the pause button gets, in art pixels: its icon and the plate's rim.
    private const float PauseLeast = 16;

    private static HudWidgets BuildHud(SceneObject canvas)
    {
        var hud = UiKit.Image(canvas, "Hud", TopBand(HudHeight), UiArt.PanelBody, slice: UiArt.PanelSlice, blocksPresses: true).Object;

        // BEP, big, with its icon drawn at the same doubled scale as its digits' strokes.
        UiKit.Image(hud, "BEPIcon", UiRect.At(0, 0.5f, 6 * Px, 0, 24 * Px, 24 * Px), Icons.Bep);
        var bepText = UiKit.Label(hud, "BEPText", "0", UiRect.At(0, 0.5f, 33 * Px, -Px, 100 * Px, 28 * Px), UiKit.Heading, TextAlign.Left, Palette.Flame);

        // Coins and tap damage, one row each, right-aligned against their icons, with the coin row's
        // shadow between them so the digits of one never touch the other's.
        var coinIcon = UiKit.Image(hud, "CoinIcon", UiRect.At(1, 0.5f, -6 * Px, -8 * Px, 12 * Px, 12 * Px), Icons.Coin).Object;
        var coinText = UiKit.Label(hud, "CoinText", "0", UiRect.At(1, 0.5f, -21 * Px, -8 * Px, RightRoom, 14 * Px), UiKit.Body, TextAlign.Right, Palette.Sun);
        UiKit.Image(hud, "DamageIcon", UiRect.At(1, 0.5f, -6 * Px, 7 * Px, 12 * Px, 12 * Px), Icons.TapDamage);
        var damageText = UiKit.Label(hud, "DamageText", "10", UiRect.At(1, 0.5f, -21 * Px, 7 * Px, RightRoom, 14 * Px), UiKit.Body, TextAlign.Right);
        hud.Add(new Enlargeable());
        hud.Add(new HudFit { Left = bepText, Right = [coinText, damageText], LeftSize = UiKit.Heading, RightSize = UiKit.Body, RightRoom = RightRoom, Gap = 3 * Px });

        // The boss countdown, under the band; hidden until a boss runs it.
        var bossTimer = UiKit.Image(canvas, "BossTimer", UiRect.At(0.5f, 0, 0, HudHeight + 2 * Px, 44 * Px, BossTimerHeight),
            UiArt.Inset, slice: UiArt.InsetSlice).Object;
        var bossTimerText = UiKit.Label(bossTimer, "BossTimerText", "15", UiRect.Fill(), UiKit.Heading, TextAlign.Center, Palette.Ember);
        bossTimer.Add(new Enlargeable());
        bossTimer.Hide();

        // The enemy's health bar, kept above the enemy's head.
        var bar = UiKit.Node(canvas, "HealthBar", UiRect.At(0, 0, 0, 0, 80 * Px, 6 * Px));
        var healthBar = bar.Add(new Slider
        {
            Interactable = false,
            ShowHandle = false,
            MaxValue = 100,
            Value = 100,
            TrackColor = Palette.Wine,
            FillColor = Palette.Leaf,
            BorderColor = Palette.Ink,
        });
        // Under the name, so it is painted first; its width follows the boss's name.
        var plate = UiKit.Image(bar, "EnemyNamePlate", UiRect.At(0.5f, 0, 0, -11 * Px, 140 * Px, 11 * Px), null, Palette.Ink.WithAlpha(0.75f)).Object;
        plate.Add(new Enlargeable());
        plate.Hide();
        var name = UiKit.Label(bar, "EnemyName", "", UiRect.At(0.5f, 0, 0, -10 * Px, 140 * Px, 9 * Px), UiKit.Small, TextAlign.Center, Palette.Mist);
        var stage = UiKit.Label(bar, "EnemyStage", "", UiRect.At(0.5f, 0, 0, -20 * Px, 140 * Px, 9 * Px), UiKit.Small, TextAlign.Center, Palette.Steel);
        name.Object.Add(new Enlargeable());
        stage.Object.Add(new Enlargeable());
        bar.Add(new EnemyHealthBar { NameText = name, NamePlate = plate, StageText = stage, NameColor = Palette.Mist, BossColor = Palette.Flame });
        return new HudWidgets(hud, bepText, coinText, damageText, coinIcon, bossTimer, bossTimerText, healthBar);
    }

    /// <summary>The bottom band: the skill bar (hidden while a panel is open) with its three places, left
    /// to right, each with the lock plate it shows until a skill goes there, and the store and pause
    /// buttons beside it.</summary>
    private sealed record ActionBarWidgets(SceneObject Skills, SceneObject[] Slots, SceneObject[] Locks, SceneObject Corner, Button Pause);

    private static ActionBarWidgets BuildActionBar(SceneObject canvas, StoreHelper store)
    {
        var band = UiKit.Image(canvas, "BottomBand", BottomBand(BarHeight), UiArt.PanelBody, slice: UiArt.PanelSlice, blocksPresses: true).Object;

        var actionBar = UiKit.Node(band, "ActionBar", new UiRect
        {
            AnchorMin = new(0, 0), AnchorMax = new(0, 1), Pivot = new(0, 0.5f), Position = new(4 * Px, 0), Size = new(110 * Px, -8 * Px),
        });
        // The store's name may need a wider button than the English one, and the corner grows with it. A narrow
        // window has no room to spare: the pause button gives what it can, then the skill places narrow by
        // whole art pixels, so the store keeps off the third of them.
        string storeName = Strings.Get("Shop.Store");
        float storeWidth = Math.Max(40 * Px, UiKit.Widest(UiKit.Small, storeName) + 8 * Px);
        float pauseWidth = Math.Max(PauseLeast * Px, 20 * Px - (storeWidth - 40 * Px));
        float grown = storeWidth + pauseWidth - 60 * Px;
        float slotSize = 34 * Px - MathF.Ceiling(grown / (3 * Px)) * Px;
        var slots = new SceneObject[3];
        var locks = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = UiKit.Node(actionBar, $"SkillSlot{i + 1}", UiRect.At(0, 0.5f, i * (slotSize + 2 * Px), 0, slotSize, slotSize));
            var empty = UiKit.Image(slot, "Empty", UiRect.Fill(), UiArt.Inset, slice: UiArt.InsetSlice);
            UiKit.Icon(empty.Object, "Lock", Icons.Lock, 0.5f, 0.5f).Color = Palette.Violet;
            slots[i] = slot;
            locks[i] = empty.Object;
        }

        var corner = UiKit.Node(band, "Buttun1", new UiRect
        {
            AnchorMin = new(1, 0), AnchorMax = new(1, 1), Pivot = new(1, 0.5f), Position = new(-4 * Px, 0), Size = new(storeWidth + 2 * Px + pauseWidth, -8 * Px),
        });
        // The store's icon over its name, so both fit a button as tall as the skill places.
        var storeButton = UiKit.IconButton(corner, "ButtonStore", UiRect.At(0, 0.5f, 0, 0, storeWidth, 34 * Px), Icons.Store,
            store._ButtonStorePlus, UiArt.ButtonPlateGold);
        storeButton.Icon!.Object.Rect = UiRect.At(0.5f, 0.5f, 0, -6 * Px, Icons.Store.Width * Px, Icons.Store.Height * Px);
        UiKit.Label(storeButton.Object, "Label", storeName, UiRect.At(0.5f, 0.5f, 0, 8 * Px, storeWidth - 4 * Px, 9 * Px), UiKit.Small);
        // With larger text the buttons grow inside the band, which keeps its height so the field stays in view.
        actionBar.Add(new Enlargeable());
        corner.Add(new Enlargeable());
        var pause = UiKit.IconButton(corner, "ButtonPause", UiRect.At(1, 0.5f, 0, 0, pauseWidth, 34 * Px), Icons.Pause, store.PauseOn);
        return new ActionBarWidgets(actionBar, slots, locks, corner, pause.Button);
    }

    /// <summary>Width of the store chooser's buttons: one width for all, the widest name's.</summary>
    private const float ChooserWidth = 152 * Px;

    private static UiRect PanelArea() => new()
    {
        AnchorMin = new(0, 0), AnchorMax = new(1, 1), Pivot = new(0.5f, 0),
        Position = new(0, HudHeight + 2 * Px), Size = new(-8 * Px, -HudHeight - 6 * Px),
    };

    /// <summary>The store panel: the chooser of its sections, the chooser's buttons, and the sections.</summary>
    private sealed record StoreWidgets(UiPanel Panel, SceneObject Chooser, Button ToUpgrades, Button ToSkins,
        StoreSection Upgrades, StoreSection Skins);

    /// <summary>A section of the store: its root, shown instead of the chooser, and the area its content fills.</summary>
    private sealed record StoreSection(SceneObject Root, SceneObject Content);

    private static StoreWidgets BuildStore(SceneObject canvas, StoreHelper store)
    {
        var panel = UiKit.Panel(canvas, "PanelStore", Strings.Get("Shop.Store"), PanelArea(), store._ButtonStoreMinus);
        var content = panel.Content;

        var miniMenu = UiKit.Node(content, "miniMenu", UiRect.Fill());
        miniMenu.Add(new StoreChooserLayout { Gap = 8 * Px });
        UiKit.Label(miniMenu, "Hint", Strings.Get("Shop.Choose"), UiRect.At(0.5f, 0, 0, 4 * Px, 150 * Px, 12 * Px), UiKit.Small, TextAlign.Center, Palette.Steel);
        var upgradesButton = UiKit.Button(miniMenu, "ButtonUpgrades", UiRect.At(0.5f, 0, 0, 22 * Px, ChooserWidth, 28 * Px), Strings.Get("Shop.Upgrades"),
            store.ButtonUpgradesClick, UiArt.ButtonPlateEmber, Icons.TapDamage, UiKit.Body);
        var skinsButton = UiKit.Button(miniMenu, "ButtonSkins", UiRect.At(0.5f, 0, 0, 56 * Px, ChooserWidth, 28 * Px), Strings.Get("Shop.Skins"),
            store.ButtonSkinsClick, UiArt.ButtonPlateSky, Icons.Heart, UiKit.Body);
        UiKit.Button(miniMenu, "ButtonStatistics", UiRect.At(0.5f, 0, 0, 90 * Px, ChooserWidth, 28 * Px), Strings.Get("Stats.Statistics"), store.ButtonStatistics,
            UiArt.ButtonPlateMoss, Icons.About, UiKit.Body);

        // The upgrades' two tabs, made with the shop, stand where the heading would.
        var upgrades = Section(content, "UpgradesContent", null, store, TabHeight);
        var skins = Section(content, "SkinsContent", Strings.Get("Shop.Skins"), store);
        panel.Root.Hide();
        return new StoreWidgets(panel, miniMenu, upgradesButton.Button, skinsButton.Button, upgrades, skins);
    }

    /// <summary>A store section: a back arrow to the chooser, its heading when it has one, and its content area.</summary>
    private static StoreSection Section(SceneObject storeContent, string name, string? title, StoreHelper store, float header = 16 * Px)
    {
        var section = UiKit.Node(storeContent, name, UiRect.Fill());
        BackArrow(section, store, header);
        if (title is not null)
            UiKit.Label(section, "Heading", title, UiRect.At(0.5f, 0, 0, 0, 100 * Px, 16 * Px), UiKit.Body);
        var area = UiKit.Node(section, "Content", new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new(0.5f, 1), Size = new(0, -header),
        });
        section.Hide();
        return new StoreSection(section, area);
    }
    // Opening the store again shows the chooser: the way back from a section.
    private static void BackArrow(SceneObject parent, StoreHelper store, float height = 16 * Px) =>
        UiKit.IconButton(parent, "ButtonBack", UiRect.At(0, 0, 0, 0, 20 * Px, height), LeftArrow.Value, store._ButtonStorePlus);

    private static readonly Lazy<Sprite> LeftArrow = new(() => Mirror(Icons.Arrow));

    private static Sprite Mirror(Sprite s)
    {
        var px = new uint[s.Pixels.Length];
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                px[y * s.Width + x] = s.Pixels[y * s.Width + s.Width - 1 - x];
        return new Sprite(s.Name + " mirrored", s.Width, s.Height, px, s.PixelsPerUnit);
    }

    /// <summary>The statistics panel and the area its grades and chart fill.</summary>
    private sealed record StatisticsWidgets(UiPanel Panel, SceneObject Grades);

    private static StatisticsWidgets BuildStatistics(SceneObject canvas, StoreHelper store)
    {
        var panel = UiKit.Panel(canvas, "panelStatistic", Strings.Get("Stats.Statistics"), PanelArea(), store._ButtonStoreMinus);
        BackArrow(panel.Content, store);
        // The grades keep the back arrow's corner free themselves, so they take the panel's whole
        // inside and the margin under the title bar: the chart and the five rows need all that height.
        var content = UiKit.Node(panel.Content, "Stats", new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new(0.5f, 1), Size = new(0, UiKit.ContentMargin),
        });
        panel.Root.Hide();
        return new StatisticsWidgets(panel, content);
    }

    /// <summary>The pause screen, its resume button, and the settings button that opens the option panel.</summary>
    private sealed record PauseWidgets(UiPanel Panel, Button Resume, SceneObject SettingsButton);

    private static PauseWidgets BuildPause(SceneObject canvas, StoreHelper store)
    {
        var pause = UiKit.Panel(canvas, "ButtonSettings", Strings.Get("Battle.Paused"), UiRect.At(0.5f, 0.5f, 0, 0, 162 * Px, 148 * Px), store._continue, modal: true);
        var content = pause.Content;
        var resume = UiKit.Button(content, "ButtonResume", PauseRow(0), Strings.Get("Battle.Resume"), store._continue,
            UiArt.ButtonPlateMoss, Icons.Play, UiKit.Body);
        var settingsButton = UiKit.Button(content, "ButtonSettingInSettings", PauseRow(1), Strings.Get("Menu.Settings"),
            () => { store._ActiveOptionPanel(); store._ButtonSettingInSettings(); }, UiArt.ButtonPlateSky, Icons.Settings, UiKit.Body).Object;
        // Row 2 is How to play's, built with its panel.
        UiKit.Button(content, "ButtonMenu", PauseRow(3), Strings.Get("Battle.Menu"), store.gotomenu,
            UiArt.ButtonPlate, Icons.Quit, UiKit.Body);
        settingsButton.Hide();
        pause.Root.Hide();
        return new PauseWidgets(pause, resume.Button, settingsButton);
    }

    // A button row of the pause panel, the first at the top.
    private static UiRect PauseRow(int row) => UiRect.At(0.5f, 0, 0, (4 + 28 * row) * Px, 144 * Px, UiKit.ButtonHeight);

    // The sound settings fill its content.
    private static UiPanel BuildOptions(SceneObject canvas, StoreHelper store)
    {
        var options = UiKit.Panel(canvas, "optionpanel", Strings.Get("Menu.Settings"), UiRect.At(0.5f, 0.5f, 0, 0, 160 * Px, 128 * Px),
            () => { store._ActiveOptionPanel(); store._ButtonSettingInSettings(); }, modal: true);
        options.Root.Hide();
        return options;
    }

    /// <summary>The ad's full-screen panel and its skip button.</summary>
    private sealed record AdScreen(SceneObject Panel, Button Skip);

    // The ad's picture frame, its centre and height, and the skip button's offset from the bottom.
    private const float AdFrameY = -10 * Px, AdFrameHeight = 150 * Px, AdSkipY = -30 * Px;

    // Between the picture frame and the skip button: the ad's one clear band.
    private static UiRect AdGap() => NoticeLayer.Rows(0.5f, AdFrameY + AdFrameHeight / 2 + 2 * Px, 1, AdSkipY - UiKit.ButtonHeight - 2 * Px);

    private static AdScreen BuildAd(SceneObject canvas)
    {
        var panel = UiKit.Image(canvas, "Advertisement", UiRect.Fill(), null, Palette.Ink.WithAlpha(0.94f), blocksPresses: true).Object;
        UiKit.Label(panel, "Title", Strings.Get("Battle.Advertisement"), UiRect.At(0.5f, 0, 0, 40 * Px, 170 * Px, 16 * Px), UiKit.Body);
        var logo = UiArt.TitleLogo;
        float frameWidth = Math.Max(160, logo.Width + 12) * Px;
        var frame = UiKit.Image(panel, "Frame", UiRect.At(0.5f, 0.5f, 0, AdFrameY, frameWidth, AdFrameHeight), UiArt.PanelBody, slice: UiArt.PanelSlice).Object;
        UiKit.Icon(frame, "Logo", logo, 0.5f, 0.5f, 0, -8 * Px);
        UiKit.Label(frame, "Line", Strings.Get("Battle.AdLine"), UiRect.At(0.5f, 1, 0, -10 * Px, 150 * Px, 12 * Px), UiKit.Body, TextAlign.Center, Palette.Sun);
        var ad = canvas.Add(new AdInterstitial { Panel = panel });
        var skip = UiKit.Button(panel, "ButtonSkip", UiRect.At(0.5f, 1, 0, AdSkipY, 80 * Px, UiKit.ButtonHeight), Strings.Get("Battle.Skip"), ad.Skip,
            UiArt.ButtonPlate, Icons.Arrow, UiKit.Body);
        panel.Hide();
        return new AdScreen(panel, skip.Button);
    }

    // The loading screen that takes the player to the menu as soon as it is shown.
    private static SceneObject BuildMenuCover(SceneObject canvas) =>
        LoadingScreen.Build(canvas.Scene, canvas, GameScenes.Menu, shown: true, name: "BG");

    private static void ConnectPanels(StoreHelper store, ActionBarWidgets actionBar, StoreWidgets storePanel, StatisticsWidgets statistics,
        PauseWidgets pause, UiPanel options, SceneObject cover)
    {
        store.Buttun1 = actionBar.Corner;
        store.Buttun2 = storePanel.Panel.Close.Object;
        store.miniMenu = storePanel.Chooser;
        store.ButtonUpgrades = storePanel.ToUpgrades.Object;
        store.ButtonSkins = storePanel.ToSkins.Object;
        store.UpgradesContent = storePanel.Upgrades.Root;
        store.SkinsContent = storePanel.Skins.Root;
        store.panelStatistic = statistics.Panel.Root;
        store.PanelStore = storePanel.Panel.Root;
        store.ButtonSettings = pause.Panel.Root;
        store.ButtonSettingInSettings = pause.SettingsButton;
        store.ActionBar = actionBar.Skills;
        store.optionpanel = options.Root;
        store.ButtonArowSettings = pause.Panel.Close.Object;
        store.BG = cover;
    }

    // "Cancel" presses the way out of the topmost open panel (the stack is filled once every panel is built); with none open it pauses.
    private static BattleKeys BuildKeys(Scene scene, ActionBarWidgets actionBar)
    {
        var keys = scene.CreateObject("Keys").Add(new BattleKeys());
        keys.Otherwise = actionBar.Pause;
        return keys;
    }

    // The store's sections in the order the shoulder buttons step through them, the chooser's order.
    private static void BuildStoreSections(Scene scene, StoreHelper helper, StoreWidgets store, StatisticsWidgets statistics, UiPanel records) =>
        scene.CreateObject("StoreSections").Add(new StoreSections
        {
            Store = helper,
            Sections =
            [
                (store.Upgrades.Root, helper.ButtonUpgradesClick),
                (store.Skins.Root, helper.ButtonSkinsClick),
                (statistics.Panel.Root, helper.ButtonStatistics),
                (records.Root, () => { records.Root.Show(); store.Chooser.Hide(); }),
            ],
        });
}
