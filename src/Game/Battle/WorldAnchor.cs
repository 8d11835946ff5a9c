using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// Keeps a UI object centred on a world point, so labels stay on the field picture they belong to
/// whatever the window's shape.
/// </summary>
public sealed class WorldAnchor : Component
{
    public SceneObject? Target;
    /// <summary>World offset from the target's position.</summary>
    public Vector2 Offset;

    protected override void OnFirstRun() => Place();

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (Target is null || Object.Rect is not { } rect)
            return;
        var p = Target.Position;
        var canvas = Scene.Space.ScreenToCanvas(Scene.Space.WorldToScreen(new Vector2(p.X + Offset.X, p.Y + Offset.Y)));
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = canvas;
    }
}
