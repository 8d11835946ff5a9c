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
        Store = "store", Away = "away", Keys = "keys", Statistics = "statistics", Records = "records";

    public static readonly HelpPage[] All =
    [
        new(Tapping, "Tap to fight", () => [AvatarArt.All[0].Attack[^1], EnemyArt.Get("Moss Slime").Idle[0], Icons.Bep, Icons.Coin],
        [
            "Click the enemy, or press {Tap}, to hit it with your tap damage (the sword at the top).",
            "A defeated enemy pays BEP (the flame) and now and then drops a coin.",
            "Enemies grow tougher as you go, and pay more.",
        ]),
        new(Bosses, "Bosses", () => [EnemyArt.Get("Slime King").Idle[0], EffectArt.HealPlus, Icons.Coin],
        [
            "Now and then a boss comes. Beat it in 15 s: the timer under the top bar counts down.",
            "When time runs out the boss escapes, with no reward.",
            "A hurt boss heals, faster the lower it is: keep hitting.",
            "A boss pays well and always drops a coin.",
        ]),
        new(Bombs, "Bomb game", () => [EffectArt.Bomb[0], EffectArt.Bomb[1], EffectArt.Trap, EffectArt.Bomb[2], EffectArt.Bomb[0]],
        [
            "The boss of the fourth stage throws bombs: for about 5 s they pop up one at a time.",
            "Tap each bomb in time. Each one takes a tenth of the boss's health.",
            "Never tap the skull: the boss gets away.",
            "While the bombs fly, taps do not hit the boss.",
        ]),
        new(Heroes, "Heroes & coins", () => [HeroArt.Ranged.Idle[0], HeroArt.Projectile, HeroArt.Melee.Idle[0], Icons.Coin],
        [
            "Heroes fight on their own, tap or no tap. Hire them with coins: Store, Upgrades, Heroes.",
            "The Gunner shoots every 2 s; the Brawler fights up close.",
            "Hot Lead and Magnum make the Gunner's shots hit harder.",
            "Coins also buy skins.",
        ]),
        new(Skills, "Skills", () => [SkillIcons.DoubleDamage, SkillIcons.Bullet, SkillIcons.TimeStop],
        [
            "Three skills wait in the bar below. Press one, or {Skill1} {Skill2} {Skill3}; each then recharges.",
            "Double damage: taps hit twice as hard for 8 s. Again in 20 s.",
            "Bullet: takes a fifth of the enemy's health. Again in 12 s.",
            "Time stop: 6 s of still time, the boss timer held. Again in 30 s.",
        ]),
        new(Store, "The store", () => [Icons.Store, ShopArt.TierMedal(0), ShopArt.TierMedal(1), ShopArt.TierMedal(2), Icons.Lock],
        [
            "Strikes raise your tap damage for BEP. Each row opens once you buy the row above it 7 times.",
            "Prices grow with every purchase. The switch by the tabs buys ×1, ×10, ×100 or Max at once.",
            "Skins change your look, for coins.",
        ]),
        new(Away, "While away", () => [BadgeArt.Badge(BadgeArt.Symbol.Hourglass, BadgeArt.Tier.Gold), HeroArt.Ranged.Idle[0], Icons.Bep, Icons.Coin],
        [
            "Turn on Earn while away in Settings, Options. It is off at first.",
            "Then your heroes fight on while the game is closed. Back a minute or more later, you get the BEP and coins they won.",
            "Bosses escape meanwhile. Away credit cap: 12 h at most, unless you change it.",
        ]),
        new(Keys, "Keys", () => [Icons.TapDamage, SkillIcons.DoubleDamage, Icons.Pause, Icons.Settings],
        [
            "{Tap}: hit the enemy. {Skill1} {Skill2} {Skill3}: the skills.",
            "{Cancel}: close a panel, else pause.",
            "{FocusNext} and the arrows move the focus; {Submit} presses.",
            "{SectionPrevious} / {SectionNext}: store sections. {Save}: save. F11: full screen. F12: screenshot.",
            "Settings, Options, Keys changes them.",
        ]),
        new(Statistics, "Statistics", () => [Icons.TapDamage, Icons.Bep, Icons.Coin, BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Steel)],
        [
            "Five grades rate your play, from ? and E up to A and \u221e. Each asks five times the last.",
            "Power: your tap damage. Range: your most BEP. Perseverance: enemies defeated.",
            "Precision: your most coins. Potential: bosses defeated.",
        ]),
        new(Records, "Records", () => [BadgeArt.Badge(BadgeArt.Symbol.Skull, BadgeArt.Tier.Bronze),
            BadgeArt.Badge(BadgeArt.Symbol.Crown, BadgeArt.Tier.Gold), BadgeArt.Badge(BadgeArt.Symbol.Flag, BadgeArt.Tier.Steel)],
        [
            "Records: what you did in all your games, damage per second and BEP per minute over the last hour.",
            "Achievements: twenty goals. A badge stays grey until you earn it.",
        ]),
    ];

    /// <summary>Where the page <paramref name="id"/> stands in <see cref="All"/> (the first page for a name it does not know).</summary>
    public static int IndexOf(string id) => Math.Max(0, Array.FindIndex(All, p => p.Id == id));
}
