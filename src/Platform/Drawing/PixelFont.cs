namespace TapBattle.Platform;

/// <summary>
/// A bitmap font: each glyph is a grid of rows ('#' ink, anything else blank) of at most
/// <see cref="CellHeight"/> rows. Glyphs advance by their width plus <see cref="Spacing"/>;
/// digits should share one width so counters do not jitter.
/// </summary>
public sealed class PixelFont
{
    private readonly Dictionary<char, Glyph> _glyphs = [];

    public PixelFont(string name, int cellHeight, int spacing = 1, int lineGap = 2)
    {
        Name = name;
        CellHeight = cellHeight;
        Spacing = spacing;
        LineGap = lineGap;
    }

    public string Name { get; }

    public int CellHeight { get; }

    public int Spacing { get; }

    public int LineGap { get; }

    public IReadOnlyDictionary<char, Glyph> Glyphs => _glyphs;

    /// <summary>Adds a glyph. Rows are top to bottom; <paramref name="baselineOffset"/> moves it down.</summary>
    public void Add(char ch, IReadOnlyList<string> rows, int baselineOffset = 0)
    {
        int w = 0;
        foreach (var r in rows)
            w = Math.Max(w, r.Length);
        var bits = new bool[w * rows.Count];
        for (int y = 0; y < rows.Count; y++)
            for (int x = 0; x < rows[y].Length; x++)
                bits[y * w + x] = rows[y][x] == '#';
        _glyphs[ch] = new Glyph(ch, w, rows.Count, baselineOffset, bits);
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

    /// <summary>Width in font pixels of one line of text.</summary>
    public int MeasureLine(ReadOnlySpan<char> line)
    {
        int w = 0;
        foreach (var ch in line)
            w += ch == ' ' ? 3 + Spacing : GlyphOf(ch).Width + Spacing;
        return Math.Max(0, w - Spacing);
    }

    public sealed record Glyph(char Char, int Width, int Height, int BaselineOffset, bool[] Bits)
    {
        public bool Ink(int x, int y) => Bits[y * Width + x];
    }
}
