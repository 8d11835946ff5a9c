using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// A UI effect made at a canvas point: the shop creates it at its buy button's centre, given as the
/// position, and it lays itself out there, centred, at its own size.
/// </summary>
public sealed class PurchaseBurst : Component
{
    public Vector2 Size = new(96, 96);

    /// <summary>Seconds its picture shows; it may live on longer (the shop destroys it after 3 s).</summary>
    public float Visible = float.PositiveInfinity;

    private float _age;

    protected override void OnCreate() => Object.Rect = new UiRect
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.Zero,
        Pivot = new Vector2(0.5f, 0.5f),
        Position = new Vector2(Object.LocalPosition.X, Object.LocalPosition.Y),
        Size = Size,
    };

    protected override void OnFrame()
    {
        _age += Scene.FrameTime;
        if (_age >= Visible && Get<Image>() is { Enabled: true } image)
            image.Enabled = false;
    }
}
