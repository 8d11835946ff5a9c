using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>Builds a scene's <see cref="Notices"/>: toast plates under the top edge and one warning
/// plate above the bottom edge, on a canvas over everything else, none of them taking presses.</summary>
public static class NoticeLayer
{
    /// <summary>How many toasts show at once.</summary>
    public const int Lines = 3;

    /// <summary>The canvas order: above panels and the loading cover, so a notice is never hidden.</summary>
    public const int CanvasOrder = 30;

    private const float Px = UiKit.Px;
    private const float PlateWidth = 160 * Px, PlateHeight = 16 * Px, Gap = 2 * Px;

    public static Notices Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Notices", CanvasOrder);
        var lines = new Text[Lines];
        for (int i = 0; i < Lines; i++)
            lines[i] = Plate(canvas, $"Toast{i}", UiRect.At(0.5f, 0, 0, 44 * Px + i * (PlateHeight + Gap), PlateWidth, PlateHeight), Palette.Paper);
        var warning = Plate(canvas, "Warning", UiRect.At(0.5f, 1, 0, -6 * Px, PlateWidth, PlateHeight), Palette.Sun);
        var notices = canvas.Add(new Notices { Lines = lines, Warning = warning });
        canvas.Add(new SaveNotices { Notices = notices });
        return notices;
    }

    private static Text Plate(SceneObject canvas, string name, UiRect rect, Color ink)
    {
        var plate = UiKit.Image(canvas, name, rect, UiArt.Inset, slice: UiArt.InsetSlice);
        var text = UiKit.Label(plate.Object, "Text", "", UiRect.Fill(2 * Px), UiKit.Small, color: ink);
        text.Wrap = true;
        plate.Object.Hide();
        return text;
    }
}
