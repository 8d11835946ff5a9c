using TapBattle.Game.Art;

namespace TapBattle.Desktop.Files;

/// <summary>
/// The game's icon at every size the desktops ask for, scaled by whole factors (nearest neighbour)
/// from its pixel art, and written as the files a package carries: PNGs, a Windows icon and a macOS icon.
/// </summary>
internal static class IconFiles
{
    public static readonly IReadOnlyList<int> PngSizes = [16, 32, 48, 64, 128, 256, 512];

    public static readonly IReadOnlyList<int> IcoSizes = [16, 32, 48, 64, 256];

    public const string IcoName = "TapBattle.ico";

    public const string IcnsName = "TapBattle.icns";

    public static string PngName(int size) => $"tapbattle-{size}.png";

    /// <summary>The icon's pixels at <paramref name="size"/> x <paramref name="size"/>, packed like a sprite's.</summary>
    public static uint[] Pixels(int size)
    {
        var art = GameIcon.For(size);
        int factor = size / art.Width;
        var px = new uint[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = art.Pixels[y / factor * art.Width + x / factor];
        return px;
    }

    public static byte[] Png(int size) => PngEncoder.Encode(size, size, Pixels(size));

    /// <summary>Writes every icon file into <paramref name="folder"/> (made if missing); returns their paths.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] PngOf(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = Png(size);

        var written = new List<string>();
        void Save(string name, byte[] bytes)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        foreach (int size in PngSizes)
            Save(PngName(size), PngOf(size));
        Save(IcoName, IcoWriter.Write([.. IcoSizes.Select(s => (s, PngOf(s)))]));
        Save(IcnsName, IcnsWriter.Write([.. IcnsWriter.Types.Select(t => (t.Type, PngOf(t.Size)))]));
        return written;
    }
}
