using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>
/// Builds the battle scene: the field, the HUD, the action bar and the panels, then every
/// feature's objects, each from the pieces the others made. <see cref="BuildParts"/> is the order.
/// </summary>
public static partial class BattleScene
{
    /// <summary>World height of an art row: row 0 is the top of the reference screen.</summary>
    public static float RowToWorldY(float row) => 5 - ArtGrid.ToWorld(row);

    /// <summary>World x of an art column: column 90 is the centre.</summary>
    public static float ColumnToWorldX(float column) => ArtGrid.ToWorld(column - 90);

    /// <summary>
    /// Runs the full build and keeps only the scene, for callers with no need of the individual
    /// pieces.
    /// </summary>
    public static Scene Build(GameServices services, Action<float>? progress = null) => BuildParts(services, progress).Scene;

    /// <summary>
    /// Builds the scene and returns what was built (tests reach the pieces through it). The order is
    /// the order of the scene's objects, which is the order their components first run in: the
    /// audio record reads the saved settings before the shop does, so the shop's reading stays.
    /// </summary>
    public static BattleSceneParts BuildParts(GameServices services, Action<float>? progress = null)
    {
        services.DefaultFont ??= GameFont.Default;
        services.Looks = UiArt.Looks;
        var scene = new Scene(services, GameScenes.Battle, "Battle");
        var world = BuildWorld(scene);
        var settings = scene.CreateObject("Settings").Add(new SettingsHolder());
        scene.CreateObject("Saving").Add(new Saving());
        scene.CreateObject("LargerText").Add(new LargerText());

        // Canvases, bottom to top.
        var hudCanvas = UiKit.Canvas(scene, "HUD", 0);
        var popups = UiKit.Canvas(scene, "Popups", 5).Add(new PopupLayer());
        var panelCanvas = UiKit.Canvas(scene, "Panels", 10);
        var overlayCanvas = UiKit.Canvas(scene, "Overlay", 20);

        var hud = BuildHud(hudCanvas);
        var actionBar = BuildActionBar(hudCanvas, world.Store);
        var store = BuildStore(panelCanvas, world.Store);
        var statistics = BuildStatistics(panelCanvas, world.Store);
        var pause = BuildPause(panelCanvas, world.Store);
        var options = BuildOptions(panelCanvas, world.Store);
        var more = MoreSettingsPanel.Build(panelCanvas, settings);
        MoreSettingsPanel.AddOpenButton(options, more);
        var controls = ControlsPanel.Build(panelCanvas, more);
        var transfer = SaveTransferRows.Add(more, panelCanvas);
        var sync = SyncRows.Add(more, panelCanvas, SaveLimits);
        var ad = BuildAd(overlayCanvas);
        var cover = BuildMenuCover(overlayCanvas);
        ConnectPanels(world.Store, actionBar, store, statistics, pause, options, cover);
        var enemies = ConnectGame(world, hud, popups);
        var keys = BuildKeys(scene, actionBar);
        BuildHeldAttack(hudCanvas, settings);
        progress?.Invoke(0.5f);

        BuildAudio(scene, options);
        BuildBosses(hud);
        BuildMiniGame(scene, hud.HealthBar.Object);
        var heroes = HeroTemplates();
        BuildShop(scene, store.Upgrades, heroes, world.Game, options.Root, overlayCanvas, settings);
        var away = AwayPanel.Build(scene, panelCanvas, Roster);
        var skills = BuildSkills(scene, actionBar, world, controls.Screen.Holder);
        StatsPanel.Build(statistics.Grades, world.Game);
        BuildSkins(scene, world.Avatar, skills, store.Skins.Content, world.Game);
        var records = BuildRecords(scene, panelCanvas, store, world.Store, world.Game, skills);
        var renown = BuildRenown(scene, panelCanvas, store, world.Store, world.Game, records.Achievements);
        BuildStoreSections(scene, world.Store, store, statistics, records.Records);
        var help = BuildHelp(panelCanvas, pause, store, statistics, records, renown.Panel);
        var notices = BuildPanels(scene, keys.Panels, cover, ad, help, transfer.Dialog!,
            [(sync.Question, null), (sync.Panel, null), (away.Panel, null), (controls.Question, null), (controls.Panel, null), (more.Panel, null), (options, null), (pause.Panel, pause.Resume)],
            [renown.Panel, records.AchievementsPanel, records.Records, statistics.Panel, store.Panel], hudCanvas);
        scene.CreateObject("SaveNow").Add<SaveNow>();
        progress?.Invoke(1);

        return new BattleSceneParts
        {
            Scene = scene,
            CameraObject = world.Camera,
            Background = world.Background,
            StartPosition = world.Start,
            Avatar = world.Avatar,
            Player = world.Player,
            GameObject = world.Game.Object,
            Game = world.Game,
            Store = world.Store,
            Keys = keys,
            Enemies = enemies,
            HudCanvas = hudCanvas,
            Popups = popups,
            PanelCanvas = panelCanvas,
            OverlayCanvas = overlayCanvas,
            Hud = hud.Band,
            BossTimer = hud.BossTimer,
            BossTimerText = hud.BossTimerText,
            HealthBar = hud.HealthBar,
            CoinIcon = hud.CoinIcon,
            ActionBar = actionBar.Skills,
            SkillSlots = actionBar.Slots,
            SkillButtons = skills,
            CornerButtons = actionBar.Corner,
            PanelStore = store.Panel.Root,
            MiniMenu = store.Chooser,
            UpgradesContent = store.Upgrades.Content,
            SkinsContent = store.Skins.Content,
            StatisticsPanel = statistics.Panel.Root,
            StatisticsContent = statistics.Grades,
            PauseScreen = pause.Panel.Root,
            OptionPanel = options.Root,
            OptionContent = options.Content,
            MenuCover = cover,
            Settings = settings,
            MoreSettings = more,
            Notices = notices,
            Away = away.Earnings,
            Events = records.Events,
            Lifetime = records.Lifetime,
            DamageMeter = records.Meter,
            RecordsPanel = records.Records.Root,
            Records = records.View,
            Achievements = records.Achievements,
            AchievementsPanel = records.AchievementsPanel.Root,
            AchievementsList = records.AchievementsView,
            Renown = renown.Keeper,
            RenownPanel = renown.Panel.Root,
        };
    }

