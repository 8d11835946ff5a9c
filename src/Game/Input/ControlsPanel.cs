using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Input;

/// <summary>
/// The Controls panel, opened from its row of the "Options" panel: one row per action with its keys
/// on a button that waits for a new one, the question asked when a key is taken, and a reset to the
/// default keys. The menu and the battle build the same one.
/// </summary>
public static class ControlsPanel
{
    public static string Title => Strings.Get("Controls.Title");

    /// <summary>Art pixels the question's lines may take across.</summary>
    public const float QuestionWidth = 150;

    private const float Px = UiKit.Px;
    private const float RowHeight = 14 * Px, RowGap = Px, KeyWidth = 72 * Px, Width = 176 * Px;

    /// <summary>The panel and the question over it (both closed by Escape, the question first).</summary>
    public sealed record Widgets(UiPanel Panel, UiPanel Question, ControlsScreen Screen);

    /// <summary>Builds the panel on <paramref name="canvas"/> and its row in <paramref name="rows"/>.</summary>
    public static Widgets Build(SceneObject canvas, SettingRows rows)
    {
        var holder = canvas.Scene.CreateObject("Controls").Add(new ControlsHolder());
        int count = Controls.Rebindable.Count + 1;
        float height = 2 * (UiKit.PanelInset + UiKit.ContentMargin) + UiKit.TitleBarHeight + count * (RowHeight + RowGap) + Px;
        var panel = UiKit.Panel(canvas, "PanelControls", Title, UiRect.At(0.5f, 0.5f, 0, 0, Width, height), modal: true);
        var screen = panel.Root.Add(new ControlsScreen { Holder = holder });
        for (int i = 0; i < Controls.Rebindable.Count; i++)
        {
            var action = Controls.Rebindable[i];
            var row = Row(panel.Content, "Row" + action.Id, i);
            UiKit.Label(row, "Name", action.Label, new UiRect
            {
                AnchorMin = new(0, 0), AnchorMax = new(1, 1), Pivot = new(0, 0.5f),
                Position = new(2 * Px, 0), Size = new(-KeyWidth - 4 * Px, 0),
            }, UiKit.Small, TextAlign.Left);
            var keys = UiKit.Button(row, "ButtonKeys", UiRect.At(1, 0.5f, 0, 0, KeyWidth, RowHeight), "", () => screen.Choose(action),
                textSize: UiKit.Small);
            screen.Rows.Add((action, keys.Label!));
        }
        var reset = Row(panel.Content, "RowReset", Controls.Rebindable.Count);
        UiKit.Button(reset, "ButtonReset", UiRect.At(0.5f, 0.5f, 0, 0, 110 * Px, RowHeight), Strings.Get("Controls.Reset"), screen.ResetAll,
            textSize: UiKit.Small);

        var question = UiKit.Panel(panel.Root, "Question", Strings.Get("Controls.KeyTaken"), UiRect.At(0.5f, 0.5f, 0, 0, 160 * Px, 86 * Px),
            () => screen.Answer(false), modal: true);
        screen.Question = UiKit.Label(question.Content, "Text", "", UiRect.At(0.5f, 0, 0, 0, QuestionWidth * Px, 30 * Px), UiKit.Small);
        UiKit.Button(question.Content, "ButtonMove", UiRect.At(0, 1, 4 * Px, 0, 64 * Px, 16 * Px), Strings.Get("Controls.Move"), () => screen.Answer(true),
            UiArt.ButtonPlateMoss, textSize: UiKit.Small);
        UiKit.Button(question.Content, "ButtonKeep", UiRect.At(1, 1, -4 * Px, 0, 64 * Px, 16 * Px), Strings.Get("Controls.Keep"), () => screen.Answer(false),
            textSize: UiKit.Small);
        screen.Confirm = question.Root;
        question.Root.Hide();
        panel.Root.Hide();

        rows.Action("RowControls", Strings.Get("Controls.Row"), Strings.Get("Controls.Change"), panel.Root.Show);
        return new Widgets(panel, question, screen);
    }

    private static SceneObject Row(SceneObject content, string name, int index) => UiKit.Node(content, name, new UiRect
    {
        AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0),
        Position = new(0, index * (RowHeight + RowGap)), Size = new(0, RowHeight),
    });
}
