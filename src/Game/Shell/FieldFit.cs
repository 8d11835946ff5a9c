using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// Keeps the whole reference field in view on any window: on windows narrower than the reference
/// shape the <see cref="CameraConstantWidth"/> beside it keeps the reference width (more sky and
/// ground show), on wider ones it keeps the initial height (more of the sides show). Either way the
/// world keeps the same scale as the UI canvas, which is fitted the same way, so the field stays
/// where the panels expect it. Add it before the camera fit, which reads the blend every frame.
/// </summary>
public sealed class FieldFit : Component
{
    private CameraConstantWidth? _fit;
    private Camera? _camera;

    protected override void OnFirstRun()
    {
        _fit = Get<CameraConstantWidth>();
        _camera = Get<Camera>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (_fit is null || _camera is null || !(_camera.Aspect > 0) || !(_fit.DefaultResolution.Y > 0))
            return;
        float reference = _fit.DefaultResolution.X / _fit.DefaultResolution.Y;
        _fit.WidthOrHeight = _camera.Aspect > reference ? 1 : 0;
    }
}