    /// <summary>What stands on the field and the game's state: everything the HUD and the features build on.</summary>
    private sealed record BattleWorld(SceneObject Camera, SceneObject Background, SceneObject Start, SceneObject Avatar,
        PlayerHelper Player, GameHelper Game, StoreHelper Store);

    private static BattleWorld BuildWorld(Scene scene)
    {
        GameMixer.Setup(scene.Audio.Mixer);
        var sounds = GameMixer.Sounds(scene.Audio.Mixer);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Add(new Camera { OrthographicSize = 5, Background = Palette.Ink });
        cameraObject.Add(new FieldFit());
        cameraObject.Add(new CameraConstantWidth());

        var background = scene.CreateObject("BG");
        background.Position = new Vector3(0, RowToWorldY(30 + BackgroundArt.FieldHeight / 2f), 0);
        background.Add(new SpriteRenderer { Sprite = BackgroundArt.DuskFields, Order = -10 });
        background.Add(new BackdropWings { Backdrops = BackgroundArt.Fields });

        var start = scene.CreateObject("StartPosition");
        start.Position = new Vector3(ColumnToWorldX(102), RowToWorldY(198), 0);
        var shadow = scene.CreateObject("EnemyShadow", start);
        shadow.LocalPosition = new Vector3(0, 0.02f, 0);
        shadow.Add(new SpriteRenderer { Sprite = Wider(EffectArt.Shadow), Order = 5 });

        scene.CreateObject("ConvertHelper").Add<ConvertHelper>();
        var game = scene.CreateObject("GameHelper").Add(new GameHelper
        {
            BG = background,
            // Neither stage background: the first stage-three enemy switches to the ruins.
            CurrentBg = -1,
            backGrounds = [BackgroundArt.Ruins, BackgroundArt.Citadel],
            StartPosition = start,
            BossTimerTime = BattleRules.BossSeconds,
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

        return new BattleWorld(cameraObject, background, start, avatar, player, game, store);
    }

    /// <summary>Gives the game state its HUD and its effects; returns the enemy templates it spawns from.</summary>
    private static Template[] ConnectGame(BattleWorld world, HudWidgets hud, PopupLayer popups)
    {
        var game = world.Game;
        game.BEPText = hud.Bep;
        game.CoinText = hud.Coins;
        game.DamageText = hud.Damage;
        game.HealthSlider = hud.HealthBar;
        game.BossTimer = hud.BossTimer;
        game.BossTimerText = hud.BossTimerText;
        game.BgTranzition = TransitionEffect(world.Background);
        game.BEPPrefab = RewardEffect(popups.Object, world.Start, hud.HealthBar.Object);
        game.CoinPrefab = CoinEffect(popups.Object, world.Start, hud.CoinIcon);
        game.EnemysPrefabs = EnemyTemplates();
        return game.EnemysPrefabs;
    }

    // ---- world pieces ------------------------------------------------------------------------

    /// <summary>The same pixels standing on their bottom edge, so a figure's feet are at its position.</summary>
    public static Sprite Feet(Sprite s) => new(s.Name, s.Width, s.Height, s.Pixels, s.PixelsPerUnit, new Vector2(0.5f, 1));

    /// <summary>
    /// Doubles the width only: height and pixels per unit stay the same, so in the world the shadow
    /// is twice as wide and equally tall.
    /// </summary>
    private static Sprite Wider(Sprite s)
    {
        // A shadow that fits the widest enemy: the small shadow's pixels doubled across.
        var px = new uint[s.Width * 2 * s.Height];
        // Integer division makes each source pixel fill two neighbours: a row of 3 pixels is read
        // as columns 0, 0, 1, 1, 2, 2.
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
        // ToList makes a new list, so the frame added next does not change the look's own attack
        // frames.
        var strike = look.Attack.Select(Feet).ToList();
        // Repeats the final drawing to carry the event. A look without attack frames would throw
        // here.
        strike.Add(strike[^1]);
        // With 3 attack drawings the strike has 4 frames and the event sits on index 3, the
        // repeated one. The clip does not loop, and the way from attack back to idle opens only
        // when "is_stay" is true.
        return new AnimationSet(look.Name, "idle")
            .State("idle", new AnimationClip(look.Name + " idle", look.Idle.Select(Feet).ToArray(), 4))
            .State("attack", new AnimationClip(look.Name + " attack", strike, 24, loop: false).WithEvent(strike.Count - 1, nameof(PlayerHelper.SetIdel)))
            .OnTrigger(AnimationSet.AnyState, "attack", "Attack")
            .OnBool("attack", "idle", "is_stay", true);
    }

    // One effect a tap: a gone one comes back as the next, so tapping makes no garbage.
    private static Template AttackEffect() => new("AttackEffect", static (scene, parent) =>
    {
        var root = scene.CreateObject("AttackEffect", parent);
        var slash = scene.CreateObject("Slash", root);
        slash.Add(new SpriteRenderer { Order = 30 });
        var clip = slash.Add(new ClipAnimation { PlayAutomatically = "slash" });
        clip.AddClip(new AnimationClip("slash", EffectArt.Slash, 15, loop: false));
        NewSlash(slash);
        return root;
    }, static root => NewSlash(root.Child("Slash")!));

    // A slash at a random spot over the enemy, facing a random way.
    private static void NewSlash(SceneObject slash)
    {
        var random = slash.Scene.Random;
        slash.LocalPosition = new Vector3(random.Range(-0.25f, 0.25f), random.Range(0.6f, 0.9f), 0);
        var renderer = slash.Get<SpriteRenderer>()!;
        renderer.Sprite = EffectArt.Slash[0];
        renderer.FlipX = random.Range(0, 2) == 0;
    }

    private static Template TransitionEffect(SceneObject background) => new("BgTranzition", (scene, parent) =>
    {
        var root = scene.CreateObject("BgTranzition", parent);
        root.Position = background.Position;
        root.Add(new SpriteRenderer { Sprite = EffectArt.Transition[0], Order = -5 });
        root.Add(new BackdropWings { Backdrops = EffectArt.TransitionSides });
        var clip = root.Add(new ClipAnimation { PlayAutomatically = "sweep" });
        clip.AddClip(new AnimationClip("sweep", EffectArt.Transition, EffectArt.Transition.Length, loop: false));
        return root;
    });

    /// <summary>How far over the health bar the kill reward starts, canvas units: clear of the enemy's
    /// name and counter lines above the bar.</summary>
    public const float RewardOverBar = 40 * Px;

    private static Template RewardEffect(SceneObject popups, SceneObject start, SceneObject healthBar) => new("BEPPrefab", (scene, parent) =>
    {
        var root = scene.CreateObject("BEPPrefab", parent ?? popups);
        root.Rect = UiRect.At(0, 0, 0, 0, 400, 64);
        root.Add(new Text { Color = Palette.Sun, PixelSize = UiKit.Heading, Align = TextAlign.Center, ShadowColor = Palette.Ink });
        // Over the labels the bar carries, which follow the next enemy: the name stays readable.
        float top = scene.FindFirst<HealthHelper>()?.Get<SpriteRenderer>()?.Sprite?.WorldSize.Y ?? 1.4f;
        root.Add(new FloatingText
        {
            World = start.Position + new Vector3(0, top + 0.8f, 0),
            Over = healthBar,
            GrowWith = healthBar.Child("EnemyStage"),
            Offset = new Vector2(0, -RewardOverBar),
            Duration = 1f,
            Rise = 48,
        });
        return root;
    });

    private static Template CoinEffect(SceneObject popups, SceneObject start, SceneObject coinIcon) => new("CoinPrefab", (scene, parent) =>
    {
        var root = scene.CreateObject("CoinPrefab", parent ?? popups);
        root.Rect = UiRect.At(0, 0, 0, 0, EffectArt.Coin.Width * UiKit.Px, EffectArt.Coin.Height * UiKit.Px);
        // Not a raycast target, so a coin flying across the screen does not catch the player's
        // taps.
        root.Add(new Image { Sprite = EffectArt.Coin, RaycastTarget = false });
        root.Add(new Animator
        {
            Set = new AnimationSet("coin", "spin").State("spin", new AnimationClip("coin spin", EffectArt.CoinSpin, 12)),
        });
        // The start point is fixed when the coin is made, while the target is the icon object
        // itself.
        root.Add(new CoinFlight { FromWorld = start.Position + new Vector3(0, 0.7f, 0), Target = coinIcon });
        // The sound sits on the coin, so each spawned coin plays its own as it first runs.
        root.Add(new AudioSource { Clip = GameSounds.Coin, Group = GameMixer.Sounds(scene.Audio.Mixer), PlayOnFirstRun = true });
        return root;
    });
}
