using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>
/// Builds the battle scene. The core here lays out the field, the HUD, the action bar and the
/// panels; every feature adds its own objects in its own file through one of the hooks below,
/// which run in this order after the core and before the scene starts.
/// </summary>
public static partial class BattleScene
{
    /// <summary>World height of an art row: row 0 is the top of the reference screen.</summary>
    public static float RowToWorldY(float row) => 5 - ArtGrid.ToWorld(row);

    /// <summary>World x of an art column: column 90 is the centre.</summary>
    public static float ColumnToWorldX(float column) => ArtGrid.ToWorld(column - 90);

    // Sound: the music, the click-free effects and their mixer groups.
    static partial void BuildAudio(BattleSceneParts parts);
    // The boss countdown display and boss regeneration ticks.
    static partial void BuildBosses(BattleSceneParts parts);
    // The bomb mini-game of the stage-four boss.
    static partial void BuildMiniGame(BattleSceneParts parts);
    // Heroes, projectiles and melee allies.
    static partial void BuildAllies(BattleSceneParts parts);
    // The shop component, the saved game, the upgrade rows of the store.
    static partial void BuildShop(BattleSceneParts parts);
    // The skill buttons of the action bar.
    static partial void BuildSkills(BattleSceneParts parts);
    // The statistics panel's grades and chart.
    static partial void BuildStats(BattleSceneParts parts);
    // The skin shop and its rows.
    static partial void BuildSkins(BattleSceneParts parts);
    // Anything more for the loading screen on the menu cover (it is built by the core).
    static partial void BuildLoading(BattleSceneParts parts);

    public static Scene Build(GameServices services, Action<float>? progress = null) => BuildParts(services, progress).Scene;

    /// <summary>Builds the scene and returns what was built (tests reach the pieces through it).</summary>
    public static BattleSceneParts BuildParts(GameServices services, Action<float>? progress = null)
    {
        services.DefaultFont ??= GameFont.Default;
        var scene = new Scene(services, GameScenes.Battle, "Battle");
        var parts = BuildCore(scene);
        progress?.Invoke(0.5f);

        BuildAudio(parts);
        BuildBosses(parts);
        BuildMiniGame(parts);
        BuildAllies(parts);
        BuildShop(parts);
        BuildSkills(parts);
        BuildStats(parts);
        BuildSkins(parts);
        BuildLoading(parts);

        if (!parts.FirstEnemyPlaced)
            scene.CreateObject("NewGame").Add<NewGameStarter>();
        progress?.Invoke(1);
        return parts;
    }

