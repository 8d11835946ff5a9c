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

    /// <summary>Height of the top band (36 art rows) and of the bottom band (64 art rows).</summary>
    public const float HudHeight = 36 * Px, BarHeight = 64 * Px;

    private static UiRect TopBand(float height) => new()
    {
        AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Size = new(0, height),
    };

    private static UiRect BottomBand(float height) => new()
    {
        AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), Size = new(0, height),
    };

    private static SceneObject BuildHud(SceneObject canvas, GameHelper game, out SceneObject coinIcon,
        out SceneObject bossTimer, out Text bossTimerText, out Slider healthBar)
    {
        var hud = UiKit.Image(canvas, "Hud", TopBand(HudHeight), UiArt.PanelBody, slice: UiArt.PanelSlice, blocksPresses: true).Object;

        // BEP, big, with its icon drawn at the same doubled scale as its digits' strokes.
        UiKit.Image(hud, "BEPIcon", UiRect.At(0, 0.5f, 6 * Px, 0, 24 * Px, 24 * Px), Icons.Bep);
        var bepText = UiKit.Label(hud, "BEPText", "0", UiRect.At(0, 0.5f, 33 * Px, -Px, 100 * Px, 28 * Px), UiKit.Heading, TextAlign.Left, Palette.Flame);

        // Coins and tap damage, one row each, right-aligned against their icons.
        coinIcon = UiKit.Image(hud, "CoinIcon", UiRect.At(1, 0.5f, -6 * Px, -8 * Px, 12 * Px, 12 * Px), Icons.Coin).Object;
        var coinText = UiKit.Label(hud, "CoinText", "0", UiRect.At(1, 0.5f, -21 * Px, -8 * Px, 64 * Px, 14 * Px), UiKit.Body, TextAlign.Right, Palette.Sun);
        UiKit.Image(hud, "DamageIcon", UiRect.At(1, 0.5f, -6 * Px, 8 * Px, 12 * Px, 12 * Px), Icons.TapDamage);
        var damageText = UiKit.Label(hud, "DamageText", "10", UiRect.At(1, 0.5f, -21 * Px, 8 * Px, 64 * Px, 14 * Px), UiKit.Body, TextAlign.Right);
        hud.Add(new HudFit { Left = bepText, Right = [coinText, damageText], LeftSize = UiKit.Heading, RightSize = UiKit.Body, RightRoom = 100 * Px, Gap = 3 * Px });

        // The boss countdown, under the band; hidden until a boss runs it.
        bossTimer = UiKit.Image(canvas, "BossTimer", UiRect.At(0.5f, 0, 0, HudHeight + 2 * Px, 44 * Px, 16 * Px),
            UiArt.Inset, slice: UiArt.InsetSlice).Object;
        bossTimerText = UiKit.Label(bossTimer, "BossTimerText", "15", UiRect.Fill(), UiKit.Heading, TextAlign.Center, Palette.Ember);
        bossTimer.Hide();

        // The enemy's health bar, kept above the enemy's head.
        var bar = UiKit.Node(canvas, "HealthBar", UiRect.At(0, 0, 0, 0, 80 * Px, 6 * Px));
        healthBar = bar.Add(new Slider
        {
            Interactable = false,
            ShowHandle = false,
            MaxValue = 100,
            Value = 100,
            TrackColor = Palette.Wine,
            FillColor = Palette.Leaf,
            BorderColor = Palette.Ink,
        });
        var name = UiKit.Label(bar, "EnemyName", "", UiRect.At(0.5f, 0, 0, -9 * Px, 120 * Px, 8 * Px), UiKit.Small, TextAlign.Center, Palette.Mist);
        bar.Add(new EnemyHealthBar { NameText = name });
        _ = game;
        return hud;
    }

    private static (SceneObject ActionBar, SceneObject[] Slots, SceneObject Corner) BuildActionBar(SceneObject canvas, StoreHelper store)
    {
        var band = UiKit.Image(canvas, "BottomBand", BottomBand(BarHeight), UiArt.PanelBody, slice: UiArt.PanelSlice, blocksPresses: true).Object;

        var actionBar = UiKit.Node(band, "ActionBar", new UiRect
        {
            AnchorMin = new(0, 0), AnchorMax = new(0, 1), Pivot = new(0, 0.5f), Position = new(4 * Px, 0), Size = new(110 * Px, -8 * Px),
        });
        var slots = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = UiKit.Node(actionBar, $"SkillSlot{i + 1}", UiRect.At(0, 0.5f, i * 36 * Px, 0, 34 * Px, 34 * Px));
            var empty = UiKit.Image(slot, "Empty", UiRect.Fill(), UiArt.Inset, slice: UiArt.InsetSlice);
            UiKit.Icon(empty.Object, "Lock", Icons.Lock, 0.5f, 0.5f).Color = Palette.Violet;
            slots[i] = slot;
        }

        var corner = UiKit.Node(band, "Buttun1", new UiRect
        {
            AnchorMin = new(1, 0), AnchorMax = new(1, 1), Pivot = new(1, 0.5f), Position = new(-4 * Px, 0), Size = new(62 * Px, -8 * Px),
        });
        // The store's icon over its name, so both fit a button as tall as the skill places.
        var storeButton = UiKit.IconButton(corner, "ButtonStore", UiRect.At(0, 0.5f, 0, 0, 40 * Px, 34 * Px), Icons.Store,
            store._ButtonStorePlus, UiArt.ButtonPlateGold);
        storeButton.Object.Child("Icon")!.Rect = UiRect.At(0.5f, 0.5f, 0, -6 * Px, Icons.Store.Width * Px, Icons.Store.Height * Px);
        UiKit.Label(storeButton.Object, "Label", "Store", UiRect.At(0.5f, 0.5f, 0, 8 * Px, 36 * Px, 9 * Px), UiKit.Small);
        UiKit.IconButton(corner, "ButtonPause", UiRect.At(1, 0.5f, 0, 0, 20 * Px, 34 * Px), Icons.Pause, store.PauseOn);
        return (actionBar, slots, corner);
    }

    /// <summary>A section's "what comes here" text, child "Placeholder" of its content area.</summary>
    private static void Placeholder(SceneObject content, string text) =>
        UiKit.Label(content, "Placeholder", text, UiRect.Fill(4 * Px), UiKit.Small, TextAlign.Center, Palette.Steel);

    private static UiRect PanelArea() => new()
    {
        AnchorMin = new(0, 0), AnchorMax = new(1, 1), Pivot = new(0.5f, 0),
        Position = new(0, HudHeight + 2 * Px), Size = new(-8 * Px, -HudHeight - 6 * Px),
    };

    private static SceneObject BuildStore(SceneObject canvas, StoreHelper store, out SceneObject miniMenu,
        out SceneObject upgrades, out SceneObject skins)
    {
        var panel = UiKit.Panel(canvas, "PanelStore", "Store", PanelArea(), store._ButtonStoreMinus);
        var content = UiKit.ContentOf(panel);

        miniMenu = UiKit.Node(content, "miniMenu", UiRect.Fill());
        UiKit.Label(miniMenu, "Hint", "Choose a section", UiRect.At(0.5f, 0, 0, 4 * Px, 150 * Px, 12 * Px), UiKit.Small, TextAlign.Center, Palette.Steel);
        UiKit.Button(miniMenu, "ButtonUpgrades", UiRect.At(0.5f, 0, 0, 22 * Px, 130 * Px, 28 * Px), "Upgrades", store.ButtonUpgradesClick,
            UiArt.ButtonPlateEmber, Icons.TapDamage, UiKit.Body);
        UiKit.Button(miniMenu, "ButtonSkins", UiRect.At(0.5f, 0, 0, 56 * Px, 130 * Px, 28 * Px), "Skins", store.ButtonSkinsClick,
            UiArt.ButtonPlateSky, Icons.Heart, UiKit.Body);
        UiKit.Button(miniMenu, "ButtonStatistics", UiRect.At(0.5f, 0, 0, 90 * Px, 130 * Px, 28 * Px), "Statistics", store.ButtonStatistics,
            UiArt.ButtonPlateMoss, Icons.About, UiKit.Body);

        upgrades = Section(content, "UpgradesContent", "Upgrades", store);
        Placeholder(upgrades, "Upgrades for your tap\ndamage and your heroes\nwill be sold here.");
        skins = Section(content, "SkinsContent", "Skins", store);
        Placeholder(skins, "New looks for your\nfighter will be sold here.");
        panel.Hide();
        return panel;
    }

    /// <summary>A store section: a back arrow to the chooser and its content area, which it returns.</summary>
    private static SceneObject Section(SceneObject storeContent, string name, string title, StoreHelper store)
    {
        var section = UiKit.Node(storeContent, name, UiRect.Fill());
        BackArrow(section, store);
        UiKit.Label(section, "Heading", title, UiRect.At(0.5f, 0, 0, 0, 100 * Px, 16 * Px), UiKit.Body);
        var area = UiKit.Node(section, "Content", new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new(0.5f, 1), Size = new(0, -20 * Px),
        });
        section.Hide();
        return area;
    }

    // Opening the store again shows the chooser: the way back from a section.
    private static void BackArrow(SceneObject parent, StoreHelper store) =>
        UiKit.IconButton(parent, "ButtonBack", UiRect.At(0, 0, 0, 0, 20 * Px, 16 * Px), LeftArrow.Value, store._ButtonStorePlus);

    private static readonly Lazy<Sprite> LeftArrow = new(() => Mirror(Icons.Arrow));

    private static Sprite Mirror(Sprite s)
    {
        var px = new uint[s.Pixels.Length];
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                px[y * s.Width + x] = s.Pixels[y * s.Width + s.Width - 1 - x];
        return new Sprite(s.Name + " mirrored", s.Width, s.Height, px, s.PixelsPerUnit);
    }

    private static SceneObject BuildStatistics(SceneObject canvas, StoreHelper store, out SceneObject content)
    {
        var panel = UiKit.Panel(canvas, "panelStatistic", "Statistics", PanelArea(), store._ButtonStoreMinus);
        var inner = UiKit.ContentOf(panel);
        BackArrow(inner, store);
        content = UiKit.Node(inner, "Stats", new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new(0.5f, 1), Size = new(0, -20 * Px),
        });
        Placeholder(content, "Your six stats, graded\nfrom ? to \u221e, and their\nchart will be shown here.");
        panel.Hide();
        return panel;
    }

    private static SceneObject BuildPause(SceneObject canvas, StoreHelper store, out SceneObject settingsButton)
    {
        var pause = UiKit.Panel(canvas, "ButtonSettings", "Paused", UiRect.At(0.5f, 0.5f, 0, 0, 150 * Px, 112 * Px), store._continue, modal: true);
        var content = UiKit.ContentOf(pause);
        UiKit.Button(content, "ButtonResume", UiRect.At(0.5f, 0, 0, 4 * Px, 120 * Px, 22 * Px), "Resume", store._continue,
            UiArt.ButtonPlateMoss, Icons.Play, UiKit.Body);
        settingsButton = UiKit.Button(content, "ButtonSettingInSettings", UiRect.At(0.5f, 0, 0, 32 * Px, 120 * Px, 22 * Px), "Settings",
            () => { store._ActiveOptionPanel(); store._ButtonSettingInSettings(); }, UiArt.ButtonPlateSky, Icons.Settings, UiKit.Body).Object;
        UiKit.Button(content, "ButtonMenu", UiRect.At(0.5f, 0, 0, 60 * Px, 120 * Px, 22 * Px), "Menu", store.gotomenu,
            UiArt.ButtonPlate, Icons.Quit, UiKit.Body);
        settingsButton.Hide();
        pause.Hide();
        return pause;
    }

    private static SceneObject BuildOptions(SceneObject canvas, StoreHelper store, out SceneObject content)
    {
        var options = UiKit.Panel(canvas, "optionpanel", "Settings", UiRect.At(0.5f, 0.5f, 0, 0, 160 * Px, 128 * Px),
            () => { store._ActiveOptionPanel(); store._ButtonSettingInSettings(); }, modal: true);
        content = UiKit.ContentOf(options);
        Placeholder(content, "Sound and music settings\nwill be here.");
        options.Hide();
        return options;
    }

    private static AdInterstitial BuildAd(SceneObject canvas)
    {
        var panel = UiKit.Image(canvas, "Advertisement", UiRect.Fill(), null, Palette.Ink.WithAlpha(0.94f), blocksPresses: true).Object;
        UiKit.Label(panel, "Title", "Advertisement", UiRect.At(0.5f, 0, 0, 40 * Px, 170 * Px, 16 * Px), UiKit.Body);
        var logo = UiArt.TitleLogo;
        float frameWidth = Math.Max(160, logo.Width + 12) * Px;
        var frame = UiKit.Image(panel, "Frame", UiRect.At(0.5f, 0.5f, 0, -10 * Px, frameWidth, 150 * Px), UiArt.PanelBody, slice: UiArt.PanelSlice).Object;
        UiKit.Icon(frame, "Logo", logo, 0.5f, 0.5f, 0, -8 * Px);
        UiKit.Label(frame, "Line", "Tap. Fight. Win.", UiRect.At(0.5f, 1, 0, -10 * Px, 150 * Px, 12 * Px), UiKit.Body, TextAlign.Center, Palette.Sun);
        var ad = canvas.Add(new AdInterstitial { Panel = panel });
        UiKit.Button(panel, "ButtonSkip", UiRect.At(0.5f, 1, 0, -30 * Px, 80 * Px, 22 * Px), "Skip", ad.Skip,
            UiArt.ButtonPlate, Icons.Arrow, UiKit.Body);
        panel.Hide();
        return ad;
    }

    // The loading screen that takes the player to the menu as soon as it is shown.
    private static SceneObject BuildMenuCover(SceneObject canvas) =>
        LoadingScreen.Build(canvas.Scene, canvas, GameScenes.Menu, shown: true, name: "BG");
}
