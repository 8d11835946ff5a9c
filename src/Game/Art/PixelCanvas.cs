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

    /// <param name="left">The x of the first column: a canvas wider than a picture on both sides draws
    /// with the picture's own coordinates.</param>
    public PixelCanvas(int width, int height, int left = 0)
    {
        Width = width;
        Height = height;
        Left = left;
        _px = new uint[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public int Left { get; }

    /// <summary>One past the last column's x.</summary>
    public int Right => Left + Width;

    public bool Inside(int x, int y) => x >= Left && y >= 0 && x < Right && y < Height;

    public uint Raw(int x, int y) => Inside(x, y) ? _px[y * Width + x - Left] : 0;

    public bool Filled(int x, int y) => (Raw(x, y) >> 24) != 0;

    public bool Is(int x, int y, Color c) => Raw(x, y) == c.ToAbgr();

    public void Set(int x, int y, Color c)
    {
        if (Inside(x, y))
            _px[y * Width + x - Left] = c.ToAbgr();
    }

    public void Clear(int x, int y)
    {
        if (Inside(x, y))
            _px[y * Width + x - Left] = 0;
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

    public void Fill(Color c) => Rect(Left, 0, Width, Height, c);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        ForEllipse(cx, cy, rx, ry, (x, y, _, _) => Set(x, y, c));
    }

    /// <summary>
    /// An ellipse lit from the upper left: the ramp runs dark to light (2 to 4 colours). Shades fall
    /// off from a highlight point, so the volume reads round rather than banded.
    /// </summary>
    public void Ball(float cx, float cy, float rx, float ry, Color[] ramp, float lightX = -0.4f, float lightY = -0.45f)
    {
        float hx = cx + lightX * rx, hy = cy + lightY * ry;
        ForEllipse(cx, cy, rx, ry, (x, y, _, _) =>
        {
            float dx = (x + 0.5f - hx) / rx, dy = (y + 0.5f - hy) / ry;
            Set(x, y, ramp[RampIndex(ramp.Length, MathF.Sqrt(dx * dx + dy * dy))]);
        });
    }

    private static int RampIndex(int n, float d) => n switch
    {
        2 => d < 0.95f ? 1 : 0,
        3 => d < 0.5f ? 2 : d < 1.08f ? 1 : 0,
        _ => d < 0.18f ? 3 : d < 0.55f ? 2 : d < 1.1f ? 1 : 0,
    };

    private static void ForEllipse(float cx, float cy, float rx, float ry, Action<int, int, float, float> plot)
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

    /// <summary>Marker colours for regions drawn first and shaded afterwards; never left in a sprite.</summary>
    public static readonly Color MarkA = new(255, 0, 255);
    public static readonly Color MarkB = new(0, 255, 255);
    public static readonly Color MarkC = new(255, 255, 1);

    /// <summary>
    /// Repaints every pixel of the marker colour with the ramp (dark to light), by distance from the
    /// highlight point (hx, hy) scaled by (rx, ry); the lower right rim of the region takes the darkest
    /// shade, so unions of shapes read as one lit volume.
    /// </summary>
    public void Shade(Color mark, Color[] ramp, float hx, float hy, float rx, float ry, bool rim = true)
    {
        uint m = mark.ToAbgr();
        var src = (uint[])_px.Clone();
        bool Same(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && src[y * Width + x] == m;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (src[y * Width + x] != m)
                    continue;
                float dx = (x + 0.5f - hx) / rx, dy = (y + 0.5f - hy) / ry;
                int i = RampIndex(ramp.Length, MathF.Sqrt(dx * dx + dy * dy));
                if (rim && (!Same(x + 1, y + 1) || !Same(x, y + 2) && !Same(x + 2, y)))
                    i = 0;
                _px[y * Width + x] = ramp[i].ToAbgr();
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
                    _px[(oy + y) * Width + tx - Left] = v;
            }
        }
    }

    public PixelCanvas Copy()
    {
        var c = new PixelCanvas(Width, Height, Left);
        Array.Copy(_px, c._px, _px.Length);
        return c;
    }

    public Sprite ToSprite(string name, Vector2? pivot = null) =>
        new(name, Width, Height, (uint[])_px.Clone(), ArtGrid.PixelsPerUnit, pivot);

    /// <summary>The columns from <paramref name="x"/> (in the canvas's own coordinates), <paramref name="width"/> wide.</summary>
    public Sprite ToSprite(string name, int x, int width)
    {
        var px = new uint[width * Height];
        for (int y = 0; y < Height; y++)
            Array.Copy(_px, y * Width + x - Left, px, y * width, width);
        return new Sprite(name, width, Height, px, ArtGrid.PixelsPerUnit);
    }
}
