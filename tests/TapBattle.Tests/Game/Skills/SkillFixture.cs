using TapBattle.Game.Battle;
using TapBattle.Game.Skills;
using TapBattle.Platform;
using TapBattle.Tests.Game.Battle;

namespace TapBattle.Tests.Game.Skills;

/// <summary>
/// A battle with one skill button: its picture, its gauge (off) and its record in the ready state.
/// Bind a skill's action to it with <see cref="Bind"/>; <see cref="Press"/> clicks it and ticks the
/// frame that handles the click.
/// </summary>
internal sealed class SkillFixture
{
    public const float Dt = BattleFixture.Dt;

    public BattleFixture Battle { get; }
    public Scene Scene => Battle.Scene;
    public GameHelper Game => Battle.Game;
    public ability Record { get; }
    public SceneObject ButtonObject { get; }
    public Button Button { get; }
    public Image Gauge { get; }
    public AbilityDisplay Display { get; }

    public static readonly Sprite Picture = Sprite.Solid("picture", 2, 2, Color.White);
    public static readonly Sprite Shade = Sprite.Solid("shade", 1, 1, Color.Black);

    public SkillFixture(float cooldown, float bonusTime, params Action<HealthHelper>[] enemies)
    {
        Battle = enemies.Length == 0 ? new BattleFixture() : new BattleFixture(enemies);
        var canvas = Scene.CreateObject("SkillCanvas");
        canvas.Add<Canvas>();
        ButtonObject = Scene.CreateObject("SkillButton", canvas);
        ButtonObject.Rect = UiRect.At(0.2f, 0.95f, 0, 0, 120, 120);
        var picture = ButtonObject.Add(new Image());
        Button = ButtonObject.Add(new Button { Image = picture });
        Gauge = Scene.CreateObject("KD", ButtonObject).Add(new Image { Enabled = false, RaycastTarget = false, Fill = ImageFill.Vertical });
        Record = new ability
        {
            ability_sprite = Picture,
            kdImage = Shade,
            cooldown = cooldown,
            cooldownTimer = cooldown,
            BonusTime = bonusTime,
            TimeOfBonus = bonusTime,
        };
        Display = ButtonObject.Add(new AbilityDisplay { ability = Record, Ability_Button = Button, KD_Image = Gauge });
        Button.AddListener(Display.SkillClick);
    }

    /// <summary>Adds a skill component on an object of its own and binds its action to the button.</summary>
    public T Skill<T>(T skill, Func<T, Action> action) where T : Component
    {
        Scene.CreateObject(typeof(T).Name).Add(skill);
        Button.AddListener(action(skill));
        return skill;
    }

    public SkillFixture Begin(int count = 0)
    {
        Battle.Begin(count);
        return this;
    }

    public void Press()
    {
        Scene.Input.Click(Button);
        Tick();
    }

    public void Tick(int frames = 1) => Battle.Tick(frames);

    /// <summary>Ticks until <paramref name="seconds"/> of scene time have passed (whole frames).</summary>
    public void Play(float seconds) => Tick((int)MathF.Round(seconds / Dt));

    public HealthHelper Enemy() => Battle.Enemy();
}
