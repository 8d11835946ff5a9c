using System.Numerics;

namespace TapBattle.Desktop;

/// <summary>The main camera's view for one frame: world units to render pixels (y up in the world, down on screen).</summary>
internal readonly record struct WorldView(Vector2 Viewport, Vector2 Camera, float PixelsPerUnit)
{
    public Vector2 ToScreen(Vector2 world) => new(
        Viewport.X / 2 + (world.X - Camera.X) * PixelsPerUnit,
        Viewport.Y / 2 - (world.Y - Camera.Y) * PixelsPerUnit);
}
