using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>What <see cref="BattleScene.BuildParts"/> built, for tests and tools to reach the pieces.</summary>
public sealed class BattleSceneParts
{
    public required Scene Scene { get; init; }

    public GameServices Services => Scene.Services;

    // ---- world ----
    public required SceneObject CameraObject { get; init; }
    public required SceneObject Background { get; init; }
    public required SceneObject StartPosition { get; init; }
    public required SceneObject Avatar { get; init; }
    public required PlayerHelper Player { get; init; }

    // ---- game state ----
    public required SceneObject GameObject { get; init; }
    public required GameHelper Game { get; init; }
    public required StoreHelper Store { get; init; }
    public required BattleKeys Keys { get; init; }

    /// <summary>The enemy templates in pool order (also <c>Game.EnemysPrefabs</c>).</summary>
    public required Template[] Enemies { get; init; }

    // ---- canvases, bottom to top ----
    /// <summary>HUD, health bar, action bar (order 0).</summary>
    public required SceneObject HudCanvas { get; init; }
    /// <summary>Floating numbers and flying coins (order 5), with its <see cref="Battle.PopupLayer"/>.</summary>
    public required PopupLayer Popups { get; init; }
    /// <summary>Store, statistics, pause and option panels (order 10).</summary>
    public required SceneObject PanelCanvas { get; init; }
    /// <summary>The ad and the menu cover (order 20).</summary>
    public required SceneObject OverlayCanvas { get; init; }

    // ---- HUD ----
    /// <summary>The top band: BEP, coins, tap damage.</summary>
    public required SceneObject Hud { get; init; }
    public required SceneObject BossTimer { get; init; }
    public required Text BossTimerText { get; init; }
    public required Slider HealthBar { get; init; }
    /// <summary>The coin icon of the HUD, where paid coins fly to.</summary>
    public required SceneObject CoinIcon { get; init; }

    // ---- action bar ----
    /// <summary>The skill bar (hidden while a panel is open).</summary>
    public required SceneObject ActionBar { get; init; }
    /// <summary>The three skill places in the action bar, left to right.</summary>
    public required SceneObject[] SkillSlots { get; init; }
    /// <summary>The skill buttons in the slots, left to right (double damage, bullet, time stop).</summary>
    public required SceneObject[] SkillButtons { get; init; }
    /// <summary>The store and pause buttons beside the action bar.</summary>
    public required SceneObject CornerButtons { get; init; }

    // ---- panels ----
    public required SceneObject PanelStore { get; init; }
    public required SceneObject MiniMenu { get; init; }
    /// <summary>Content areas of the store's sections.</summary>
    public required SceneObject UpgradesContent { get; init; }
    public required SceneObject SkinsContent { get; init; }
    public required SceneObject StatisticsPanel { get; init; }
    /// <summary>The area of the statistics panel that its grades and chart fill.</summary>
    public required SceneObject StatisticsContent { get; init; }
    public required SceneObject PauseScreen { get; init; }
    public required SceneObject OptionPanel { get; init; }
    /// <summary>Content area of the option panel (sound settings).</summary>
    public required SceneObject OptionContent { get; init; }

    // ---- overlay ----
    /// <summary>The loading screen that "Menu" shows; it loads the menu as soon as it is shown.</summary>
    public required SceneObject MenuCover { get; init; }

    // ---- settings and notices ----
    public required SettingsHolder Settings { get; init; }

    /// <summary>The "Options" panel's rows, opened from the settings panel.</summary>
    public required SettingRows MoreSettings { get; init; }

    public required Notices Notices { get; init; }

    /// <summary>The credit for time away and its panel.</summary>
    public required Away.AwayEarnings Away { get; init; }
    // ---- the player's record ----
    /// <summary>What happens in the battle, for the records to count.</summary>
    public required Battle.BattleEvents Events { get; init; }

    public required Lifetime.LifetimeStats Lifetime { get; init; }

    /// <summary>The damage per second the Records section shows.</summary>
    public required Lifetime.DamageMeter DamageMeter { get; init; }

    /// <summary>The store's "Records" section.</summary>
    public required SceneObject RecordsPanel { get; init; }

    public required Lifetime.RecordsView Records { get; init; }

    public required Lifetime.Achievements Achievements { get; init; }

    /// <summary>The store's "Achievements" section.</summary>
    public required SceneObject AchievementsPanel { get; init; }

    public required Lifetime.AchievementsView AchievementsList { get; init; }
    public required RenownKeeper Renown { get; init; }
    public required SceneObject RenownPanel { get; init; }
}
