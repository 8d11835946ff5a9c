using System.Numerics;

namespace TapBattle.Platform;

/// <summary>The main camera's view at one moment: world units to window pixels and back (y up in the
/// world, down on screen, the camera's position in the window's centre).</summary>
public readonly record struct WorldView(Vector2 Viewport, Vector2 Camera, float PixelsPerUnit)
{
    public Vector2 ToScreen(Vector2 world) => new(
        Viewport.X / 2 + (world.X - Camera.X) * PixelsPerUnit,
        Viewport.Y / 2 - (world.Y - Camera.Y) * PixelsPerUnit);

    public Vector2 ToWorld(Vector2 windowPoint) => new(
        Camera.X + (windowPoint.X - Viewport.X / 2) / PixelsPerUnit,
        Camera.Y - (windowPoint.Y - Viewport.Y / 2) / PixelsPerUnit);
}
