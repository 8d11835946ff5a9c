using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>Paints big title lettering from the game font's capitals: three art pixels per font pixel.</summary>
internal static class LogoPainter
{
    private const int Scale = 3;
    private const int Gap = 1;
    private const int Shadow = 2;

    // Fire from the top of a letter down: sun, flame, ember, blood.
    private static readonly char[] Ramp = ['y', 'y', 'y', 'y', 'y', 'y', 'f', 'f', 'f', 'f', 'f', 'f', 'e', 'e', 'e', 'e', 'e', 'r', 'r', 'r', 'r'];

    // Big, shaded and outlined, the font's B falls apart: its bumps touch the body only at corners and
    // read as a colon beside an E. The title's B keeps its right side whole from the middle bar down.
    private static readonly Lazy<PixelFont.Glyph> TitleB = new(() =>
    {
        var shapes = new PixelFont("title", GameFont.CellHeight);
        shapes.Add('B', ["####.", "#...#", "#...#", "#####", "#...#", "#...#", "#####"]);
        return shapes.GlyphOf('B');
    });

    private static PixelFont.Glyph GlyphOf(PixelFont font, char ch) => ch == 'B' ? TitleB.Value : font.GlyphOf(ch);

    public static Sprite Paint(string name, string text)
    {
        var font = GameFont.Default;
        int glyphRows = 7 * Scale;
        int textWidth = 0;
        foreach (var ch in text)
            textWidth += (GlyphOf(font, ch).Width + Gap) * Scale;
        textWidth -= Gap * Scale;
        int w = textWidth + 2;
        int h = glyphRows + 2 + Shadow;
        var cells = new char[h, w];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                cells[y, x] = '.';

        int penX = 1;
        foreach (var ch in text)
        {
            var g = GlyphOf(font, ch);
            for (int gy = 0; gy < g.Height; gy++)
                for (int gx = 0; gx < g.Width; gx++)
                {
                    if (!g.Ink(gx, gy))
                        continue;
                    bool topEdge = gy == 0 || !g.Ink(gx, gy - 1);
                    bool bottomEdge = gy == g.Height - 1 || !g.Ink(gx, gy + 1);
                    for (int sy = 0; sy < Scale; sy++)
                        for (int sx = 0; sx < Scale; sx++)
                        {
                            int row = gy * Scale + sy;
                            char c = Ramp[Math.Min(row, Ramp.Length - 1)];
                            if (topEdge && sy == 0)
                                c = row < 9 ? 'w' : 'y';
                            else if (bottomEdge && sy == Scale - 1)
                                c = Darker(c);
                            cells[1 + row, penX + gx * Scale + sx] = c;
                        }
                }
            penX += (g.Width + Gap) * Scale;
        }

        // Ink outline all round (corners too, so the letters read as solid blocks), then the drop shadow.
        var lettered = (char[,])cells.Clone();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (lettered[y, x] != '.')
                    continue;
                for (int dy = -1; dy <= 1 && cells[y, x] == '.'; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int ny = y + dy, nx = x + dx;
                        if (ny >= 0 && ny < h && nx >= 0 && nx < w && lettered[ny, nx] != '.')
                        {
                            cells[y, x] = 'k';
                            break;
                        }
                    }
            }
        var outlined = (char[,])cells.Clone();
        for (int y = Shadow; y < h; y++)
            for (int x = 0; x < w; x++)
                if (outlined[y, x] == '.' && outlined[y - Shadow, x] != '.')
                    cells[y, x] = 'x';

        var rows = new string[h];
        var line = new char[w];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
                line[x] = cells[y, x];
            rows[y] = new string(line);
        }
        return Palette.Grid(name, rows);
    }

    private static char Darker(char c) => c switch
    {
        'y' => 'g',
        'f' => 'e',
        'e' => 'r',
        _ => 'x',
    };
}
