using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// How to play in the battle: opened from the pause panel, and at its page from the "?" of the store and
// of each of its sections.
public static partial class BattleScene
{
    /// <summary>Built after every panel it opens from, so it lies over them all; Escape closes it first.</summary>
    private static UiPanel BuildHelp(SceneObject panelCanvas, PauseWidgets pause, StoreWidgets store,
        StatisticsWidgets statistics, RecordWidgets records, UiPanel renown)
    {
        var book = HelpPanel.Build(panelCanvas);
        var panel = book.Panel!;
        HelpPanel.AddOpenButton(pause.Panel.Content, PauseRow(2), book, UiArt.ButtonPlate);

        var heroes = store.Upgrades.Content.Child("Heroes");
        HelpPanel.AddQuestionButton(store.Panel, book, () => heroes is { ShownInHierarchy: true } ? HelpPages.Heroes : HelpPages.Store);
        HelpPanel.AddQuestionButton(statistics.Panel, book, () => HelpPages.Statistics);
        HelpPanel.AddQuestionButton(records.Records, book, () => HelpPages.Records);
        HelpPanel.AddQuestionButton(records.AchievementsPanel, book, () => HelpPages.Records);
        HelpPanel.AddQuestionButton(renown, book, () => HelpPages.Renown);
        return panel;
    }
}
