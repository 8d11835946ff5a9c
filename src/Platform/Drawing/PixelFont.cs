namespace TapBattle.Platform;

/// <summary>
/// A bitmap font: each glyph is a grid of rows ('#' ink, anything else blank) of at most
/// <see cref="CellHeight"/> rows. Glyphs advance by their width plus <see cref="Spacing"/>, a space
/// by <see cref="SpaceWidth"/> plus the spacing; digits should share one width so counters do not jitter.
/// </summary>
public sealed class PixelFont
{
    private readonly Dictionary<char, Glyph> _glyphs = [];

    public PixelFont(string name, int cellHeight, int spacing = 1, int lineGap = 2, int spaceWidth = 3, int descent = 0)
    {
        Name = name;
        Descent = descent;
        CellHeight = cellHeight;
        Spacing = spacing;
        LineGap = lineGap;
        SpaceWidth = spaceWidth;
    }

    public string Name { get; }

    public int CellHeight { get; }

    public int Spacing { get; }

    public int LineGap { get; }

    /// <summary>Rows of the cell below the baseline, where only descenders reach.</summary>
    public int Descent { get; }

    /// <summary>Width of a space in font pixels; a space is never drawn, whatever glyph the font holds for it.</summary>
    public int SpaceWidth { get; }

    public IReadOnlyDictionary<char, Glyph> Glyphs => _glyphs;

    /// <summary>
    /// Adds a glyph. Rows are top to bottom; <paramref name="baselineOffset"/> moves it down, or, negative,
    /// up above the cell into the line gap (an accent over a capital), so lines keep their height. It may
    /// rise no more than <see cref="LineGap"/> rows, which keeps it clear of the cell of the line above.
    /// </summary>
    public void Add(char ch, IReadOnlyList<string> rows, int baselineOffset = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(baselineOffset, -LineGap);
        int w = 0;
        foreach (var r in rows)
            w = Math.Max(w, r.Length);
        var bits = new bool[w * rows.Count];
        for (int y = 0; y < rows.Count; y++)
            for (int x = 0; x < rows[y].Length; x++)
                bits[y * w + x] = rows[y][x] == '#';
        _glyphs[ch] = new Glyph(ch, w, rows.Count, baselineOffset, bits);
    }

    /// <summary>
    /// The characters of <paramref name="text"/> without a glyph of their own, each once, in the order
    /// they first appear; empty when the font draws all of it. Line breaks are never drawn, so never missing.
    /// </summary>
    public string Missing(string text)
    {
        var missing = new System.Text.StringBuilder();
        var seen = new HashSet<char>();
        foreach (char ch in text)
            if (ch is not ('\n' or '\r') && !_glyphs.ContainsKey(ch) && seen.Add(ch))
                missing.Append(ch);
        return missing.ToString();
    }

    /// <summary>The glyph of <paramref name="ch"/>, its lower or upper case, or '?'.</summary>
    public Glyph GlyphOf(char ch)
    {
        if (_glyphs.TryGetValue(ch, out var g))
            return g;
        if (_glyphs.TryGetValue(char.ToUpperInvariant(ch), out g) || _glyphs.TryGetValue(char.ToLowerInvariant(ch), out g))
            return g;
        return _glyphs.TryGetValue('?', out g) ? g : new Glyph('?', 3, 0, 0, []);
    }

    /// <summary>How far the pen moves past <paramref name="ch"/>, in font pixels.</summary>
    public int Advance(char ch) => (ch == ' ' ? SpaceWidth : GlyphOf(ch).Width) + Spacing;

    /// <summary>Width in font pixels of one line of text.</summary>
    public int MeasureLine(ReadOnlySpan<char> line)
    {
        int w = 0;
        foreach (var ch in line)
            w += Advance(ch);
        return Math.Max(0, w - Spacing);
    }

    /// <summary>
    /// The next line of <paramref name="text"/> from <paramref name="start"/>, without a trailing '\r':
    /// up to the next '\n', or, when <paramref name="maxWidth"/> (font pixels) is positive and the line
    /// is wider, up to the last space that keeps it within <paramref name="maxWidth"/> (a single word
    /// wider than that stays whole). <paramref name="start"/> moves past the line and its break;
    /// after the last line it is <c>text.Length + 1</c>, so <c>while (start &lt;= text.Length)</c> visits every line.
    /// </summary>
    public ReadOnlySpan<char> NextLine(ReadOnlySpan<char> text, ref int start, int maxWidth = 0)
    {
        var rest = text[start..];
        int nl = rest.IndexOf('\n');
        int end = nl < 0 ? rest.Length : nl;
        if (maxWidth > 0 && MeasureLine(rest[..end]) > maxWidth)
        {
            int best = -1, firstSpace = -1, advance = 0;
            for (int i = 0; i < end; i++)
            {
                char ch = rest[i];
                if (ch == ' ' && i > 0)
                {
                    if (firstSpace < 0)
                        firstSpace = i;
                    if (advance - Spacing <= maxWidth)
                        best = i;
                    else
                        break;
                }
                advance += Advance(ch);
            }
            int cut = best >= 0 ? best : firstSpace;
            if (cut > 0)
            {
                int resume = cut;
                while (resume < end && rest[resume] == ' ')
                    resume++;
                // Spaces that run to the end of the line belong to this break, not to an empty line after it.
                start = resume < end ? start + resume : nl < 0 ? text.Length + 1 : start + nl + 1;
                return rest[..cut].TrimEnd('\r');
            }
        }
        start = nl < 0 ? text.Length + 1 : start + nl + 1;
        return rest[..end].TrimEnd('\r');
    }

    /// <summary>Number of lines <see cref="NextLine"/> makes of <paramref name="text"/>.</summary>
    public int LineCount(ReadOnlySpan<char> text, int maxWidth = 0)
    {
        int n = 0;
        for (int start = 0; start <= text.Length; n++)
            NextLine(text, ref start, maxWidth);
        return n;
    }

    public sealed record Glyph(char Char, int Width, int Height, int BaselineOffset, bool[] Bits)
    {
        public bool Ink(int x, int y) => Bits[y * Width + x];
    }
}
