using System.Globalization;
using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The player's record: the lifetime counts and the store's sections that show them, beside Statistics.
public static partial class BattleScene
{
    /// <summary>
    /// The achievements, in the order the list shows them, named in the player's language as the table is read.
    /// An id is stored in saves: never change one. Each name and what it asks are texts "Achievements.{key}" and
    /// "Achievements.{key}.Asks".
    /// </summary>
    public static Achievement[] AchievementTable =>
    [
        //     id               key              badge                                        goal     progress
        Earned("first-kill",    "FirstBlood",    BadgeArt.Symbol.Skull,     BadgeArt.Tier.Bronze, 1,       f => f.Record.EnemiesDefeated),
        Earned("kills-100",     "Centurion",     BadgeArt.Symbol.Skull,     BadgeArt.Tier.Steel,  100,     f => f.Record.EnemiesDefeated),
        Earned("kills-1000",    "Warlord",       BadgeArt.Symbol.Skull,     BadgeArt.Tier.Gold,   1000,    f => f.Record.EnemiesDefeated),
        Earned("kills-10000",   "Legend",        BadgeArt.Symbol.Crown,     BadgeArt.Tier.Gold,   10000,   f => f.Record.EnemiesDefeated),
        Earned("first-boss",    "GiantSlayer",   BadgeArt.Symbol.Crown,     BadgeArt.Tier.Bronze, 1,       f => f.Record.BossesDefeated),
        Earned("stage-2",       "Onward",        BadgeArt.Symbol.Flag,      BadgeArt.Tier.Bronze, 2,       f => f.Record.HighestStage),
        Earned("stage-3",       "RuinWalker",    BadgeArt.Symbol.Flag,      BadgeArt.Tier.Steel,  3,       f => f.Record.HighestStage),
        Earned("stage-4",       "AtTheGates",    BadgeArt.Symbol.Flag,      BadgeArt.Tier.Gold,   4,       f => f.Record.HighestStage),
        Earned("bombs-all",     "BombSquad",     BadgeArt.Symbol.Bomb,      BadgeArt.Tier.Sky,    1,       f => f.Record.PerfectMiniGames),
        Earned("heroes-both",   "FullParty",     BadgeArt.Symbol.Party,     BadgeArt.Tier.Steel,  f => f.HeroesHired, f => f.Heroes),
        Earned("skins-all",     "Wardrobe",      BadgeArt.Symbol.Shirt,     BadgeArt.Tier.Gold,   f => f.SkinsOwned, f => f.Skins),
        Earned("skill1-100",    "TwiceFierce",   BadgeArt.Symbol.Double,    BadgeArt.Tier.Steel,  100,     f => f.Record.SkillsUsed[0]),
        Earned("skill2-100",    "Sharpshooter",  BadgeArt.Symbol.Bullet,    BadgeArt.Tier.Steel,  100,     f => f.Record.SkillsUsed[1]),
        Earned("skill3-100",    "Timekeeper",    BadgeArt.Symbol.Clock,     BadgeArt.Tier.Steel,  100,     f => f.Record.SkillsUsed[2]),
        Earned("bep-1m",        "Millionaire",   BadgeArt.Symbol.Flame,     BadgeArt.Tier.Gold,   1000000, f => (long)Math.Min(f.Record.BepEarned, long.MaxValue)),
        Earned("hour",          "Devoted",       BadgeArt.Symbol.Hourglass, BadgeArt.Tier.Steel,  60,      f => (long)(f.Record.SecondsPlayed / 60)),
        Earned("boss-swift",    "SwiftBlade",    BadgeArt.Symbol.Bolt,      BadgeArt.Tier.Sky,    1,       f => f.Record.SwiftBossKills),
        Earned("boss-frozen",   "StillStrike",   BadgeArt.Symbol.Snow,      BadgeArt.Tier.Sky,    1,       f => f.Record.FrozenBossKills),
        Earned("taps-10000",    "IronFinger",    BadgeArt.Symbol.Sword,     BadgeArt.Tier.Steel,  10000,   f => f.Record.Taps),
        Earned("coins-100",     "GoldDigger",    BadgeArt.Symbol.Coin,      BadgeArt.Tier.Gold,   100,     f => (long)Math.Min(f.Record.CoinsEarned, long.MaxValue)),
    ];

    // A fixed goal's number reads in the current culture where the text names it ("Defeat {0} enemies").
    private static Achievement Earned(string id, string key, BadgeArt.Symbol symbol, BadgeArt.Tier tier, long goal,
        Func<AchievementFacts, long> have) =>
        new(id, Strings.Get("Achievements." + key), Strings.Format($"Achievements.{key}.Asks", goal.ToString("N0", CultureInfo.CurrentCulture)),
            symbol, tier, goal, have);

