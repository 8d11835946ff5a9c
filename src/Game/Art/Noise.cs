namespace TapBattle.Game.Art;

/// <summary>Deterministic hash noise, so generated pictures come out the same on every run.</summary>
internal static class Noise
{
    public static uint Hash(int x, int y, uint seed)
    {
        uint h = seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A value in [0, 1).</summary>
    public static float Unit(int x, int y, uint seed) => (Hash(x, y, seed) >> 8) / 16777216f;

    /// <summary>Smooth 1-D value noise in [0, 1), for skylines and hills.</summary>
    public static float Smooth(float x, uint seed)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        f = f * f * (3 - 2 * f);
        return Unit(i, 0, seed) * (1 - f) + Unit(i + 1, 0, seed) * f;
    }

    /// <summary>An ordered 4x4 dither threshold in [0, 1): blends two colours without new ones.</summary>
    public static float Bayer(int x, int y)
    {
        ReadOnlySpan<byte> m = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        return (m[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f;
    }
}
