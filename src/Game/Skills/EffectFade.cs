using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// Fades an effect's picture out after it has shown for a while, so an effect that must outlive
/// its look (the time stop's lives eight seconds) does not hang over the field.
/// </summary>
public sealed class EffectFade : Component
{
    /// <summary>Seconds at full strength.</summary>
    public float Hold = 0.5f;

    /// <summary>Seconds from full strength to gone.</summary>
    public float Fade = 0.5f;

    private float _age;

    protected override void OnFrame()
    {
        _age += Scene.FrameTime;
        if (Get<SpriteRenderer>() is not { } renderer)
            return;
        float alpha = _age <= Hold ? 1 : Fade <= 0 ? 0 : Math.Clamp(1 - (_age - Hold) / Fade, 0, 1);
        renderer.Color = renderer.Color.WithAlpha(alpha);
        renderer.Enabled = alpha > 0;
    }
}
