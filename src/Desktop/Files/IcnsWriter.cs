using System.Buffers.Binary;
using System.Text;

namespace TapBattle.Desktop.Files;

/// <summary>Packs PNG pictures into one macOS icon file: a header, then each picture under its four-letter type.</summary>
internal static class IcnsWriter
{
    private const int HeaderSize = 8;

    /// <summary>The icon types that hold a PNG, with the picture's size in pixels (Retina types hold twice their point size).</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Types =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Write(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        var file = new byte[HeaderSize + images.Sum(i => HeaderSize + i.Png.Length)];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteInt32BigEndian(span[4..], file.Length);
        int offset = HeaderSize;
        foreach (var (type, png) in images)
        {
            if (type.Length != 4)
                throw new ArgumentException($"icon type '{type}' is not four letters", nameof(images));
            Encoding.ASCII.GetBytes(type, span[offset..]);
            BinaryPrimitives.WriteInt32BigEndian(span[(offset + 4)..], HeaderSize + png.Length);
            png.CopyTo(file, offset + HeaderSize);
            offset += HeaderSize + png.Length;
        }
        return file;
    }
}