    private static Achievement Earned(string id, string key, BadgeArt.Symbol symbol, BadgeArt.Tier tier,
        Func<AchievementFacts, long> have, Func<AchievementFacts, long> goal) =>
        new(id, Strings.Get("Achievements." + key), Strings.Get($"Achievements.{key}.Asks"), symbol, tier, have, goal);

    /// <summary>What a saved enemy or skin index must stay under.</summary>
    public static Saves.SaveLimits SaveLimits => new(Roster.Length, SkinCatalogue.Length);

    /// <summary>What the record keeping made: the events, the counters and the Records section.</summary>
    private sealed record RecordWidgets(Battle.BattleEvents Events, LifetimeStats Lifetime, DamageMeter Meter, UiPanel Records,
        RecordsView View, Achievements Achievements, UiPanel AchievementsPanel, AchievementsView AchievementsView);

    /// <summary>
    /// The battle's events, raised for the skills by their buttons; the lifetime counter and the
    /// "Records" section, opened from the store's chooser. Built after the shop: the events' first look
    /// at the balances comes after the saved game is restored.
    /// </summary>
    private static RecordWidgets BuildRecords(Scene scene, SceneObject panelCanvas, StoreWidgets store, StoreHelper helper,
        Battle.GameHelper game, SceneObject[] skillButtons)
    {
        var events = scene.CreateObject("BattleEvents").Add(new Battle.BattleEvents { Game = game });
        for (int i = 0; i < skillButtons.Length; i++)
        {
            int index = i;
            skillButtons[i].Get<Button>()?.AddListener(() => events.RaiseSkillUsed(index));
        }
        var lifetime = scene.CreateObject("Lifetime").Add(new LifetimeStats { Game = game });
        var meter = lifetime.Object.Add(new DamageMeter());

        var records = StoreSectionPanel(panelCanvas, "panelRecords", RecordsPanel.Title, store, helper, 124, UiArt.ButtonPlateGold, Icons.Coin);
        var view = RecordsPanel.Build(records.Content, lifetime, meter, Autobuyers.Of(scene));

        var achievements = lifetime.Object.Add(new Achievements { All = AchievementTable, Lifetime = lifetime });
        var list = StoreSectionPanel(panelCanvas, "panelAchievements", AchievementsPanel.Title, store, helper, 158,
            UiArt.ButtonPlateSky, Icons.Check);
        var listView = AchievementsPanel.Build(list.Content, achievements, LeftArrow.Value);
        return new RecordWidgets(events, lifetime, meter, records, view, achievements, list, listView);
    }

    /// <summary>
    /// A panel over the store like the statistics panel, opened by a button of the chooser at
    /// <paramref name="top"/> art pixels: its close button closes the store, its back arrow returns
    /// to the chooser, and "Cancel" closes it first. <paramref name="name"/> starts "panel"; its button is named
    /// "Button" and the rest.
    /// </summary>
    private static UiPanel StoreSectionPanel(SceneObject canvas, string name, string title, StoreWidgets store, StoreHelper helper,
        float top, Sprite plate, Sprite icon)
    {
        SceneObject? root = null;
        var panel = UiKit.Panel(canvas, name, title, PanelArea(), () => { root!.Hide(); helper._ButtonStoreMinus(); });
        root = panel.Root;
        UiKit.IconButton(panel.Content, "ButtonBack", UiRect.At(0, 0, 0, 0, 20 * Px, 16 * Px), LeftArrow.Value,
            () => { root.Hide(); helper._ButtonStorePlus(); });
        // A name that would crowd the chooser's plate takes it whole, without the icon. The title bar holds
        // a "?" at its left and the close button at its right, so a name too long for the room between
        // them is written there in the small type.
        float width = GameFont.Default.MeasureLine(title) * UiKit.Body;
        bool wide = width + (icon.Width + 8) * Px > ChooserWidth - 12 * Px;
        // Named after the panel, not its title: the name is the same in every language.
        UiKit.Button(store.Chooser, "Button" + name["panel".Length..], UiRect.At(0.5f, 0, 0, top * Px, ChooserWidth, 28 * Px), title,
            () => { root.Show(); store.Chooser.Hide(); }, plate, wide ? null : icon, UiKit.Body);
        UiKit.FitTitle(panel, 172 * Px);
        root.Hide();
        return panel;
    }
}
