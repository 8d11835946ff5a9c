using TapBattle.Platform;

namespace TapBattle.Desktop;

/// <summary>Where the lines of a text go inside its rectangle, in canvas units.</summary>
internal static class TextLayout
{
    /// <summary>Height of the whole block in font pixels.</summary>
    public static int BlockHeight(PixelFont font, int lines) => lines * font.CellHeight + (lines - 1) * font.LineGap;

    /// <summary>Top of the block inside <paramref name="rect"/> for the alignment.</summary>
    public static float BlockTop(RectF rect, float blockHeight, TextAlign align) => align switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.Y,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Bottom - blockHeight,
        _ => rect.Y + (rect.Height - blockHeight) / 2,
    };

    /// <summary>Left edge of a line of <paramref name="lineWidth"/> inside <paramref name="rect"/> for the alignment.</summary>
    public static float LineLeft(RectF rect, float lineWidth, TextAlign align) => align switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => rect.X,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => rect.Right - lineWidth,
        _ => rect.X + (rect.Width - lineWidth) / 2,
    };
}
