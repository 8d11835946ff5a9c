using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>A view of figures written again every <see cref="Every"/> seconds while it is shown, and at once
/// when it is shown again.</summary>
public abstract class RefreshedView : Component
{
    /// <summary>Seconds between refreshes while shown.</summary>
    public const float Every = 0.5f;

    private float _wait;

    public abstract void Refresh();

    protected override void OnDisable() => _wait = 0;

    protected override void OnFrame()
    {
        _wait -= Scene.FrameTime;
        if (_wait > 0)
            return;
        _wait = Every;
        Refresh();
    }
}
