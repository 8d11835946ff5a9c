using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// Renown: its keeper and the store's "Renown" section, whose chooser button shows only once the
// counter first reaches the point where Renown shows, so a first run looks as it always did.
public static partial class BattleScene
{
    /// <summary>Built after the records: the keeper hears the battle's earnings and sees the away credit.</summary>
    private static (RenownKeeper Keeper, UiPanel Panel) BuildRenown(Scene scene, SceneObject panelCanvas, StoreWidgets store,
        StoreHelper helper, Battle.GameHelper game, BattleKeys keys)
    {
        var keeper = scene.CreateObject("Renown").Add(new RenownKeeper { Game = game });
        var panel = StoreSectionPanel(panelCanvas, "panelRenown", RenownPanel.Title, store, helper, keys, 192, UiArt.ButtonPlateEmber, Icons.Check);
        RenownPanel.Build(panel.Content, keeper);
        var button = store.Chooser.Child("Button" + RenownPanel.Title)!;
        button.Hide();
        keeper.Shown += button.Show;
        return (keeper, panel);
    }
}
