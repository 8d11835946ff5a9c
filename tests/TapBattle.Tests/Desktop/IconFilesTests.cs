/*
 * Checks the icon writers by reading their output back: PNG, ICO and ICNS bytes are taken apart
 * here by hand and compared with the pixels or sizes that went in. ReadPng is the shared decoder,
 * and SizeOf wraps it, so a size check also checks the chunk CRCs, row filters and data length of
 * that picture. ReadPng accepts only 8-bit RGBA without interlacing and with filter 0 on each row,
 * so a change in how PngEncoder writes must be matched there.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using TapBattle.Desktop;
using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

public class IconFilesTests
{
    [Fact]
    public void A_png_reads_back_as_the_pixels_it_was_given()
    {
        // Three wide and two high, row by row. One pixel is fully clear and one has alpha 4, so a
        // colour multiplied by its alpha on the way would not come back equal.
        uint[] pixels =
        [
            new Color(255, 0, 0).ToAbgr(), new Color(0, 255, 0).ToAbgr(), 0,
            new Color(1, 2, 3, 4).ToAbgr(), Palette.Gold.ToAbgr(), Palette.Ink.ToAbgr(),
        ];

        var (w, h, rgba) = ReadPng(PngEncoder.Encode(3, 2, pixels));

        Assert.Equal((3, 2), (w, h));
        for (int i = 0; i < pixels.Length; i++)
            Assert.Equal(Color.FromAbgr(pixels[i]), new Color(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]));
    }

    [Theory]
    [InlineData(16, false)]
    [InlineData(32, true)]
    [InlineData(48, false)]
    [InlineData(64, true)]
    [InlineData(512, true)]
    public void Each_size_is_one_drawing_scaled_by_a_whole_factor(int size, bool large)
    {
        var art = large ? GameIcon.Large : GameIcon.Small;
        Assert.Same(art, GameIcon.For(size));
        // Size must be a whole multiple of the drawing's width. With a factor of 2, output columns
        // 6 and 7 both come from art column 3.
        int factor = size / art.Width;

        var px = IconFiles.Pixels(size);

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Assert.Equal(art.Pixels[y / factor * art.Width + x / factor], px[y * size + x]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    [InlineData(100)]
    public void A_size_no_drawing_divides_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.For(size));

    [Fact]
    public void The_icon_files_hold_every_size_as_a_picture_of_that_size()
    {
        // The random name keeps parallel runs apart. The folder is not created here, so Write has
        // to make it.
        string folder = Path.Combine(Path.GetTempPath(), "tapbattle-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = IconFiles.Write(folder);

            foreach (int size in IconFiles.PngSizes)
                Assert.Equal((size, size), SizeOf(File.ReadAllBytes(Path.Combine(folder, IconFiles.PngName(size)))));

            var ico = File.ReadAllBytes(Path.Combine(folder, IconFiles.IcoName));
            // In an ICO header the type is at byte 2, where 1 means icon, and the picture count is
            // at byte 4.
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
            Assert.Equal(IconFiles.IcoSizes.Count, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
            for (int i = 0; i < IconFiles.IcoSizes.Count; i++)
            {
                // Entries of 16 bytes follow the 6-byte header, so entry 2 starts at byte 38.
                var entry = ico.AsSpan(6 + 16 * i, 16);
                int size = IconFiles.IcoSizes[i];
                // The width has a single byte, in which 256 is stored as 0.
                Assert.Equal(size % 256, entry[0]);
                int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
                int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
                Assert.Equal((size, size), SizeOf(ico.AsSpan(offset, length).ToArray()));
            }

            var icns = File.ReadAllBytes(Path.Combine(folder, IconFiles.IcnsName));
            Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
            Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
            // The first block follows the 4-byte magic and the 4-byte total length.
            int at = 8;
            foreach (var (type, size) in IcnsWriter.Types)
            {
                Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
                int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
                // A block's length counts its own 8-byte header, so the PNG is 8 bytes shorter.
                Assert.Equal((size, size), SizeOf(icns.AsSpan(at + 8, length - 8).ToArray()));
                at += length;
            }
            Assert.Equal(icns.Length, at);
            // The 2 stands for the ICO and ICNS files written beside the PNGs.
            Assert.Equal(IconFiles.PngSizes.Count + 2, written.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Width, int Height) SizeOf(byte[] png)
    {
        var (w, h, _) = ReadPng(png);
        return (w, h);
    }

    /// <summary>Reads a PNG as our encoder writes it, checking every chunk's CRC on the way.</summary>
    private static (int Width, int Height, byte[] Rgba) ReadPng(byte[] png)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        int w = 0, h = 0;
        var idat = new MemoryStream();
        int at = 8;
        string type;
        do
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The CRC covers the chunk's type and data but not its length field.
            var typed = png.AsSpan(at + 4, 4 + length);
            type = Encoding.ASCII.GetString(typed[..4]);
            Assert.Equal(PngEncoder.Crc(typed), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            var data = typed[4..];
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8, colour type 6 (RGBA), then the standard compression and filter
                // methods and no interlacing.
                Assert.Equal([8, 6, 0, 0, 0], data[8..].ToArray());
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so they are joined before
                // inflating.
                idat.Write(data);
            }
            // Length, type and CRC take 4 bytes each around the data.
            at += 12 + length;
        }
        while (type != "IEND");
        Assert.Equal(png.Length, at);

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is a filter byte plus 4 bytes per pixel: 3 x 2 pixels give 2 * 13 = 26 bytes.
        Assert.Equal(h * (1 + w * 4), rows.Length);
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Filter 0 leaves the bytes as they are, so a plain copy restores the row.
            Assert.Equal(0, rows[y * (1 + w * 4)]);
            Array.Copy(rows, y * (1 + w * 4) + 1, rgba, y * w * 4, w * 4);
        }
        return (w, h, rgba);
    }
}
