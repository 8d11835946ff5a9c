using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>
/// A scratch grid for drawing sprites procedurally: shapes, shaded volumes, grid stamps and the
/// ink outline, then baked into a <see cref="Sprite"/>. Pixels are packed colours, 0 is transparent.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly uint[] _px;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new uint[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public uint Raw(int x, int y) => Inside(x, y) ? _px[y * Width + x] : 0;

    public bool Filled(int x, int y) => (Raw(x, y) >> 24) != 0;

    public bool Is(int x, int y, Color c) => Raw(x, y) == c.ToAbgr();

    public void Set(int x, int y, Color c)
    {
        if (Inside(x, y))
            _px[y * Width + x] = c.ToAbgr();
    }

    public void Clear(int x, int y)
    {
        if (Inside(x, y))
            _px[y * Width + x] = 0;
    }

    /// <summary>Sets only where something is already drawn, so details never spill past a silhouette.</summary>
    public void Paint(int x, int y, Color c)
    {
        if (Filled(x, y))
            Set(x, y, c);
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                Set(i, j, c);
    }

    public void Fill(Color c) => Rect(0, 0, Width, Height, c);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        ForEllipse(cx, cy, rx, ry, (x, y, _, _) => Set(x, y, c));
    }

    /// <summary>
    /// An ellipse lit from the upper left: the ramp runs dark to light (2 to 4 colours), the bright
    /// side gets the light shades and the lower right rim the darkest.
    /// </summary>
    public void Ball(float cx, float cy, float rx, float ry, Color[] ramp, float lightX = -0.55f, float lightY = -0.65f)
    {
        ForEllipse(cx, cy, rx, ry, (x, y, nx, ny) =>
        {
            float l = nx * lightX + ny * lightY;
            float rim = nx * nx + ny * ny;
            Set(x, y, ramp[RampIndex(ramp.Length, l, rim)]);
        });
    }

    private static int RampIndex(int n, float light, float rim)
    {
        // light in about [-1, 1]; rim near 1 at the edge
        if (n == 2)
            return light > 0.15f && rim < 0.85f ? 1 : 0;
        if (light < -0.35f || (rim > 0.8f && light < 0.1f))
            return 0;
        if (n >= 4 && light > 0.55f && rim < 0.55f)
            return 3;
        if (light > 0.2f && rim < 0.75f)
            return 2;
        return 1;
    }

    private void ForEllipse(float cx, float cy, float rx, float ry, Action<int, int, float, float> plot)
    {
        int x0 = (int)MathF.Floor(cx - rx), x1 = (int)MathF.Ceiling(cx + rx);
        int y0 = (int)MathF.Floor(cy - ry), y1 = (int)MathF.Ceiling(cy + ry);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny <= 1f)
                    plot(x, y, nx, ny);
            }
        }
    }

    /// <summary>A rectangle shaded like a lit box: light top-left edge, dark bottom-right edge.</summary>
    public void Block(int x, int y, int w, int h, Color[] ramp, int edge = 1)
    {
        Rect(x, y, w, h, ramp[ramp.Length > 2 ? 1 : 0]);
        var light = ramp[^1];
        var dark = ramp[0];
        Rect(x, y, w, edge, light);
        Rect(x, y, edge, h, light);
        Rect(x, y + h - edge, w, edge, dark);
        Rect(x + w - edge, y, edge, h, dark);
    }

    public void Line(int x0, int y0, int x1, int y1, Color c, int thick = 1)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Rect(x0 - (thick - 1) / 2, y0 - (thick - 1) / 2, thick, thick, c);
            if (x0 == x1 && y0 == y1)
                break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>A filled triangle (for horns, ears, fangs, flames).</summary>
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        int x0 = (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))), x1 = (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx)));
        int y0 = (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))), y1 = (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy)));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float d1 = Edge(px, py, ax, ay, bx, by), d2 = Edge(px, py, bx, by, cx, cy), d3 = Edge(px, py, cx, cy, ax, ay);
                bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos))
                    Set(x, y, c);
            }
        }
    }

    private static float Edge(float px, float py, float ax, float ay, float bx, float by) =>
        (px - bx) * (ay - by) - (ax - bx) * (py - by);

    /// <summary>Draws grid rows in the palette's keys at (x, y); '.' and ' ' leave pixels alone.</summary>
    public void Stamp(int x, int y, bool flip, params string[] rows)
    {
        for (int j = 0; j < rows.Length; j++)
        {
            var row = rows[j];
            for (int i = 0; i < row.Length; i++)
            {
                char ch = row[i];
                if (ch is '.' or ' ')
                    continue;
                int px = flip ? x + row.Length - 1 - i : x + i;
                if (ch == '_')
                    Clear(px, y + j);
                else
                    Set(px, y + j, Palette.Keys[ch]);
            }
        }
    }

    public void Stamp(int x, int y, params string[] rows) => Stamp(x, y, false, rows);

    /// <summary>Copies the left half onto the right, mirrored: symmetric creatures are drawn once.</summary>
    public void MirrorLeftToRight()
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width / 2; x++)
                _px[y * Width + Width - 1 - x] = _px[y * Width + x];
    }

    /// <summary>
    /// Rings every drawn shape with one pixel of <paramref name="ink"/>; with <paramref name="corners"/>
    /// diagonal neighbours count too, which reads bolder on small sprites.
    /// </summary>
    public void Outline(Color ink, bool corners = false)
    {
        var src = (uint[])_px.Clone();
        uint k = ink.ToAbgr();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if ((src[y * Width + x] >> 24) != 0)
                    continue;
                bool near = false;
                for (int dy = -1; dy <= 1 && !near; dy++)
                {
                    for (int dx = -1; dx <= 1 && !near; dx++)
                    {
                        if ((dx == 0 && dy == 0) || (!corners && dx != 0 && dy != 0))
                            continue;
                        int nx = x + dx, ny = y + dy;
                        if (nx >= 0 && ny >= 0 && nx < Width && ny < Height)
                        {
                            uint v = src[ny * Width + nx];
                            near = (v >> 24) == 255 && v != k;
                        }
                    }
                }
                if (near)
                    _px[y * Width + x] = k;
            }
        }
    }

    /// <summary>Swaps colours (for variants of one base drawing).</summary>
    public void Recolor(IReadOnlyDictionary<Color, Color> map)
    {
        for (int i = 0; i < _px.Length; i++)
        {
            var c = Color.FromAbgr(_px[i]);
            if (map.TryGetValue(c, out var to))
                _px[i] = to.ToAbgr();
        }
    }

    /// <summary>Draws another canvas over this one, offset; transparent pixels of the source are skipped.</summary>
    public void Draw(PixelCanvas src, int ox, int oy, bool flip = false)
    {
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                uint v = src._px[y * src.Width + x];
                if ((v >> 24) == 0)
                    continue;
                int tx = flip ? ox + src.Width - 1 - x : ox + x;
                if (Inside(tx, oy + y))
                    _px[(oy + y) * Width + tx] = v;
            }
        }
    }

    public PixelCanvas Copy()
    {
        var c = new PixelCanvas(Width, Height);
        Array.Copy(_px, c._px, _px.Length);
        return c;
    }

    public Sprite ToSprite(string name, Vector2? pivot = null) =>
        new(name, Width, Height, (uint[])_px.Clone(), 32, pivot);
}
