namespace TapBattle.Platform;

/// <summary>The world camera: centred on its object's position.</summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Width-to-height ratio of the view, set by the host from the window every frame.</summary>
    public float Aspect { get; set; } = 720f / 1280f;

    /// <summary>Distance of the world plane from a perspective camera.</summary>
    public float Distance { get; set; } = 10;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Half the visible height at the world plane, for either projection.</summary>
    public float HalfHeight => Orthographic
        ? OrthographicSize
        : Distance * MathF.Tan(FieldOfView * MathF.PI / 360f);
}
