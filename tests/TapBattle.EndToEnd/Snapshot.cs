/*
 * Turns the bytes of a PPM picture into pixels that tests can read one by one, compare by region
 * or sum up by their most common colour. ReadPpm is the way in: it checks the header and the
 * length before it calls the private constructor, so the other members can rely on three bytes for
 * every pixel. Nothing changes a picture once it is made.
 */
using System.Text;

namespace TapBattle.EndToEnd;

/// <summary>An RGB picture of a window, for comparing what the player sees.</summary>
internal sealed class Snapshot
{
    /// <summary>
    /// Row by row from the top, three bytes a pixel in the order red, green, blue, with no padding
    /// between rows.
    /// </summary>
    private readonly byte[] _rgb;

    private Snapshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In a picture 540 wide, pixel (2, 1) starts at (1 * 540 + 2) * 3 = 1626. Keep x below
            // Width: a larger one lands in a later row.
            int i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>Fraction of the pixels in a rectangle that differ from another picture of the same size.</summary>
    public double Difference(Snapshot other, int x, int y, int width, int height)
    {
        // Pictures of unequal size count as wholly changed.
        if (other.Width != Width || other.Height != Height)
            return 1;
        // The rectangle is clipped to the picture and the share is taken of what remains: 100
        // columns from x = 500 in a width of 540 count as 40. A rectangle wholly outside gives 0.
        int changed = 0, total = 0;
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                total++;
                // Any change of a channel counts, however slight, so callers allow for small
                // animations in their thresholds.
                if (this[px, py] != other[px, py])
                    changed++;
            }
        return total == 0 ? 0 : (double)changed / total;
    }

    public double Difference(Snapshot other, (int X, int Y, int W, int H) region) =>
        Difference(other, region.X, region.Y, region.W, region.H);

    /// <summary>The whole picture, as a region.</summary>
    public (int X, int Y, int W, int H) All => (0, 0, Width, Height);

    /// <summary>The most common colour, and the fraction of pixels that have it.</summary>
    public ((byte R, byte G, byte B) Color, double Share) Dominant()
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < _rgb.Length; i += 3)
        {
            // Packs the colour into one number, so (255, 200, 0) becomes 0xFFC800; the byte casts
            // below take it apart again.
            int key = (_rgb[i] << 16) | (_rgb[i + 1] << 8) | _rgb[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var best = counts.MaxBy(static kv => kv.Value);
        return (((byte)(best.Key >> 16), (byte)(best.Key >> 8), (byte)best.Key), (double)best.Value / (Width * Height));
    }

    /// <summary>Reads a binary PPM (P6, 8 bits per channel).</summary>
    public static Snapshot ReadPpm(byte[] data)
    {
        int pos = 0;
        // Skips whitespace and # comments, then reads up to the next whitespace and stops on it.
        // At the end of the data it gives an empty text, which the checks and parses below reject
        // with a FormatException.
        string Token()
        {
            while (pos < data.Length)
            {
                if (data[pos] == '#')
                    while (pos < data.Length && data[pos] != '\n')
                        pos++;
                else if (char.IsWhiteSpace((char)data[pos]))
                    pos++;
                else
                    break;
            }
            int start = pos;
            while (pos < data.Length && !char.IsWhiteSpace((char)data[pos]))
                pos++;
            return Encoding.ASCII.GetString(data, start, pos - start);
        }
        if (Token() != "P6")
            throw new FormatException("Not a binary PPM picture");
        int w = int.Parse(Token(), System.Globalization.CultureInfo.InvariantCulture);
        int h = int.Parse(Token(), System.Globalization.CultureInfo.InvariantCulture);
        int max = int.Parse(Token(), System.Globalization.CultureInfo.InvariantCulture);
        if (max != 255)
            throw new FormatException($"PPM with {max} levels");
        // Exactly one whitespace byte parts the header from the pixels. Calling Token or skipping
        // more here would swallow pixels whose values happen to look like whitespace.
        pos++;
        // Bytes beyond the last pixel are allowed and left out of the copy.
        if (data.Length - pos < w * h * 3)
            throw new FormatException("Truncated PPM picture");
        return new Snapshot(w, h, data.AsSpan(pos, w * h * 3).ToArray());
    }
}
