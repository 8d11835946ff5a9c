using System.Numerics;

namespace TapBattle.Platform;

/// <summary>A rectangle around the object's position that takes presses (world units).</summary>
public sealed class BoxCollider : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>Among overlapping colliders the highest order takes the press.</summary>
    public int Order { get; set; }

    public bool Contains(Vector2 world)
    {
        var p = Object.Position;
        var s = Size * Object.Scale;
        float cx = p.X + Offset.X, cy = p.Y + Offset.Y;
        return MathF.Abs(world.X - cx) <= MathF.Abs(s.X) / 2 && MathF.Abs(world.Y - cy) <= MathF.Abs(s.Y) / 2;
    }
}
