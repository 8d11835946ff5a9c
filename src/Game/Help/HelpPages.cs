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
        new(Tapping, "Tap to fight", () => [AvatarArt.All[0].Attack[^1], EnemyArt.Get("Moss Slime").Idle[0], Icons.Bep, Icons.Coin],
        [
            "Click the enemy or press {Tap} to hit it for your tap damage (the sword).",
            "A defeated enemy pays BEP (the flame) and may drop a coin.",
            "Enemies get tougher, and pay more.",
        ]),
        new(Bosses, "Bosses", () => [BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Gold), EffectArt.HealPlus, SkillIcons.TimeStop, Icons.Coin],
        [
            "A boss must fall within 15 s, as the timer under the top bar counts down, or it escapes with no reward.",
            "A hurt boss heals: keep hitting.",
            "Bosses pay well and always drop a coin.",
        ]),
        new(Bombs, "Bomb game", () => [EffectArt.Bomb[0], EffectArt.Bomb[1], EffectArt.Trap, EffectArt.Bomb[2], EffectArt.Bomb[0]],
        [
            "The stage 4 boss throws bombs for about 5 s. Tap each in time: it takes a tenth of the boss's health.",
            "Never tap the skull: the boss gets away.",
            "While bombs fly, taps miss the boss.",
        ]),
        new(Heroes, "Heroes & coins", () => [HeroArt.Ranged.Idle[0], HeroArt.Projectile, HeroArt.Melee.Idle[0], Icons.Coin],
        [
            "Heroes fight on their own. Hire them for coins: Store, Upgrades, Heroes.",
            "The Gunner shoots every 2 s, the Brawler fights up close. Hot Lead and Magnum arm the Gunner.",
            "Coins also buy skins.",
        ]),
        new(Skills, "Skills", () => [SkillIcons.DoubleDamage, SkillIcons.Bullet, SkillIcons.TimeStop],
        [
            "Press a skill, or {Skill1} {Skill2} {Skill3}. It then recharges.",
            "Double damage: taps hit twice as hard for 8 s (every 20 s).",
            "Bullet: a fifth of the enemy's health (every 12 s).",
            "Time stop: holds the boss timer 6 s (every 30 s).",
        ]),
        new(Store, "The store", () => [Icons.Store, ShopArt.TierMedal(0), ShopArt.TierMedal(1), Icons.Lock],
        [
            "Strikes raise your tap damage for BEP. A row opens once the row above is bought 7 times.",
            "Prices grow as you buy. The switch buys ×1, ×10, ×100 or Max.",
            "Skins change your look, for coins.",
        ]),
        new(Autobuyers, "Autobuyers", () => [Icons.Store, ShopArt.TierMedal(0), HeroArt.Ranged.Idle[0], Icons.Bep, Icons.Coin],
        [
            "Each row shows how soon it pays back; * and green: the best buy (Buy hints, Options).",
            "Autobuyers buy for you: Strikes after 100 tap upgrades, Heroes after 10 Hot Lead. Their line in the store opens their switches.",
        ]),
        new(Away, "While away", () => [BadgeArt.Badge(BadgeArt.Symbol.Hourglass, BadgeArt.Tier.Gold), HeroArt.Ranged.Idle[0], Icons.Bep, Icons.Coin],
        [
            "Your heroes fight on while the game is closed (Earn while away; Settings, Options turns it off).",
            "Back a minute or more later, you get their BEP and coins, up to the Away credit cap (12 h).",
        ]),
        new(TimeAway, "Time away", () => [BadgeArt.Badge(BadgeArt.Symbol.Hourglass, BadgeArt.Tier.Steel), Icons.Settings],
        [
            "Time away is measured by your computer's own timer, so a clock that jumps, or a new time zone, costs nothing; a clock set back never pays the same hours twice.",
        ]),
        new(Keys, "Keys", () => [Icons.TapDamage, SkillIcons.DoubleDamage, Icons.Pause, Icons.Settings],
        [
            "{Tap}: hit. {Skill1} {Skill2} {Skill3}: skills. {Cancel}: close a panel, or pause.",
            "{FocusNext}, arrows: focus. {Submit}: press. {SectionPrevious} {SectionNext}: sections.",
            "{Save}: save. F11: full screen.",
            "Settings, Options, Keys: change them.",
        ]),
        new(HeldAttack, "Held attack", () => [AvatarArt.All[0].Attack[^1], Icons.TapDamage, EnemyArt.Get("Moss Slime").Idle[0]],
        [
            "Settings, Options, Attack. Hold: hold the mouse on the enemy, or {Tap}: 5 hits a second.",
            "Toggle: a press starts it, the next stops it; Auto shows meanwhile.",
            "Stops while a panel is open, or after 10 min without input.",
        ]),
        new(Statistics, "Statistics", () => [Icons.TapDamage, Icons.Bep, Icons.Coin, BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Steel)],
        [
            "Five grades rate your play, from ? and E up to A and \u221e; each asks five times the last.",
            "Power: tap damage. Range: most BEP. Perseverance: enemies. Precision: most coins. Potential: bosses.",
        ]),
        new(Records, "Records", () => [BadgeArt.Badge(BadgeArt.Symbol.Skull, BadgeArt.Tier.Bronze),
            BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Gold), BadgeArt.Badge(BadgeArt.Symbol.Flag, BadgeArt.Tier.Steel)],
        [
            "Records: your lifetime counts, damage per second and BEP per minute over the last hour.",
            // The counts come from the tables, so a goal added there is never missed here.
            $"Achievements: {BattleScene.AchievementTable.Length} goals. A badge stays grey until earned.",
        ]),
        new(Renown, "Renown", () => [BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Sky), Icons.TapDamage, HeroArt.Ranged.Idle[0], Icons.Coin],
        [
            "Start over in the store's Renown: the run's BEP earned becomes Renown, each +10 % damage for good.",
            "Milestones keep heroes, add a head start and more.",
            $"Renown brings {BattleScene.RenownAchievements.Length} more achievements.",
        ], RenownKeeper.Reached),
    ];

    /// <summary>Where the page <paramref name="id"/> stands in <see cref="All"/> (the first page for a name it does not know).</summary>
    public static int IndexOf(string id) => Math.Max(0, Array.FindIndex(All, p => p.Id == id));
}
