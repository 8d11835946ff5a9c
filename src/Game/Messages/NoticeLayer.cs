using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Messages;

/// <summary>Builds a scene's <see cref="Notices"/>: the toast plates and the warning plate on a canvas
/// over everything else, none of them taking presses, and the places the scene names for them.</summary>
public static class NoticeLayer
{
    /// <summary>How many toasts show at once.</summary>
    public const int Lines = 3;

    /// <summary>The canvas order: above panels and the loading cover, so a notice is never hidden.</summary>
    public const int CanvasOrder = 30;

    private const float Px = UiKit.Px;

    /// <summary>Builds the notices; they stand in the first shown of <paramref name="places"/> (the topmost
    /// first), else anywhere on the window.</summary>
    public static Notices Build(Scene scene, params NoticePlace[] places)
    {
        var canvas = UiKit.Canvas(scene, "Notices", CanvasOrder);
        var lines = new Text[Lines];
        for (int i = 0; i < Lines; i++)
            lines[i] = Plate(canvas, $"Toast{i}", Palette.Paper);
        var warning = Plate(canvas, "Warning", Palette.Sun);
        var notices = canvas.Add(new Notices { Lines = lines, Warning = warning, Places = places });
        canvas.Add(new SaveNotices());
        return notices;
    }

    /// <summary>A place over <paramref name="parent"/> (shown while it is), its band <paramref name="rect"/>;
    /// with a <paramref name="window"/>, the band's part beside that window (see <see cref="NoticePlace"/>).</summary>
    public static NoticePlace Place(SceneObject parent, UiRect rect, SceneObject? window = null, bool fromLeft = false) =>
        new(UiKit.Node(parent, "NoticeBand", rect), window, fromLeft);

    /// <summary>A place beside <paramref name="dialog"/>'s window, while it is shown, in <paramref name="band"/>.</summary>
    public static NoticePlace BesideDialog(UiPanel dialog, UiRect band) => Place(dialog.Root, band, dialog.Content.Parent);

    /// <summary>
    /// A full-width band from <paramref name="top"/> to <paramref name="bottom"/> canvas units, each
    /// measured from a point of the parent's height (0 its top, 1 its bottom): <c>Rows(0, 10, 1, -10)</c>
    /// leaves 10 units free at both ends.
    /// </summary>
    public static UiRect Rows(float topAnchor, float top, float bottomAnchor, float bottom) => new()
    {
        AnchorMin = new(0, topAnchor), AnchorMax = new(1, bottomAnchor), Pivot = new(0.5f, 0),
        Position = new(0, top), Size = new(0, bottom - top),
    };

    private static Text Plate(SceneObject canvas, string name, Color ink)
    {
        var plate = UiKit.Image(canvas, name, UiRect.At(0, 0, 0, 0, Notices.PlateWidth, Notices.PlateHeight), UiArt.Inset, slice: UiArt.InsetSlice);
        var text = UiKit.Label(plate.Object, "Text", "", UiRect.Fill(2 * Px), UiKit.Small, color: ink);
        text.Wrap = true;
        plate.Object.Hide();
        return text;
    }
}
