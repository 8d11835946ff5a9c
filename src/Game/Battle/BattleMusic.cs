using TapBattle.Game.Skills;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// The battle's theme: the boss theme while a boss stands on the field, otherwise the theme of the
/// stage the battlefield shows. Stages 3 and 4 follow the background; before either, the highest of
/// stages 1 and 2 met so far, so random draws from the pool do not flip the tune every kill.
/// A boss's theme falls silent while time stands still and starts again when it moves.
/// </summary>
public sealed class BattleMusic : Component
{
    /// <summary>One looping theme per stage, stage 1 first.</summary>
    public AudioClip[] StageThemes = [];

    public AudioClip? BossTheme;

    private GameHelper? _game;
    private int _earlyStage = 1;

    protected override void OnFirstRun() => _game = Scene.FindFirst<GameHelper>();

    protected override void OnFrame()
    {
        var source = Get<AudioSource>();
        if (source is null)
            return;
        var enemy = Scene.FindFirst<HealthHelper>();
        if (enemy?.Get<EnemyStage>() is { Stage: 1 or 2 } early)
            _earlyStage = Math.Max(_earlyStage, early.Stage);
        var clip = Choose(enemy);
        if (clip == BossTheme && Scene.FindFirst<TimeStop>() is { IsStopped: true })
        {
            source.Stop();
            return;
        }
        if (clip is null || (clip == source.Clip && source.IsPlaying))
            return;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    private AudioClip? Choose(HealthHelper? enemy)
    {
        if (enemy is { IS_Boss: true } && BossTheme is not null)
            return BossTheme;
        int stage = _game?.CurrentBg switch
        {
            0 => 3,
            1 => 4,
            _ => _earlyStage,
        };
        return StageThemes.Length == 0 ? null : StageThemes[Math.Clamp(stage, 1, StageThemes.Length) - 1];
    }
}
