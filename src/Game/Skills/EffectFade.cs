using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// Fades an effect's picture out after it has shown for a while, so an effect that must outlive
/// its look (the time stop's lives eight seconds) does not hang over the field. With reduced motion
/// it fades in as well, over <see cref="ReducedFadeIn"/>, instead of appearing at full strength at once.
/// </summary>
public sealed class EffectFade : Component
{
    /// <summary>Seconds at full strength.</summary>
    public float Hold = 0.5f;

    /// <summary>Seconds from full strength to gone.</summary>
    public float Fade = 0.5f;

    public const float ReducedFadeIn = 0.2f;

    private float _age;
    private bool _fadeIn;

    protected override void OnFirstRun() => _fadeIn = Scene.FindFirst<Options.SettingsHolder>()?.Current.ReducedMotion ?? false;

    protected override void OnFrame()
    {
        _age += Scene.FrameTime;
        if (Get<SpriteRenderer>() is not { } renderer)
            return;
        float alpha = _age <= Hold ? 1 : Fade <= 0 ? 0 : Math.Clamp(1 - (_age - Hold) / Fade, 0, 1);
        if (_fadeIn)
            alpha = MathF.Min(alpha, _age / ReducedFadeIn);
        renderer.Color = renderer.Color.WithAlpha(alpha);
        renderer.Enabled = alpha > 0;
    }
}
