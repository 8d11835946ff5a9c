using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// A picture: a grid of pixels (R, G, B, A bytes per pixel, row by row from the top), drawn with
/// nearest-neighbour scaling. The backend turns it into a texture once, keyed by <see cref="Id"/>.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    public Sprite(string name, int width, int height, uint[] pixels, float pixelsPerUnit = ArtGrid.PixelsPerUnit, Vector2? pivot = null)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"Sprite {name}: {pixels.Length} pixels for {width} x {height}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per sprite; the backend's texture cache key.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as <see cref="Color.ToAbgr"/> values, row by row from the top.</summary>
    public uint[] Pixels { get; }

    /// <summary>Sprite pixels per world unit when drawn by a <see cref="SpriteRenderer"/>.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Point of the sprite placed on the object's position, as fractions (0,0 top-left).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public Color GetPixel(int x, int y) => Color.FromAbgr(Pixels[y * Width + x]);

    /// <summary>
    /// Builds a sprite from text rows, one character per pixel, looked up in <paramref name="palette"/>;
    /// '.' and ' ' are transparent. Rows shorter than the longest are padded with transparency.
    /// </summary>
    public static Sprite FromGrid(string name, IReadOnlyList<string> rows, IReadOnlyDictionary<char, Color> palette,
        float pixelsPerUnit = ArtGrid.PixelsPerUnit, Vector2? pivot = null)
    {
        int h = rows.Count;
        int w = 0;
        foreach (var r in rows)
            w = Math.Max(w, r.Length);
        var px = new uint[w * h];
        for (int y = 0; y < h; y++)
        {
            var row = rows[y];
            for (int x = 0; x < row.Length; x++)
            {
                char ch = row[x];
                if (ch is '.' or ' ')
                    continue;
                if (!palette.TryGetValue(ch, out var c))
                    throw new ArgumentException($"Sprite {name}: no colour for '{ch}' at {x},{y}");
                px[y * w + x] = c.ToAbgr();
            }
        }
        return new Sprite(name, w, h, px, pixelsPerUnit, pivot);
    }

    /// <summary>A sprite of one colour.</summary>
    public static Sprite Solid(string name, int width, int height, Color color, float pixelsPerUnit = ArtGrid.PixelsPerUnit)
    {
        var px = new uint[width * height];
        Array.Fill(px, color.ToAbgr());
        return new Sprite(name, width, height, px, pixelsPerUnit);
    }

    public override string ToString() => Name;
}