    private static BattleSceneParts BuildCore(Scene scene)
    {
        // ---- world ----
        GameMixer.Setup(scene.Audio.Mixer);
        var sounds = GameMixer.Sounds(scene.Audio.Mixer);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Add(new Camera { OrthographicSize = 5, Background = Palette.Ink });
        cameraObject.Add(new FieldFit());
        cameraObject.Add(new CameraConstantWidth());

        var background = scene.CreateObject("BG");
        background.Position = new Vector3(0, RowToWorldY(30 + BackgroundArt.FieldHeight / 2f), 0);
        background.Add(new SpriteRenderer { Sprite = BackgroundArt.DuskFields, Order = -10 });

        var start = scene.CreateObject("StartPosition");
        start.Position = new Vector3(ColumnToWorldX(102), RowToWorldY(198), 0);
        var shadow = scene.CreateObject("EnemyShadow", start);
        shadow.LocalPosition = new Vector3(0, 0.02f, 0);
        shadow.Add(new SpriteRenderer { Sprite = Wider(EffectArt.Shadow), Order = 5 });

        scene.CreateObject("ConvertHelper").Add<ConvertHelper>();
        var gameObject = scene.CreateObject("GameHelper");
        var game = gameObject.Add(new GameHelper
        {
            BG = background,
            // Neither stage background: the first stage-three enemy switches to the ruins.
            CurrentBg = -1,
            backGrounds = [BackgroundArt.Ruins, BackgroundArt.Citadel],
            StartPosition = start,
            BossTimerTime = 15,
        });
        var store = scene.CreateObject("StoreHelper").Add<StoreHelper>();
        var music = scene.CreateObject("Music");
        music.Add(new AudioSource { Group = GameMixer.Music(scene.Audio.Mixer), Loop = true });
        music.Add(new BattleMusic
        {
            StageThemes = Enumerable.Range(1, GameSounds.Stages).Select(GameSounds.StageMusic).ToArray(),
            BossTheme = GameSounds.BossTheme,
        });

        var avatar = scene.CreateObject("Player");
        avatar.Position = new Vector3(ColumnToWorldX(38), RowToWorldY(238), 0);
        var avatarShadow = scene.CreateObject("PlayerShadow", avatar);
        avatarShadow.LocalPosition = new Vector3(0, 0.02f, 0);
        avatarShadow.Add(new SpriteRenderer { Sprite = EffectArt.Shadow, Order = 5 });
        var look = AvatarArt.All[0];
        avatar.Add(new SpriteRenderer { Sprite = Feet(look.Idle[0]), Order = 12 });
        avatar.Add(new Animator { Set = AvatarAnimation(look) });
        // The battle cry rings out as the battle begins.
        avatar.Add(new AudioSource { Group = sounds, Clip = GameSounds.BattleCry(0), PlayOnFirstRun = true });
        var player = avatar.Add(new PlayerHelper { AttackEffect = AttackEffect() });

        // ---- canvases ----
        var hudCanvas = UiKit.Canvas(scene, "HUD", 0);
        var popupCanvas = UiKit.Canvas(scene, "Popups", 5);
        var popups = popupCanvas.Add(new PopupLayer());
        var panelCanvas = UiKit.Canvas(scene, "Panels", 10);
        var overlayCanvas = UiKit.Canvas(scene, "Overlay", 20);

        var hud = BuildHud(hudCanvas, game, out var coinIcon, out var bossTimer, out var bossTimerText, out var healthBar);
        var (actionBar, slots, corner) = BuildActionBar(hudCanvas, store);

        var storePanel = BuildStore(panelCanvas, store, out var miniMenu, out var upgrades, out var skins);
        var statistics = BuildStatistics(panelCanvas, store, out var statisticsContent);
        var pause = BuildPause(panelCanvas, store, out var settingsButton);
        var options = BuildOptions(panelCanvas, store, out var optionContent);
        var ad = BuildAd(overlayCanvas);
        var cover = BuildMenuCover(overlayCanvas);

        store.Buttun1 = corner;
        store.Buttun2 = storePanel.Find("ButtonClose");
        store.miniMenu = miniMenu;
        store.ButtonUpgrades = miniMenu.Find("ButtonUpgrades");
        store.ButtonSkins = miniMenu.Find("ButtonSkins");
        store.UpgradesContent = upgrades.Parent;
        store.SkinsContent = skins.Parent;
        store.panelStatistic = statistics;
        store.PanelStore = storePanel;
        store.ButtonSettings = pause;
        store.ButtonSettingInSettings = settingsButton;
        store.ActionBar = actionBar;
        store.optionpanel = options;
        store.ButtonArowSettings = pause.Find("ButtonClose");
        store.BG = cover;

        game.BEPText = hud.Find("BEPText")!.Get<Text>();
        game.CoinText = hud.Find("CoinText")!.Get<Text>();
        game.DamageText = hud.Find("DamageText")!.Get<Text>();
        game.HealthSlider = healthBar;
        game.BossTimer = bossTimer;
        game.BossTimerText = bossTimerText;
        game.BgTranzition = TransitionEffect(background);
        game.BEPPrefab = RewardEffect(popups.Object, start);
        game.CoinPrefab = CoinEffect(popups.Object, start, coinIcon);
        var enemies = EnemyTemplates();
        game.EnemysPrefabs = enemies;

        var keys = scene.CreateObject("Keys").Add(new BattleKeys());
        keys.Back.Add((cover, null));
        keys.Back.Add((ad.Panel!, ad.Panel!.Find("ButtonSkip")!.Get<Button>()));
        keys.Back.Add((options, options.Find("ButtonClose")!.Get<Button>()));
        keys.Back.Add((statistics, statistics.Find("ButtonClose")!.Get<Button>()));
        keys.Back.Add((storePanel, storePanel.Find("ButtonClose")!.Get<Button>()));
        keys.Back.Add((pause, pause.Find("ButtonResume")!.Get<Button>()));
        keys.Otherwise = corner.Find("ButtonPause")!.Get<Button>();

        return new BattleSceneParts
        {
            Scene = scene,
            CameraObject = cameraObject,
            Background = background,
            StartPosition = start,
            Avatar = avatar,
            Player = player,
            GameObject = gameObject,
            Game = game,
            Store = store,
            Keys = keys,
            Enemies = enemies,
            HudCanvas = hudCanvas,
            Popups = popups,
            PanelCanvas = panelCanvas,
            OverlayCanvas = overlayCanvas,
            Hud = hud,
            BossTimer = bossTimer,
            BossTimerText = bossTimerText,
            HealthBar = healthBar,
            CoinIcon = coinIcon,
            ActionBar = actionBar,
            SkillSlots = slots,
            CornerButtons = corner,
            PanelStore = storePanel,
            MiniMenu = miniMenu,
            UpgradesContent = upgrades,
            SkinsContent = skins,
            StatisticsPanel = statistics,
            StatisticsContent = statisticsContent,
            PauseScreen = pause,
            OptionPanel = options,
            OptionContent = optionContent,
            MenuCover = cover,
        };
    }

