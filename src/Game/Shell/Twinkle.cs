using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// A small light that pulses (stars, fireflies) and may drift round where it was placed. It only
/// changes its own sprite's alpha and position, so it costs a sine or two a frame.
/// </summary>
public sealed class Twinkle : Component
{
    /// <summary>Pulses per second.</summary>
    public float Speed = 0.5f;

    /// <summary>Where in its pulse it starts, 0 to 1.</summary>
    public float Phase;

    /// <summary>Lowest alpha of the pulse; the highest is 1.</summary>
    public float MinAlpha = 0.2f;

    /// <summary>Radius of a slow wander in world units; 0 keeps it still.</summary>
    public float Drift;

    /// <summary>Changes per second. Pixel art steps rather than glides, and every light steps on the
    /// same beat, so the frames between beats are the same picture and need not be drawn again.</summary>
    public float StepsPerSecond = 12;

    private SpriteRenderer? _renderer;
    private Vector3 _home;

    protected override void OnFirstRun()
    {
        _renderer = Get<SpriteRenderer>();
        _home = Object.LocalPosition;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_renderer is null)
            return;
        float t = StepsPerSecond > 0 ? MathF.Floor(Scene.Time * StepsPerSecond) / StepsPerSecond : Scene.Time;
        float wave = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (t * Speed + Phase));
        _renderer.Color = _renderer.Color.WithAlpha(MinAlpha + (1 - MinAlpha) * wave * wave);
        if (Drift > 0)
        {
            float a = MathF.Tau * (t * Speed * 0.23f + Phase);
            Object.LocalPosition = _home + new Vector3(MathF.Sin(a) * Drift, MathF.Sin(a * 1.7f) * Drift * 0.6f, 0);
        }
    }
}
