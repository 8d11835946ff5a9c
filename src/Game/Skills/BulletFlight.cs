using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// The bullet's picture: a quick dash from the avatar to the enemy, then a burst where it struck.
/// The hit itself lands at the press; this only shows it.
/// </summary>
public sealed class BulletFlight : Component
{
    public Vector3 From;
    public Vector3 To;

    /// <summary>Seconds of flight; short, so the picture keeps up with the hit.</summary>
    public float Duration = 0.12f;

    /// <summary>Shown where the bullet strikes (a child that starts hidden).</summary>
    public SceneObject? Impact;

    private float _age;
    private bool _arrived;

    protected override void OnCreate() => Object.Position = From;

    protected override void OnFrame()
    {
        if (_arrived)
            return;
        _age += Scene.FrameTime;
        float t = Duration <= 0 ? 1 : Math.Clamp(_age / Duration, 0, 1);
        Object.Position = Vector3.Lerp(From, To, t);
        if (t < 1)
            return;
        _arrived = true;
        Get<SpriteRenderer>()?.Enabled = false;
        Impact?.Show();
    }
}
