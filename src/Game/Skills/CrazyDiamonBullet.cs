using TapBattle.Game.Battle;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// The bullet: a press fires the shot and at once takes a fifth of the enemy's full health through
/// its ordinary hit. Its window only keeps the button locked.
/// </summary>
public sealed class CrazyDiamonBullet : Component
{
#pragma warning disable IDE0052 // looked up as its partners are; nothing reads it yet
    private GameHelper? _gameHealper;
#pragma warning restore IDE0052
    private HealthHelper? _healthHelper;
    private AbilityDisplay? _abilityDisplay;
    public SceneObject? CurrentAbilityl;
    public Template? AbilityBulletObj;

    protected override void OnFirstRun()
    {
        _gameHealper = Scene.FindFirst<GameHelper>();
        _healthHelper = Scene.FindFirst<HealthHelper>();
        _abilityDisplay = CurrentAbilityl?.Get<AbilityDisplay>();
    }

    protected override void OnFrame()
    {
        _abilityDisplay = CurrentAbilityl?.Get<AbilityDisplay>();
        if (_abilityDisplay is not null)
            BonusWindow.Step(_abilityDisplay, Scene.FrameTime, lockButton: true);
    }

    public void CDBullet()
    {
        // Locked at once, as the other skills lock theirs: two clicks that arrive in one frame
        // would otherwise both fire before the window's step locks the button.
        _abilityDisplay?.Ability_Button?.Interactable = false;
        _healthHelper = Scene.FindFirst<HealthHelper>();
        var bullet = AbilityBulletObj is null ? null : Scene.Instantiate(AbilityBulletObj);
        if (_healthHelper is not null)
            _healthHelper.GetHit(Damage(_healthHelper.MaxHealth), DamageSource.Skill, HitFeedback.SkillColor);
        Scene.Destroy(bullet, 1f);
    }

    /// <summary>Twenty hundredths of the full health, the hundredth rounded down first; where that comes to
    /// nothing (under 100 full health, as on a new game) a fifth rounded down, and never less than 1, so the
    /// skill always does something.</summary>
    internal static int Damage(int maxHealth)
    {
        int damage = maxHealth / 100 * 20;
        return damage > 0 ? damage : Math.Max(1, maxHealth / 5);
    }
}
