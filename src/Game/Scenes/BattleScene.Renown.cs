using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// Renown: its keeper, the store's "Renown" section and its achievements, which show only once Renown
// does (the counter at its mark, or some Renown held), so a first run looks as it always did.
public static partial class BattleScene
{
    /// <summary>The achievements of Renown, listed once Renown shows. An id is stored in saves: never change one.</summary>
    public static readonly Achievement[] RenownAchievements =
    [
        //  id            name          asks                          badge                                  goal   progress
        new("renown-1",  Strings.Get("Renown.RenownedName"), Strings.Get("Renown.RenownedAsks"), BadgeArt.Symbol.Crown, BadgeArt.Tier.Sky,  1,    f => (long)Math.Min(f.Renown, long.MaxValue)),
        new("renown-10", Strings.Get("Renown.FamedName"),    Strings.Get("Renown.FamedAsks"),    BadgeArt.Symbol.Crown, BadgeArt.Tier.Gold, 10,   f => (long)Math.Min(f.Renown, long.MaxValue)),
        new("enemy-2000", Strings.Get("Renown.LongRoadName"), Strings.Get("Renown.LongRoadAsks"), BadgeArt.Symbol.Flag, BadgeArt.Tier.Gold, 2000, f => f.Record.HighestEnemyCounter),
    ];

    /// <summary>Built after the records: the keeper hears the battle's earnings and sees the away credit.</summary>
    private static (RenownKeeper Keeper, UiPanel Panel) BuildRenown(Scene scene, SceneObject panelCanvas, StoreWidgets store,
        StoreHelper helper, Battle.GameHelper game, Achievements achievements)
    {
        var keeper = scene.CreateObject("Renown").Add(new RenownKeeper { Game = game });
        string title = Strings.Get("Renown.Title");
        var panel = StoreSectionPanel(panelCanvas, "panelRenown", title, store, helper, 192, UiArt.ButtonPlateEmber, Icons.Check);
        RenownPanel.Build(panel.Content, keeper);
        var button = store.Chooser.Child("ButtonRenown")!;
        button.Hide();
        keeper.Shown += button.Show;
        keeper.Shown += () => achievements.All = [.. AchievementTable, .. RenownAchievements];
        return (keeper, panel);
    }
}
