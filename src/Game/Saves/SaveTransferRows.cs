/*
 * Wires the save transfer into the Options panel: Add puts the component on the canvas, binds two
 * rows to it and gives it the dialog. The two refer to each other, so the component is made first,
 * the dialog's buttons are bound to it, and its Dialog is set last.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// The Options panel's rows that take the save out and bring one in, and the dialog they report and
/// ask through, over the panel. A save file dropped onto the window is offered the same way.
/// </summary>
public static class SaveTransferRows
{
    private const float Px = UiKit.Px;

    public static SaveTransfer Add(SettingRows rows, SceneObject canvas)
    {
        var transfer = canvas.Add(new SaveTransfer { Limits = BattleScene.SaveLimits, ReloadScene = GameScenes.Menu });
        rows.Action("RowExport", Strings.Get("Saves.ExportRow"), Strings.Get("Saves.Export"), transfer.Export);
        rows.Action("RowImport", Strings.Get("Saves.ImportRow"), Strings.Get("Saves.Paste"), transfer.ImportFromClipboard);
        transfer.Dialog = Dialog(canvas, transfer);
        return transfer;
    }

    private static SaveDialog Dialog(SceneObject canvas, SaveTransfer transfer)
    {
        var panel = UiKit.Panel(canvas, "PanelSaveTransfer", Strings.Get("Saves.Title"), UiRect.At(0.5f, 0.5f, 0, 0, 168 * Px, 148 * Px), transfer.Cancel, modal: true);
        // The path must match the names inside the panel; a missing child throws here, while the
        // panel is being built.
        var title = panel.Root.Child("Window")!.Child("TitleBar")!.Child("Title")!.Get<Text>()!;
        var body = UiKit.Label(panel.Content, "Body", "", UiKit.Box(2, 2, 150, 88), UiKit.Small, TextAlign.TopLeft, Palette.Mist);
        body.Wrap = true;
        var paired = UiRect.At(0, 1, 4 * Px, -2 * Px, 70 * Px, UiKit.ButtonHeight);
        var alone = UiRect.At(0.5f, 1, 0, -2 * Px, 70 * Px, UiKit.ButtonHeight);
        // Takes no handler yet, because its action has to read the dialog, which is itself built
        // from this button.
        var yes = UiKit.Button(panel.Content, "ButtonYes", alone, Strings.Get("Saves.Ok"), null, UiArt.ButtonPlateMoss, textSize: UiKit.Small);
        var no = UiKit.Button(panel.Content, "ButtonNo", UiRect.At(1, 1, -4 * Px, -2 * Px, 70 * Px, UiKit.ButtonHeight), Strings.Get("Saves.Cancel"),
            transfer.Cancel, textSize: UiKit.Small);
        var dialog = panel.Root.Add(new SaveDialog
        {
            Panel = panel.Root, Window = panel.Content.Parent, Title = title, Body = body, Yes = yes.Button, No = no.Button, Close = panel.Close, Alone = alone, Paired = paired,
            LineLength = (int)(150 / 6),
        });
        yes.Button.AddListener(() =>
        {
            // One button serves both uses: a question goes to Confirm, which hides the dialog
            // itself, while a plain report is only hidden.
            if (dialog.Asking)
                transfer.Confirm();
            else
                dialog.Hide();
        });
        panel.Root.Hide();
        return dialog;
    }
}
