using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The player's record: the lifetime counts and the store's sections that show them, beside Statistics.
public static partial class BattleScene
{
    /// <summary>What the record keeping made: the counter and the Records section.</summary>
    private sealed record RecordWidgets(LifetimeStats Lifetime, UiPanel Records, RecordsView View);

    /// <summary>
    /// The lifetime counter, which counts the skills through their buttons, and the "Records" section,
    /// opened from the store's chooser. Built after the shop: the counter's first look at the balances
    /// comes after the saved game is restored.
    /// </summary>
    private static RecordWidgets BuildRecords(Scene scene, SceneObject panelCanvas, StoreWidgets store, StoreHelper helper,
        Battle.GameHelper game, SceneObject[] skillButtons, BattleKeys keys)
    {
        var lifetime = scene.CreateObject("Lifetime").Add(new LifetimeStats { Game = game });
        for (int i = 0; i < skillButtons.Length; i++)
        {
            int index = i;
            skillButtons[i].Get<Button>()?.AddListener(() => lifetime.SkillUsed(index));
        }

        var records = StoreSectionPanel(panelCanvas, "panelRecords", RecordsPanel.Title, store, helper, keys, 124, UiArt.ButtonPlateGold, Icons.Coin);
        var view = RecordsPanel.Build(records.Content, lifetime);
        return new RecordWidgets(lifetime, records, view);
    }

    /// <summary>
    /// A panel over the store like the statistics panel, opened by a button of the chooser at
    /// <paramref name="top"/> art pixels: its close button closes the store, its back arrow returns
    /// to the chooser, and "Cancel" closes it first.
    /// </summary>
    private static UiPanel StoreSectionPanel(SceneObject canvas, string name, string title, StoreWidgets store, StoreHelper helper,
        BattleKeys keys, float top, Sprite plate, Sprite icon)
    {
        SceneObject? root = null;
        var panel = UiKit.Panel(canvas, name, title, PanelArea(), () => { root!.Hide(); helper._ButtonStoreMinus(); });
        root = panel.Root;
        UiKit.IconButton(panel.Content, "ButtonBack", UiRect.At(0, 0, 0, 0, 20 * Px, 16 * Px), LeftArrow.Value,
            () => { root.Hide(); helper._ButtonStorePlus(); });
        UiKit.Button(store.Chooser, "Button" + title, UiRect.At(0.5f, 0, 0, top * Px, 130 * Px, 28 * Px), title,
            () => { root.Show(); store.Chooser.Hide(); }, plate, icon, UiKit.Body);
        int at = keys.Back.FindIndex(entry => entry.Panel == store.Panel.Root);
        keys.Back.Insert(at < 0 ? keys.Back.Count : at, (root, panel.Close));
        root.Hide();
        return panel;
    }
}
