using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// The running battle's state and the spawner of enemies: balances, records, tap damage, counters,
/// the boss timer's display, the HUD texts and the background of the field.
/// </summary>
public sealed class GameHelper : Component
{
    public SceneObject? BG;
    public int CurrentBg;
    public Sprite[] backGrounds = [];
    public Template? BgTranzition;
    private HealthHelper? _healthHelper;
    public Text? BEPText;
    public const int Freeq = BattleRules.PoolStep;
    public Template? CoinPrefab;
    public Text? DamageText;
    public Slider? HealthSlider;
    public SceneObject? StartPosition;
    public Template? BEPPrefab;
    public Template[] EnemysPrefabs = [];
    public double PlayerBEP;
    public double recordPlayerBEP;
    public double PlayerCoin;
    public double recordPlayerCoin;
    public int PlayerDamage = 10;
    public SceneObject[] target_2 = [];
    public Text? CoinText;
    public int _count;
    public int _countDefeatedBosses;
    public int index;
#pragma warning disable CS0169, CS0414 // kept with the record's shape; nothing reads them
    private (int X, int Y, int Z) Position;
#pragma warning restore CS0169
    public SceneObject? BossTimer;
    public Text? BossTimerText;
    public float BossTimerTime;
    private readonly string GameIDPlayMarket = AdSettings.DefaultGameId;
    private readonly string GameIDAppStore = AdSettings.DefaultGameId;
    private readonly string VideoAdvertisements = "video";
#pragma warning restore CS0414

    /// <summary>Double-damage windows now running: each halves the damage when it ends.</summary>
    internal int HalvingsDue { get; set; }

    /// <summary>The damage a save keeps: what the running windows' ends will leave, so a doubled
    /// damage is never stored for good.</summary>
    internal int DamageToSave()
    {
        int damage = PlayerDamage;
        for (int i = 0; i < HalvingsDue; i++)
            damage /= 2;
        return damage;
    }

    private readonly ShownNumber _bepShown = new(), _damageShown = new(), _coinShown = new();

    protected override void OnFirstRun()
    {
        Scene.Ads.Initialize(GameIDPlayMarket, testMode: false);
        // A reset of the run starts the wait for an ad again, as a new game does.
        BattleEvents.Of(Scene)?.WasReset += Scene.Ads.RunBegins;
    }

    protected override void OnFrame()
    {
        // A text is rebuilt only when its number (or the culture, or the number format) changed, so a
        // quiet frame makes no strings. The compact text needs the scene's ConvertHelper.
        int format = ShownNumbers.Of(Scene);
        if (ConvertHelper.Instance is not null || format != ShownNumbers.Compact)
        {
            if (_bepShown.Stale(BEPText, PlayerBEP, format))
                _bepShown.Show(BEPText!, PlayerBEP, format, ShownNumbers.HudAmount(PlayerBEP, format));
            // What a tap deals as it lands: the tap damage itself until Renown multiplies it.
            int damage = BattleRules.HitDamage(Stats.DamageSource.Tap, PlayerDamage, RenownKeeper.BonusOf(Scene));
            if (_damageShown.Stale(DamageText, damage, format))
                _damageShown.Show(DamageText!, damage, format, ShownNumbers.HudRow(damage, false, format));
        }
        if (_coinShown.Stale(CoinText, PlayerCoin, format))
            _coinShown.Show(CoinText!, PlayerCoin, format, ShownNumbers.HudRow(PlayerCoin, true, format));

        _healthHelper = Scene.FindFirst<HealthHelper>();
        if (_healthHelper is null)
            return;
        if (_healthHelper.Part3 && CurrentBg != 0)
            SwitchBackground(0);
        else if (_healthHelper.Part4 && CurrentBg != 1)
            SwitchBackground(1);
    }

    private void SwitchBackground(int k)
    {
        var tranzition = BgTranzition is null ? null : Scene.Instantiate(BgTranzition);
        if (BG?.Get<SpriteRenderer>() is { } renderer && k < backGrounds.Length)
            renderer.Sprite = backGrounds[k];
        CurrentBg = k;
        Scene.Destroy(tranzition, 1f);
    }

    public void TakeCoin(int Coin)
    {
        PlayerCoin += Coin;
        BattleEvents.Of(Scene)?.RaiseEarned(Currency.Coins, Coin);
        if (recordPlayerCoin < PlayerCoin)
            recordPlayerCoin = PlayerCoin;
        if (CoinPrefab is not null)
            Scene.Destroy(Scene.Instantiate(CoinPrefab), 3f);
    }

    public void TakeBEP(int BEP)
    {
        int reward = BattleRules.Reward(_count, BEP);
        PlayerBEP += reward;
        BattleEvents.Of(Scene)?.RaiseEarned(Currency.Bep, reward);
        if (recordPlayerBEP < PlayerBEP)
            recordPlayerBEP = PlayerBEP;
        if (BEPPrefab is not null)
        {
            var effect = Scene.Instantiate(BEPPrefab);
            effect.Get<FloatingText>()?.SetText("+" + ShownNumbers.Amount(reward, ShownNumbers.Of(Scene)));
            Scene.Destroy(effect, 1f);
        }
        SpawnEnemy();
    }

    public void SpawnEnemy()
    {
        if ((float)_count % 50f == 0f && Scene.Ads.IsReady())
            Scene.Ads.Show();
        (_count, int drawn) = BattleRules.PlaceEnemy(_count, EnemysPrefabs.Length, _draw ??= pool => Scene.Random.Range(0, pool));
        if (drawn < 0)
            return;
        index = drawn;
        Place(drawn);
    }

    private Func<int, int>? _draw;

    /// <summary>Puts a new enemy of template <paramref name="template"/> on the field, at the start position.</summary>
    internal void Place(int template)
    {
        var enemy = Scene.Instantiate(EnemysPrefabs[template]);
        if (StartPosition is not null)
            enemy.Position = StartPosition.Position;
    }

    /// <summary>What a HUD text last showed: the number, the culture, and the text's version then (a text
    /// changed by anyone else is written again).</summary>
    private sealed class ShownNumber
    {
        private Text? _text;
        private double _value;
        private int _version = -1;
        private int _format;
        private System.Globalization.CultureInfo? _culture;

        public bool Stale(Text? text, double value, int format) =>
            text is not null && (text != _text || text.Version != _version || !value.Equals(_value) || format != _format
                || !ReferenceEquals(_culture, System.Globalization.CultureInfo.CurrentCulture));

        public void Show(Text text, double value, int format, string shown)
        {
            text.Value = shown;
            _text = text;
            _value = value;
            _format = format;
            _version = text.Version;
            _culture = System.Globalization.CultureInfo.CurrentCulture;
        }
    }
}
