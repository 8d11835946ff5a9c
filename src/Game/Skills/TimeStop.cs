using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// Time stop: for the skill's window the field turns black and white, the enemy stands still, a
/// boss falls silent, and the boss timer is held by adding back each second the countdown takes.
/// Taps, heroes and every other timer keep running. The window's end undoes it all.
/// </summary>
public sealed class TimeStop : Component
{
    private GameHelper? _gameHealper;
    private HealthHelper? _healthHelper;
    private AbilityDisplay? _abilityDisplay;
#pragma warning disable CS0414, IDE0044, IDE0052 // kept with the component's shape; nothing reads it
    private AbilityDisplay[] _abilitesDisplays = [];
#pragma warning restore CS0414, IDE0044, IDE0052
    public Template? TimeStopEffectPrefab;
    public Template? TimeStartEffectPrefab;
    public SceneObject? BG;
    public Material? BAWmaterial;
    public Material? DS;
    public SceneObject? CurrentAbilityl;
    private SequenceHandle? BTP;
#pragma warning disable CS0169, IDE0044, IDE0051 // kept with the component's shape; nothing reads it
    private bool offBossTimerPause;
#pragma warning restore CS0169, IDE0044, IDE0051

    private bool _stopped;

    /// <summary>True from the press until the window's end.</summary>
    public bool IsStopped => _stopped;

    protected override void OnFirstRun()
    {
        _gameHealper = Scene.FindFirst<GameHelper>();
        _healthHelper = Scene.FindFirst<HealthHelper>();
        _abilityDisplay = CurrentAbilityl?.Get<AbilityDisplay>();
    }

    protected override void OnFrame()
    {
        if (_abilityDisplay is not null && BonusWindow.Step(_abilityDisplay, Scene.FrameTime, lockButton: false))
            TimeGo();
        // Every frame, not only at the timer's one-second steps (which end after three seconds
        // without a boss): an enemy that walks on while time stands still stands still at once.
        if (_stopped && Scene.FindWithTag("enemy") is { } enemy)
            Still(enemy);
    }

    public void TimeStop1()
    {
        var effect = TimeStopEffectPrefab is null ? null : Scene.Instantiate(TimeStopEffectPrefab);
        SetBackground(BAWmaterial);
        _abilityDisplay?.Ability_Button?.Interactable = false;
        Scene.Destroy(effect, 8f);
        _stopped = true;
        if (Scene.FindWithTag("enemy") is { } enemy)
            Still(enemy);
        // Only one climb at a time, should a press ever come before the last window ended.
        StopSequence(BTP);
        BTP = StartSequence(BossTimerPause());
    }

    public void TimeGo()
    {
        var effect = TimeStartEffectPrefab is null ? null : Scene.Instantiate(TimeStartEffectPrefab);
        SetBackground(DS);
        Scene.Destroy(effect, 3f);
        _stopped = false;
        if (Scene.FindWithTag("enemy") is { } enemy)
        {
            _healthHelper = enemy.Get<HealthHelper>();
            enemy.Get<Animator>()?.Enabled = true;
            if (_healthHelper is { IS_Boss: true })
                enemy.Get<AudioSource>()?.Play();
        }
        StopSequence(BTP);
    }

    public IEnumerator<Wait> BossTimerPause()
    {
        while (_gameHealper is not null)
        {
            float t = _gameHealper.BossTimerTime;
            if (!(t < 18f))
            {
                _gameHealper.BossTimerTime = BattleRules.BossSeconds;
                yield break;
            }
            // A paused fight's countdown takes nothing, so there is nothing to give back.
            if (!FightClock.IsHeld(Scene))
                _gameHealper.BossTimerTime = t + 1f;
            if (Scene.FindWithTag("enemy") is { } enemy)
                enemy.Get<Animator>()?.Enabled = false;
            float shown = _gameHealper.BossTimerTime;
            _gameHealper.BossTimerText?.Value = NumberText.Format(shown, shown < 10f ? "0" : "00");
            yield return Wait.Seconds(1f);
        }
    }

    private static void Still(SceneObject enemy)
    {
        enemy.Get<Animator>()?.Enabled = false;
        if (enemy.Get<HealthHelper>() is { IS_Boss: true })
            enemy.Get<AudioSource>()?.Stop();
    }

    private void SetBackground(Material? material)
    {
        if (material is not null && BG?.Get<SpriteRenderer>() is { } renderer)
            renderer.Material = material;
    }
}
