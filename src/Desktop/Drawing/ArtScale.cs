using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>How many window pixels one art pixel covers, and the picture that holds a frame at one
/// texel per art pixel.</summary>
internal static class ArtScale
{
    /// <summary>Texels enough that, scaled by <paramref name="k"/>, they cover the whole window.</summary>
    public static (int Width, int Height) TargetSize(Vector2 viewport, float k) =>
        (Math.Max(1, (int)MathF.Ceiling(viewport.X / k - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(viewport.Y / k - 1e-3f)));
}
