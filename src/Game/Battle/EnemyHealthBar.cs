using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// Keeps the HUD health bar (and the enemy's name) just above the enemy on the field, whatever
/// its size, and on the right spot when the window changes shape.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    /// <summary>Gap between the top of the enemy's picture and the bar, canvas units.</summary>
    public float Gap = 16;

    /// <summary>Shows the enemy's name above the bar.</summary>
    public Text? NameText;

    protected override void OnFrame()
    {
        var enemy = Scene.FindFirst<HealthHelper>();
        if (enemy is null || Object.Rect is not { } rect)
            return;
        var body = enemy.Object;
        float height = body.Get<SpriteRenderer>()?.Sprite is { } sprite ? sprite.WorldSize.Y * sprite.Pivot.Y * body.Scale.Y : 1;
        var top = Scene.Space.ScreenToCanvas(Scene.Space.WorldToScreen(new Vector2(body.Position.X, body.Position.Y + height)));
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.Position = new Vector2(top.X, top.Y - Gap);
        NameText?.Value = body.Name;
    }
}
