/*
 * Builds the widgets of folder syncing for a canvas and wires them together; afterwards the
 * components it made do the work. Add creates Syncing first, then the folder panel that drives it,
 * the Options row that opens that panel, and last the question Syncing is given to put. Both
 * panels start hidden, and Built hands them and Syncing to the caller.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Sync;

/// <summary>
/// The sync folder in a scene: the Options row that opens its panel, the panel, the question put when
/// two saves were played apart, and the <see cref="Syncing"/> that does the work.
/// </summary>
public static class SyncRows
{
    private const float Px = UiKit.Px;

    // The question's table, in art pixels: its top, a row's height, the labels' least width and the table's width.
    private const float Top = 22, RowHeight = 10, LeastLabels = 44, Table = 162;

    // A line of wrapped small text, in art pixels.
    private const float LineHeight = 11;

    /// <summary>The panels built, for the scene's stack of panels.</summary>
    public sealed record Built(Syncing Syncing, UiPanel Panel, UiPanel Question);

    public static Built Add(SettingRows rows, SceneObject canvas, SaveLimits limits)
    {
        var syncing = canvas.Add(new Syncing { Limits = limits });
        var (folder, panel) = FolderPanel(canvas, syncing);
        var row = rows.Action("RowSync", SyncTexts.Row, SyncTexts.Off, folder.Open);
        // The row needs the panel's Open and the panel needs the row's label, so the label is
        // filled in once both exist.
        folder.RowLabel = row.Label;
        var question = Question(canvas);
        syncing.Question = question.Root.Get<SyncQuestion>();
        return new Built(syncing, panel, question);
    }

    private static (SyncFolderPanel, UiPanel) FolderPanel(SceneObject canvas, Syncing syncing)
    {
        // The panel's close action is made before the component exists; the lambda reads this
        // variable only when called, and it is set before the method returns.
        SyncFolderPanel? component = null;
        var panel = UiKit.Panel(canvas, "PanelSync", SyncTexts.PanelTitle, UiRect.At(0.5f, 0.5f, 0, 0, 168 * Px, 196 * Px),
            () => component!.Close(), modal: true);
        UiKit.FitTitle(panel, 168 * Px);
        // Height and cut-off share FolderLines: 5 lines of 11 make a box 55 high, and
        // SyncFolderPanel.Tail trims the text to that many lines.
        var folder = UiKit.Label(panel.Content, "Folder", "", UiKit.Box(2, 2, 150, LineHeight * SyncFolderPanel.FolderLines), UiKit.Small, TextAlign.TopLeft, Palette.Mist);
        folder.Wrap = true;
        // Three lines high, the count SyncFolderPanel.OnFrame gives Tail for the typed path.
        var fieldBox = UiKit.Image(panel.Content, "Field", UiKit.Box(0, 4 + LineHeight * SyncFolderPanel.FolderLines, 154, 3 * LineHeight + 4), null, Palette.Ink);
        var field = UiKit.Label(fieldBox.Object, "Text", "", UiKit.Box(2, 2, 150, 3 * LineHeight), UiKit.Small, TextAlign.TopLeft, Palette.Paper);
        field.Wrap = true;
        fieldBox.Object.Hide();
        float half = 74 * Px;
        var choose = UiKit.Button(panel.Content, "ButtonChoose", UiRect.At(0, 1, 2 * Px, -30 * Px, half, UiKit.ButtonHeight), SyncTexts.Choose,
            textSize: UiKit.Small);
        var type = UiKit.Button(panel.Content, "ButtonType", UiRect.At(1, 1, -2 * Px, -30 * Px, half, UiKit.ButtonHeight), SyncTexts.Type,
            textSize: UiKit.Small);
        var stop = UiKit.Button(panel.Content, "ButtonStop", UiRect.At(0.5f, 1, 0, -2 * Px, 150 * Px, UiKit.ButtonHeight), SyncTexts.Stop,
            textSize: UiKit.Small);
        // LineLength follows the labels' width: 150 / 6 gives 25 characters, so Tail keeps up to 4
        // × 25 = 100 characters of folder text. Change the widths and this together.
        component = panel.Root.Add(new SyncFolderPanel
        {
            Syncing = syncing, Panel = panel.Root, Folder = folder, Field = field, FieldBox = fieldBox.Object, Stop = stop.Button, TypeLabel = type.Label,
            LineLength = 150 / 6,
        });
        choose.Button.AddListener(component.ChooseFolder);
        // When Syncing reports that there is no chooser, the panel falls back to a typed path.
        syncing.NoChooser += component.TypeInstead;
        type.Button.AddListener(component.TypeOrUse);
        stop.Button.AddListener(component.StopSyncing);
        panel.Root.Hide();
        return (component, panel);
    }

    private static UiPanel Question(SceneObject canvas)
    {
        SyncQuestion? question = null;
        var panel = UiKit.Panel(canvas, "PanelSyncQuestion", SyncTexts.QuestionTitle, UiRect.At(0.5f, 0.5f, 0, 0, 176 * Px, 196 * Px),
            () => question!.Dismiss(), modal: true);
        UiKit.FitTitle(panel, 176 * Px);
        // Read once, as each read builds a new array. SyncTexts.Column must keep the same order,
        // since values meet their rows by index alone.
        var rows = SyncTexts.Rows;
        // The labels' column grows to the longest label in the player's language, the two saves share the rest.
        float labels = MathF.Max(LeastLabels, MathF.Ceiling(UiKit.Widest(UiKit.Small, rows) / Px) + 3);
        // Rounded down so both columns stay inside the table: labels of 44 leave 59 each, labels
        // of 51 leave 55.5 and so 55.
        float column = MathF.Floor((Table - labels) / 2);
        var body = UiKit.Label(panel.Content, "Body", SyncTexts.QuestionBody, UiKit.Box(2, 0, 158, 20), UiKit.Small, TextAlign.TopLeft, Palette.Mist);
        body.Wrap = true;
        UiKit.Label(panel.Content, "HeadOurs", SyncTexts.This, UiKit.Box(labels, Top, column, RowHeight), UiKit.Small, TextAlign.Left, Palette.Sun);
        UiKit.Label(panel.Content, "HeadTheirs", SyncTexts.Other, UiKit.Box(labels + column, Top, column, RowHeight), UiKit.Small, TextAlign.Left, Palette.Sun);
        var ours = new Text[rows.Length];
        var theirs = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = Top + (i + 1) * RowHeight;
            UiKit.Label(panel.Content, "Row" + i, rows[i], UiKit.Box(0, y, labels, RowHeight), UiKit.Small, TextAlign.Left, Palette.Mist);
            ours[i] = UiKit.Label(panel.Content, "Ours" + i, "", UiKit.Box(labels, y, column, RowHeight), UiKit.Small, TextAlign.Left);
            theirs[i] = UiKit.Label(panel.Content, "Theirs" + i, "", UiKit.Box(labels + column, y, column, RowHeight), UiKit.Small, TextAlign.Left);
        }
        // Needed before the two buttons below, whose actions are bound to this instance as they
        // are made.
        question = panel.Root.Add(new SyncQuestion { Panel = panel.Root, Ours = ours, Theirs = theirs });
        UiKit.Button(panel.Content, "ButtonKeep", UiRect.At(0.5f, 1, 0, -30 * Px, 158 * Px, UiKit.ButtonHeight), SyncTexts.Keep, question.Keep,
            UiArt.ButtonPlateMoss, textSize: UiKit.Small);
        UiKit.Button(panel.Content, "ButtonTake", UiRect.At(0.5f, 1, 0, -2 * Px, 158 * Px, UiKit.ButtonHeight), SyncTexts.Take, question.Take,
            textSize: UiKit.Small);
        // Hidden until Ask shows it; SyncQuestion.Showing reads this state, so a visible panel
        // would count as a question already put.
        panel.Root.Hide();
        return panel;
    }
}
