using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// Refits the camera on its object every frame so the view keeps the width seen at the reference
/// resolution (<see cref="WidthOrHeight"/> 0), the initial height (1), or a blend of both.
/// </summary>
public sealed class CameraConstantWidth : Component
{
    public Vector2 DefaultResolution = new(720, 1280);

    /// <summary>0 keeps the reference width, 1 the initial height; read clamped to 0..1.</summary>
    public float WidthOrHeight;

    internal Camera? componentCamera;
    internal float initialSize;
    internal float targetAspect;
    internal float initialFov;
    internal float horizontalFov = 120;

    protected override void OnFirstRun()
    {
        componentCamera = Get<Camera>();
        if (componentCamera is null)
            return;
        initialSize = componentCamera.OrthographicSize;
        targetAspect = DefaultResolution.X / DefaultResolution.Y;
        initialFov = componentCamera.FieldOfView;
        horizontalFov = CalcVerticalFov(initialFov, 1 / targetAspect);
    }

    protected override void OnFrame()
    {
        if (componentCamera is null)
            return;
        float a = componentCamera.Aspect;
        // A minimised window reports no shape; keep the last fit rather than an infinite or NaN view.
        if (!(a > 0) || !float.IsFinite(a))
            return;
        float t = float.IsNaN(WidthOrHeight) ? 0 : Math.Clamp(WidthOrHeight, 0f, 1f);
        if (componentCamera.Orthographic)
        {
            float s = initialSize * (targetAspect / a);
            componentCamera.OrthographicSize = s + (initialSize - s) * t;
        }
        else
        {
            float f = CalcVerticalFov(horizontalFov, a);
            componentCamera.FieldOfView = f + (initialFov - f) * t;
        }
    }

    private static float CalcVerticalFov(float hFovInDeg, float aspectRatio)
    {
        float hFovInRads = hFovInDeg * 0.017453292f;
        float vFovInRads = 2 * MathF.Atan(MathF.Tan(hFovInRads / 2) / aspectRatio);
        return vFovInRads * 57.29578f;
    }
}
