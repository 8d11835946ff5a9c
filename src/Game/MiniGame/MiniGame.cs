using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.MiniGame;

/// <summary>
/// The bomb mini-game of the stage-four boss. When that boss is on the field the panel opens once:
/// for about five seconds bombs come up one after another at random spots, each lasting one beat,
/// and taps on the enemy are blocked. At the end every tapped bomb takes a tenth of the boss's
/// current health; taps on the enemy come back one beat later.
/// </summary>
public sealed class MiniGame : Component
{
#pragma warning disable CS0169, IDE0044 // kept with the component's shape; nothing reads it
    private MiniGame? _miniGame;
#pragma warning restore CS0169, IDE0044
    public SceneObject[] SpawnPositionTarget = [];
    public int Score;
    public Text? ScoreText;
    public Template? SHAPrefab;
    public SceneObject? PanelMinigame;
    /// <summary>Set from the first bomb until the boss leaves; while set the mini-game does not open.</summary>
    public bool once;
#pragma warning disable CS0169, IDE0044 // kept with the component's shape; nothing reads it
    private bool OnceOnTime;
#pragma warning restore CS0169, IDE0044
    private HealthHelper? _healthHelper;
    private HitHelper? _hitHelper;
    private SequenceHandle? _spawner;
    private SequenceHandle? _timer;
    private Template? Explosion;
    private SceneObject? LastPosition;

    /// <summary>Seconds between bombs, and each bomb's life.</summary>
    public const float Beat = 0.53f;

    /// <summary>Tag of the object the bombs are put under.</summary>
    public const string BombParentTag = "PanelMinigameKQ";

    /// <summary>How many spots the bombs are drawn from.</summary>
    public const int Spots = 15;

    /// <summary>Scene data: the blast of a bomb nobody tapped.</summary>
    internal Template? ExplosionEffect { get => Explosion; set => Explosion = value; }

    /// <summary>True from the start of a run until taps on the enemy come back.</summary>
    public bool IsRunning => _spawner is { IsFinished: false } || _timer is { IsFinished: false };

    private int _shownScore = int.MinValue;

    // Bombs that came up in this run, for the lifetime record's perfect runs.
    private int _bombs;

    private FightClock? _clock;

    /// <summary>The clock the run goes by: it stands still while the game is paused, bombs and trap included.</summary>
    internal FightClock Clock => _clock ??= FightClock.Under(Object);

    protected override void OnFrame()
    {
        Refresh();
        Clock.Follow();
        if (!once && _healthHelper is { IS_Boss_Part4: true } && !FightClock.IsHeld(Scene))
            StartMiniGame();
        ShowScore();
    }

    public void StartMiniGame()
    {
        // A second boss of this kind can arrive while a run still goes on (the first fell during
        // it). Starting again would cut the running one short; the newcomer gets its own run as
        // soon as this one is over, since nothing has set `once` for it yet.
        if (IsRunning)
            return;
        PanelMinigame?.Show();
        _bombs = 0;
        _spawner = Clock.StartSequence(KillerQeenMiniGame());
        _timer = Clock.StartSequence(KillerQeen());
    }

    private IEnumerator<Wait> KillerQeenMiniGame()
    {
        once = true;
        Refresh();
        _hitHelper?.nohit = true;
        int i = 0;
        SpawnBomb();
        yield return Wait.Seconds(Beat);
        while (true)
        {
            ExpireBomb();
            i++;
            if (i >= 9)
            {
                // Whatever enemy is on the field now takes the damage, even if the boss fell meanwhile.
                Refresh();
                BattleEvents.Of(Scene)?.RaiseMiniGameEnded(_bombs, Score);
                int before = _healthHelper?.Health ?? 0;
                if (Score != 0 && _healthHelper is { } enemy)
                    enemy.Health = TakeShare(enemy.Health, Score);
                Report(Score, before - (_healthHelper?.Health ?? before));
                Score = 0;
                ShowScore();
                StopSequence(_spawner);
                PanelMinigame?.Hide();
            }
            if (i >= 10)
                yield break;
            SpawnBomb();
            yield return Wait.Seconds(Beat);
        }
    }

    private IEnumerator<Wait> KillerQeen()
    {
        float t = 0;
        yield return Wait.Seconds(Beat);
        while (true)
        {
            t += 1;
            if (t < 10)
            {
                yield return Wait.Seconds(Beat);
                continue;
            }
            StopSequence(_timer);
            Refresh();
            _hitHelper?.nohit = false;
            yield break;
        }
    }

    /// <summary>What the player made of the bombs, said through the scene's notices.</summary>
    private void Report(int defused, int taken)
    {
        var convert = Scene.FindFirst<ConvertHelper>();
        string text = defused == 0 ? NoBombsText
            : Strings.Plural("MiniGame.Defused", defused, defused, convert?.GetCurrencyIntoString(taken) ?? taken.ToString(CultureInfo.CurrentCulture));
        Scene.Services.Messages.Post(text, BattleBanners.Seconds);
    }

    public static string NoBombsText => Strings.Get("MiniGame.NoBombs");

    /// <summary>
    /// Health left after <paramref name="score"/> tenths of it are taken: the product is worked out
    /// in 64 bits, so a big boss loses exactly its share instead of a wrapped-round number.
    /// </summary>
    internal static int TakeShare(int health, int score)
    {
        // (score × health × 10) / 100 truncates exactly as (score × health) / 10 does.
        long taken = (long)score * health / 10;
        return (int)Math.Clamp(health - taken, int.MinValue, int.MaxValue);
    }

    private void SpawnBomb()
    {
        int k = Scene.Random.Range(0, Spots);
        // The last bomb of a run falls due after the panel has closed; with the bombs' parent
        // hidden there is nowhere to show it, and a bomb nobody can see must not be tappable.
        var parent = Scene.FindWithTag(BombParentTag);
        if (SHAPrefab is null || parent is null || k >= SpawnPositionTarget.Length)
            return;
        var bomb = Scene.Instantiate(SHAPrefab, SpawnPositionTarget[k].Position, parent);
        _bombs++;
        LastPosition = bomb;
    }

    // A bomb lives one beat, counted on the run's clock so a pause holds it too; one left alone blows up.
    private void ExpireBomb()
    {
        if (LastPosition is not { IsDestroyed: false } bomb)
            return;
        if (Explosion is not null)
            Scene.Instantiate(Explosion, bomb.Position);
        Scene.Destroy(bomb);
    }

    private void Refresh()
    {
        _healthHelper = Scene.FindFirst<HealthHelper>();
        _hitHelper = Scene.FindFirst<HitHelper>();
    }

    private void ShowScore()
    {
        if (ScoreText is null || _shownScore == Score)
            return;
        _shownScore = Score;
        ScoreText.Value = Score.ToString(CultureInfo.CurrentCulture);
    }
}
