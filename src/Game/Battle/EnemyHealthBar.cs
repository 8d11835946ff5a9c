using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// Keeps the HUD health bar (and the enemy's name) just above the enemy on the field, whatever
/// its size, and on the right spot when the window changes shape. Over the name a line counts the
/// enemies so far, the number that grows as the player advances (enemies are drawn at random from
/// every stage opened, so the stage of the one standing there says nothing of progress); a boss's
/// name is marked, on a dark plate that keeps its ember letters apart from the burning skies of the late stages.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    /// <summary>Gap between the top of the enemy's picture and the bar, canvas units.</summary>
    public float Gap = 16;

    /// <summary>Shows the enemy's name above the bar.</summary>
    public Text? NameText;

    /// <summary>The plate behind a boss's name, as wide as the name; hidden under any other.</summary>
    public SceneObject? NamePlate;

    /// <summary>Shows the enemy counter above the name.</summary>
    public Text? StageText;

    public Color NameColor = Color.White;
    public Color BossColor = Color.White;

    public static string BossMark => Strings.Get("Battle.BossMark");

    // Canvas units of plate beside the name's glyphs on either side: two art pixels.
    private const float PlateMargin = 8;

    private GameHelper? _game;
    private HealthHelper? _shownEnemy;
    private int _shownCount = -1;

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
        int count = _game?._count ?? 0;
        if (ReferenceEquals(enemy, _shownEnemy) && count == _shownCount)
            return;
        _shownEnemy = enemy;
        _shownCount = count;
        if (NameText is not null)
        {
            string name = ShownNames.Enemy(enemy.Object.Name);
            NameText.Value = enemy.IS_Boss ? BossMark + name : name;
            NameText.Color = enemy.IS_Boss ? BossColor : NameColor;
            if (NamePlate?.Rect is { } plate)
            {
                NamePlate.SetShown(enemy.IS_Boss);
                float width = (NameText.Font ?? GameFont.Default).MeasureLine(NameText.Value) * NameText.PixelSize;
                plate.Size = new Vector2(width + PlateMargin * 2, plate.Size.Y);
            }
        }
        StageText?.Value = Strings.Format("Battle.EnemyCount", count);
    }
}