    // ---- world pieces ------------------------------------------------------------------------

    /// <summary>The same pixels standing on their bottom edge, so a figure's feet are at its position.</summary>
    public static Sprite Feet(Sprite s) => new(s.Name, s.Width, s.Height, s.Pixels, s.PixelsPerUnit, new Vector2(0.5f, 1));

    private static Sprite Wider(Sprite s)
    {
        // A shadow that fits the widest enemy: the small shadow's pixels doubled across.
        var px = new uint[s.Width * 2 * s.Height];
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width * 2; x++)
                px[y * s.Width * 2 + x] = s.Pixels[y * s.Width + x / 2];
        return new Sprite(s.Name + " wide", s.Width * 2, s.Height, px, s.PixelsPerUnit);
    }

    /// <summary>
    /// The avatar's states: idle, and the strike on trigger "Attack". The strike ends on a held
    /// last frame whose event calls <c>SetIdel</c>, so the last drawing shows for its full time.
    /// </summary>
    public static AnimationSet AvatarAnimation(AvatarLook look)
    {
        var strike = look.Attack.Select(Feet).ToList();
        strike.Add(strike[^1]);
        return new AnimationSet(look.Name, "idle")
            .State("idle", new AnimationClip(look.Name + " idle", look.Idle.Select(Feet).ToArray(), 4))
            .State("attack", new AnimationClip(look.Name + " attack", strike, 24, loop: false).WithEvent(strike.Count - 1, nameof(PlayerHelper.SetIdel)))
            .OnTrigger(AnimationSet.AnyState, "attack", "Attack")
            .OnBool("attack", "idle", "is_stay", true);
    }

    private static Template AttackEffect() => new("AttackEffect", static (scene, parent) =>
    {
        var root = scene.CreateObject("AttackEffect", parent);
        var slash = scene.CreateObject("Slash", root);
        slash.LocalPosition = new Vector3(scene.Random.Range(-0.25f, 0.25f), scene.Random.Range(0.6f, 0.9f), 0);
        slash.Add(new SpriteRenderer { Sprite = EffectArt.Slash[0], Order = 30, FlipX = scene.Random.Range(0, 2) == 0 });
        var clip = slash.Add(new ClipAnimation { PlayAutomatically = "slash" });
        clip.AddClip(new AnimationClip("slash", EffectArt.Slash, 15, loop: false));
        return root;
    });

    private static Template TransitionEffect(SceneObject background) => new("BgTranzition", (scene, parent) =>
    {
        var root = scene.CreateObject("BgTranzition", parent);
        root.Position = background.Position;
        root.Add(new SpriteRenderer { Sprite = EffectArt.Transition[0], Order = -5 });
        var clip = root.Add(new ClipAnimation { PlayAutomatically = "sweep" });
        clip.AddClip(new AnimationClip("sweep", EffectArt.Transition, EffectArt.Transition.Length, loop: false));
        return root;
    });

    private static Template RewardEffect(SceneObject popups, SceneObject start) => new("BEPPrefab", (scene, parent) =>
    {
        var root = scene.CreateObject("BEPPrefab", parent ?? popups);
        root.Rect = UiRect.At(0, 0, 0, 0, 400, 64);
        root.Add(new Text { Color = Palette.Sun, PixelSize = UiKit.Heading, Align = TextAlign.Center, ShadowColor = Palette.Ink });
        // Above the dying enemy's name and bar: the reward is made while that enemy is still found.
        float top = scene.FindFirst<HealthHelper>()?.Get<SpriteRenderer>()?.Sprite?.WorldSize.Y ?? 1.4f;
        root.Add(new FloatingText { World = start.Position + new Vector3(0, top + 0.8f, 0), Duration = 1f, Rise = 48 });
        return root;
    });

    private static Template CoinEffect(SceneObject popups, SceneObject start, SceneObject coinIcon) => new("CoinPrefab", (scene, parent) =>
    {
        var root = scene.CreateObject("CoinPrefab", parent ?? popups);
        root.Rect = UiRect.At(0, 0, 0, 0, EffectArt.Coin.Width * UiKit.Px, EffectArt.Coin.Height * UiKit.Px);
        root.Add(new Image { Sprite = EffectArt.Coin, RaycastTarget = false });
        root.Add(new Animator
        {
            Set = new AnimationSet("coin", "spin").State("spin", new AnimationClip("coin spin", EffectArt.CoinSpin, 12)),
        });
        root.Add(new CoinFlight { FromWorld = start.Position + new Vector3(0, 0.7f, 0), Target = coinIcon });
        root.Add(new AudioSource { Clip = GameSounds.Coin, Group = GameMixer.Sounds(scene.Audio.Mixer), PlayOnFirstRun = true });
        return root;
    });
}
