using System.Globalization;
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
    public const int Freeq = 3;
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
    private string GameIDPlayMarket = AdSettings.DefaultGameId;
    private string GameIDAppStore = AdSettings.DefaultGameId;
    private readonly string VideoAdvertisements = "video";
#pragma warning restore CS0414

    protected override void OnFirstRun()
    {
        GameIDPlayMarket = GameIDAppStore = AdSettings.Resolve(Scene.Services.Settings);
        Scene.Ads.Initialize(GameIDPlayMarket, testMode: false);
    }

    protected override void OnFrame()
    {
        // The texts are written every frame, but a number that has not moved keeps its string.
        var convert = ConvertHelper.Instance;
        if (convert is not null)
        {
            if (BEPText is not null && !_shownBep.Holds(BEPText, PlayerBEP, convert))
                _shownBep.Show(BEPText, PlayerBEP, convert, convert.GetCurrencyIntoString(PlayerBEP));
            if (DamageText is not null && !_shownDamage.Holds(DamageText, PlayerDamage, convert))
                _shownDamage.Show(DamageText, PlayerDamage, convert, convert.GetCurrencyIntoString(PlayerDamage));
        }
        if (CoinText is not null && !_shownCoins.Holds(CoinText, PlayerCoin, null))
            _shownCoins.Show(CoinText, PlayerCoin, null, NumberText.Plain(PlayerCoin));

        _healthHelper = Scene.FindFirst<HealthHelper>();
        if (_healthHelper is null)
            return;
        if (_healthHelper.Part3 && CurrentBg != 0)
            SwitchBackground(0);
        else if (_healthHelper.Part4 && CurrentBg != 1)
            SwitchBackground(1);
    }

    private readonly ShownNumber _shownBep = new(), _shownDamage = new(), _shownCoins = new();

    /// <summary>What a HUD text was last given: the same number, culture and converter make the same
    /// string, unless someone else has written to the text since.</summary>
    private sealed class ShownNumber
    {
        private Text? _label;
        private int _version;
        private long _bits;
        private CultureInfo? _culture;
        private ConvertHelper? _convert;

        public bool Holds(Text label, double value, ConvertHelper? convert) =>
            ReferenceEquals(label, _label) && label.Version == _version && BitConverter.DoubleToInt64Bits(value) == _bits
            && ReferenceEquals(CultureInfo.CurrentCulture, _culture) && ReferenceEquals(convert, _convert);

        public void Show(Text label, double value, ConvertHelper? convert, string text)
        {
            label.Value = text;
            _label = label;
            _version = label.Version;
            _bits = BitConverter.DoubleToInt64Bits(value);
            _culture = CultureInfo.CurrentCulture;
            _convert = convert;
        }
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
        if (recordPlayerCoin < PlayerCoin)
            recordPlayerCoin = PlayerCoin;
        if (CoinPrefab is not null)
            Scene.Destroy(Scene.Instantiate(CoinPrefab), 3f);
    }

    public void TakeBEP(int BEP)
    {
        int reward = Saturating.RoundToInt32(_count * 0.25 * BEP);
        PlayerBEP += reward;
        if (recordPlayerBEP < PlayerBEP)
            recordPlayerBEP = PlayerBEP;
        if (BEPPrefab is not null)
        {
            var effect = Scene.Instantiate(BEPPrefab);
            effect.Get<FloatingText>()?.SetText("+" + ConvertHelper.Instance?.GetCurrencyIntoString(reward));
            Scene.Destroy(effect, 1f);
        }
        SpawnEnemy();
    }

    public void SpawnEnemy()
    {
        if ((float)_count % 50f == 0f && Scene.Ads.IsReady())
            Scene.Ads.Show();
        _count++;
        if (EnemysPrefabs.Length == 0)
            return;
        int pool = Math.Min(_count / Freeq + 1, EnemysPrefabs.Length);
        index = Scene.Random.Range(0, pool);
        var enemy = Scene.Instantiate(EnemysPrefabs[index]);
        if (StartPosition is not null)
            enemy.Position = StartPosition.Position;
    }
}
