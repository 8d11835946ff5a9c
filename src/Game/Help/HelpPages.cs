using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Help;

/// <summary>
/// The pages of How to play, in reading order. A feature adds its page with one row here, and a "?" on its
/// panel with <see cref="HelpPanel.AddQuestionButton"/>. Every text stays in the game's font, every page
/// within the panel (a test reads them all).
/// </summary>
public static class HelpPages
{
    public const string Tapping = "tapping", Bosses = "bosses", Bombs = "bombs", Heroes = "heroes", Skills = "skills",
        Store = "store", Autobuyers = "autobuyers", Away = "away", TimeAway = "time-away", Keys = "keys", HeldAttack = "held-attack", Statistics = "statistics",
        Records = "records", Renown = "renown";

    public static readonly HelpPage[] All =
    [
        new(Tapping, "Tapping", () => [AvatarArt.All[0].Attack[^1], EnemyArt.Get("Moss Slime").Idle[0], Icons.Bep, Icons.Coin], 3),
        new(Bosses, "Bosses", () => [BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Gold), EffectArt.HealPlus, SkillIcons.TimeStop, Icons.Coin], 3),
        new(Bombs, "Bombs", () => [EffectArt.Bomb[0], EffectArt.Bomb[1], EffectArt.Trap, EffectArt.Bomb[2], EffectArt.Bomb[0]], 3),
        new(Heroes, "Heroes", () => [HeroArt.Ranged.Idle[0], HeroArt.Projectile, HeroArt.Melee.Idle[0], Icons.Coin], 3),
        new(Skills, "Skills", () => [SkillIcons.DoubleDamage, SkillIcons.Bullet, SkillIcons.TimeStop], 4),
        new(Store, "Store", () => [Icons.Store, ShopArt.TierMedal(0), ShopArt.TierMedal(1), Icons.Lock], 3),
        new(Autobuyers, "Autobuyers", () => [Icons.Store, ShopArt.TierMedal(0), HeroArt.Ranged.Idle[0], Icons.Bep, Icons.Coin], 2),
        new(Away, "Away", () => [BadgeArt.Badge(BadgeArt.Symbol.Hourglass, BadgeArt.Tier.Gold), HeroArt.Ranged.Idle[0], Icons.Bep, Icons.Coin], 2),
        new(TimeAway, "TimeAway", () => [BadgeArt.Badge(BadgeArt.Symbol.Hourglass, BadgeArt.Tier.Steel), Icons.Settings], 1),
        new(Keys, "Keys", () => [Icons.TapDamage, SkillIcons.DoubleDamage, Icons.Pause, Icons.Settings], 4),
        new(HeldAttack, "HeldAttack", () => [AvatarArt.All[0].Attack[^1], Icons.TapDamage, EnemyArt.Get("Moss Slime").Idle[0]], 3),
        new(Statistics, "Statistics", () => [Icons.TapDamage, Icons.Bep, Icons.Coin, BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Steel)], 2),
        // The counts come from the tables, so a goal added there is never missed here.
        new(Records, "Records", () => [BadgeArt.Badge(BadgeArt.Symbol.Skull, BadgeArt.Tier.Bronze),
            BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Gold), BadgeArt.Badge(BadgeArt.Symbol.Flag, BadgeArt.Tier.Steel)], 2)
        {
            Counts = [BattleScene.AchievementTable.Length],
        },
        new(Renown, "Renown", () => [BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Sky), Icons.TapDamage, HeroArt.Ranged.Idle[0], Icons.Coin], 3,
            RenownKeeper.Reached)
        {
            Counts = [BattleScene.RenownAchievements.Length],
        },
    ];

    /// <summary>Where the page <paramref name="id"/> stands in <see cref="All"/> (the first page for a name it does not know).</summary>
    public static int IndexOf(string id) => Math.Max(0, Array.FindIndex(All, p => p.Id == id));
}
