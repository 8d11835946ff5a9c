using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>A paid coin: a UI picture that arcs from the enemy to the coin counter, then hides.</summary>
public sealed class CoinFlight : Component
{
    /// <summary>Where it starts, in the world.</summary>
    public Vector3 FromWorld;

    /// <summary>The UI object it flies to (the coin icon of the HUD).</summary>
    public SceneObject? Target;

    public float Duration = 0.7f;

    /// <summary>Height of the arc above the straight line, canvas units.</summary>
    public float Arc = 220;

    private float _age;

    protected override void OnFirstRun() => Place();

    protected override void OnFrame()
    {
        _age += Scene.FrameTime;
        Place();
        if (_age >= Duration)
            Object.Hide();
    }

    private void Place()
    {
        float t = Math.Clamp(_age / Duration, 0, 1);
        var from = Scene.Space.ScreenToCanvas(Scene.Space.WorldToScreen(new Vector2(FromWorld.X, FromWorld.Y)));
        var to = Target is null ? from : Scene.Space.RectOf(Target).Center;
        float ease = t * t * (3 - 2 * t);
        var p = Vector2.Lerp(from, to, ease) + new Vector2(0, -Arc * 4 * t * (1 - t));
        var rect = Object.Rect ??= UiRect.At(0, 0, 0, 0, 32, 32);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = p;
    }
}
