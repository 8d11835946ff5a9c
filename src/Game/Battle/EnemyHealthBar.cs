using System.Globalization;
using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// Keeps the HUD health bar (and the enemy's name) just above the enemy on the field, whatever
/// its size, and on the right spot when the window changes shape. Over the name a line says which
/// stage the enemy comes from and how many enemies have come so far; a boss's name is marked.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    /// <summary>Gap between the top of the enemy's picture and the bar, canvas units.</summary>
    public float Gap = 16;

    /// <summary>Shows the enemy's name above the bar.</summary>
    public Text? NameText;

    /// <summary>Shows the enemy's stage and the enemy counter above the name.</summary>
    public Text? StageText;

    public Color NameColor = Color.White;
    public Color BossColor = Color.White;

    public const string BossMark = "Boss: ";

    private GameHelper? _game;
    private HealthHelper? _shownEnemy;
    private int _shownStage = -1, _shownCount = -1;

    protected override void OnFirstRun() => _game = Scene.FindFirst<GameHelper>();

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
        Label(enemy);
    }

    // Texts are made only when the enemy or the counter moves, so a steady frame makes none.
    private void Label(HealthHelper enemy)
    {
        int stage = enemy.Get<EnemyStage>()?.Stage ?? 0;
        int count = _game?._count ?? 0;
        if (ReferenceEquals(enemy, _shownEnemy) && stage == _shownStage && count == _shownCount)
            return;
        _shownEnemy = enemy;
        _shownStage = stage;
        _shownCount = count;
        if (NameText is not null)
        {
            NameText.Value = enemy.IS_Boss ? BossMark + enemy.Object.Name : enemy.Object.Name;
            NameText.Color = enemy.IS_Boss ? BossColor : NameColor;
        }
        StageText?.Value = stage > 0
            ? string.Create(CultureInfo.CurrentCulture, $"Stage {stage} \u00b7 Enemy {count}")
            : string.Create(CultureInfo.CurrentCulture, $"Enemy {count}");
    }
}
