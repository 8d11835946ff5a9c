namespace TapBattle.Platform;

/// <summary>
/// Where the glyphs of a text go, for the renderer that draws them and for anyone who checks a
/// layout: one place, so what a test measures is what the window shows. Every font pixel covers a
/// whole number of the picture's pixels, so no column of a glyph is dropped or doubled at any scale.
/// </summary>
public static class TextLayout
{
    /// <summary>Height of a block of <paramref name="lines"/> lines in font pixels, descenders of the last line included.</summary>
    public static int BlockHeight(PixelFont font, int lines) => lines * font.CellHeight + (lines - 1) * font.LineGap;

    /// <summary>Top of a block of <paramref name="blockHeight"/> inside <paramref name="rect"/> for the alignment.</summary>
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

    /// <summary>
    /// Window pixels per font pixel for <paramref name="pixelSize"/> canvas units per font pixel: a whole
    /// number (at least one) of the picture's pixels, <paramref name="picture"/> window pixels each
    /// (1 when the frame is painted at full size), never more than the size asked for, so a text keeps inside
    /// the box laid out for it. With <paramref name="nearest"/>, for a frame painted at full size, one more where
    /// that would lose more than a quarter of the size (the nearest, a half rounding down): the finest print,
    /// under two window pixels a font pixel, then keeps its size instead of dropping to half of it.
    /// </summary>
    public static float Unit(float pixelSize, float canvasScale, float picture, bool nearest = false)
    {
        float step = picture > 1 ? picture : 1;
        float pixels = pixelSize * canvasScale / step;
        float whole = MathF.Floor(pixels + 1e-3f);
        if (nearest && whole < 0.75f * pixels)
            whole = MathF.Ceiling(pixels - 0.5f - 1e-3f);
        return MathF.Max(1, whole) * step;
    }

    /// <summary>A window coordinate moved to the nearest edge of the picture's pixels.</summary>
    public static float Snap(float windowPixels, float picture) =>
        picture > 1 ? MathF.Round(windowPixels / picture) * picture : MathF.Round(windowPixels);

    /// <summary>
    /// The lines of <paramref name="text"/> inside <paramref name="rect"/> (canvas units) as the window
    /// draws them at <paramref name="canvasScale"/> with a picture of <paramref name="picture"/> window pixels
    /// per pixel, inside an object drawn <paramref name="zoom"/> times larger: the font pixel's size in window
    /// pixels and where each line starts. <paramref name="nearest"/> as in <see cref="Unit"/>.
    /// </summary>
    public static Placement Place(PixelFont font, Text text, RectF rect, float canvasScale, float picture, float zoom = 1,
        bool nearest = false) =>
        PlaceAt(font, text, rect, text.PixelSize * zoom, canvasScale, picture, nearest);

    private static Placement PlaceAt(PixelFont font, Text text, RectF rect, float size, float canvasScale, float picture, bool nearest)
    {
        float unit = Unit(size, canvasScale, picture, nearest);
        // A text drawn larger than asked wraps at the size it is drawn, so its lines keep inside the box.
        int wrap = text.WrapWidth(rect.Width, MathF.Max(size, unit / canvasScale));
        int lines = font.LineCount(text.Value, wrap);
        var px = new RectF(rect.X * canvasScale, rect.Y * canvasScale, rect.Width * canvasScale, rect.Height * canvasScale);
        // A centred block is centred on its ink: a last line without descenders leaves the rows under
        // its baseline out, so "Quit" sits in the middle of its button as "Play" does.
        float height = BlockHeight(font, lines) * unit;
        bool centred = text.Align is TextAlign.Left or TextAlign.Center or TextAlign.Right;
        if (centred && !LastLineDescends(font, text.Value, wrap))
            height -= font.Descent * unit;
        float top = BlockTop(px, height, text.Align);
        return new Placement(font, text.Align, px, Snap(top, picture), unit, wrap, picture);
    }

    private static bool LastLineDescends(PixelFont font, string value, int wrap)
    {
        int start = 0, last = 0;
        while (start <= value.Length)
        {
            last = start;
            font.NextLine(value, ref start, wrap);
        }
        foreach (char ch in font.NextLine(value, ref last, wrap))
            if (ch != ' ' && font.GlyphOf(ch) is var g && g.BaselineOffset + g.Height > font.CellHeight - font.Descent)
                return true;
        return false;
    }

    /// <summary>The box in canvas units that the glyphs of <paramref name="text"/> cover, shadows left out; empty for an empty text.</summary>
    public static RectF Ink(PixelFont font, Text text, RectF rect, float canvasScale, float picture, float zoom = 1,
        bool nearest = false) =>
        InkAt(font, text, rect, text.PixelSize * zoom, canvasScale, picture, nearest);

    /// <summary>Adds the box of each line's glyphs (canvas units, shadows left out) to <paramref name="into"/>; lines without ink add none.</summary>
    public static void LineInks(PixelFont font, Text text, RectF rect, float canvasScale, float picture, List<RectF> into, float zoom = 1,
        bool nearest = false) =>
        LineInksAt(font, text, rect, text.PixelSize * zoom, canvasScale, picture, into, nearest);

    private static RectF InkAt(PixelFont font, Text text, RectF rect, float size, float canvasScale, float picture, bool nearest)
    {
        var lines = new List<RectF>();
        LineInksAt(font, text, rect, size, canvasScale, picture, lines, nearest);
        if (lines.Count == 0)
            return new RectF(rect.X, rect.Y, 0, 0);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in lines)
        {
            x0 = MathF.Min(x0, r.X);
            y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.Right);
            y1 = MathF.Max(y1, r.Bottom);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static void LineInksAt(PixelFont font, Text text, RectF rect, float size, float canvasScale, float picture, List<RectF> into,
        bool nearest)
    {
        var value = text.Value;
        var place = PlaceAt(font, text, rect, size, canvasScale, picture, nearest);
        float unit = place.Unit;
        int start = 0;
        for (int index = 0; start <= value.Length; index++)
        {
            var line = font.NextLine(value, ref start, place.Wrap);
            var (ox, oy) = place.LineOrigin(line, index);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            int pen = 0;
            foreach (char ch in line)
            {
                if (ch != ' ')
                {
                    var g = font.GlyphOf(ch);
                    if (g.Width > 0 && g.Height > 0)
                    {
                        x0 = MathF.Min(x0, ox + pen * unit);
                        x1 = MathF.Max(x1, ox + (pen + g.Width) * unit);
                        y0 = MathF.Min(y0, oy + g.BaselineOffset * unit);
                        y1 = MathF.Max(y1, oy + (g.BaselineOffset + g.Height) * unit);
                    }
                }
                pen += font.Advance(ch);
            }
            if (x0 <= x1)
                into.Add(new RectF(x0 / canvasScale, y0 / canvasScale, (x1 - x0) / canvasScale, (y1 - y0) / canvasScale));
        }
    }

    /// <summary>A text's lines as laid out for drawing, in window pixels.</summary>
    public readonly record struct Placement(PixelFont Font, TextAlign Align, RectF Rect, float Top, float Unit, int Wrap, float Picture)
    {
        /// <summary>Window pixels from one line's top to the next.</summary>
        public float LineStep => (Font.CellHeight + Font.LineGap) * Unit;

        /// <summary>Top-left of line <paramref name="index"/>, whose text is <paramref name="line"/>, on the picture's pixels.</summary>
        public (float X, float Y) LineOrigin(ReadOnlySpan<char> line, int index) =>
            (Snap(LineLeft(Rect, Font.MeasureLine(line) * Unit, Align), Picture), Top + index * LineStep);
    }
}
