using TapBattle.Game.Allies;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// The older game controller with a shop of its own: it spawns enemies itself from a pool that grows
/// every <see cref="Freeq"/> spawns, keeps its own integer counts of BEP, coins and damage for the
/// labels under the integer keys, and an integer-priced catalogue whose record it writes to "SV" when
/// the app quits. Purchases are paid from the game state's balances.
/// </summary>
public sealed class GHTEST : Component
{
    public const string CoinKey = SaveKeys.Coin;
    public const string BepKey = SaveKeys.Bep;
    public const string DamageKey = SaveKeys.Damage;
    public const string IndexKey = SaveKeys.Index;
    public const string SaveKey = SaveKeys.Main;

    /// <summary>One catalogue entry; the list order is the catalogue order.</summary>
    public sealed class Item
    {
        public string name = "";
        public int coast;
        public int basecoast;
        public double doublecoast;
        public int damage;
        public int owner = 1;
        public float Multiplier = PriceMath.Growth;
        public bool Is_Plus_Hero;
        public bool Is_Up_Hero;
        public bool Is__Up_Player;
    }

    /// <summary>The controller's record under "SV". It shares member names with the current shop's
    /// record, whose doubles it reads truncated toward zero.</summary>
    public sealed class Save
    {
        public int[]? lvl_owner;
        public int[]? sv_coast;
        public int damage;
        public int BEP;
        public int Coin;
        public int indexOfEnemy;
    }

    private GameHelper? _gameHealper;
    private HeroHelper? _heroHelper;
    public Template? HeroPrefab;
    public Text?[] PriseText = [];
    public Button?[] shopButt = [];
    public List<Item> ShopItems = [];
    public Save sv = new();
    public Text? BEPText;
    public const int Freeq = BattleRules.PoolStep;
    public Template? CoinPrefab;
    public Text? DamageText;
    public Slider? HealthSlider;
    public SceneObject? StartPosition;
    public Template? BEPPrefab;
    public Template[] EnemysPrefabs = [];
    public int PlayerBEP;
    public int PlayerCoin;
    public int PlayerDamage = 10;
    public SceneObject[] target_2 = [];
    public Text? CoinText;
    public int _count;
    public int index;

    protected override void OnFirstRun()
    {
        _gameHealper = Scene.FindFirst<GameHelper>();
        _heroHelper = Scene.FindFirst<HeroHelper>();

        var prefs = Scene.Prefs;
        if (prefs.HasKey(CoinKey) || prefs.HasKey(BepKey) || prefs.HasKey(DamageKey))
        {
            PlayerCoin = prefs.GetInt(CoinKey, 0);
            PlayerBEP = prefs.GetInt(BepKey, 0);
            PlayerDamage = prefs.GetInt(DamageKey, 0);
            index = prefs.GetInt(IndexKey, index);
            if (index >= 0 && index < EnemysPrefabs.Length)
                PlaceEnemy(index);
            else
            {
                // A stored index that no template answers (the roster changed): draw a fresh enemy.
                Scene.Log($"Stored enemy {index} is not in the roster of {EnemysPrefabs.Length}; a new one is drawn");
                SpawnEnemy();
            }
        }
        else
        {
            SpawnEnemy();
        }

        foreach (var item in ShopItems)
            item.coast = item.basecoast;

        if (prefs.HasKey(SaveKey) && SavedJson.FromJson<Save>(prefs.GetString(SaveKey)) is { } saved)
        {
            sv = saved;
            for (int i = 0; i < ShopItems.Count; i++)
            {
                // A record from a longer or shorter catalogue fills what it has; the rest keep their values.
                if (sv.lvl_owner is { } owners && i < owners.Length)
                    ShopItems[i].owner = owners[i];
                if (sv.sv_coast is { } prices && i < prices.Length)
                    ShopItems[i].coast = prices[i];
            }
            for (int i = 0; i < ShopItems.Count; i++)
                Label(i, PriceMath.Text(ShopItems[i].coast));
            _gameHealper?.PlayerDamage = sv.damage;
        }
    }

    protected override void OnFrame()
    {
        BEPText?.Value = PriceMath.Text(PlayerBEP);
        DamageText?.Value = PriceMath.Text(PlayerDamage);
        CoinText?.Value = PriceMath.Text(PlayerCoin);
    }

    protected override void OnAppQuit()
    {
        sv.lvl_owner = new int[ShopItems.Count];
        sv.sv_coast = new int[ShopItems.Count];
        for (int i = 0; i < ShopItems.Count; i++)
        {
            sv.lvl_owner[i] = ShopItems[i].owner;
            sv.sv_coast[i] = ShopItems[i].coast;
        }
        if (_gameHealper is not null)
            sv.damage = _gameHealper.DamageToSave();
        Scene.Prefs.SetString(SaveKey, SavedJson.ToJson(sv));
    }

    public void SpawnEnemy()
    {
        (_count, int drawn) = BattleRules.PlaceEnemy(_count, EnemysPrefabs.Length, pool => Scene.Random.Range(0, pool));
        if (drawn < 0)
            return;
        Scene.Prefs.SetInt(IndexKey, drawn);
        PlaceEnemy(drawn);
    }

    public void TakeCoin(int Coin)
    {
        PlayerCoin = PriceMath.Add(PlayerCoin, Coin);
        Scene.Prefs.SetInt(CoinKey, PlayerCoin);
        if (CoinPrefab is not null)
            Scene.Destroy(Scene.Instantiate(CoinPrefab), 3f);
    }

    public void TakeBEP(int BEP)
    {
        PlayerBEP = PriceMath.Add(PlayerBEP, BEP);
        Scene.Prefs.SetInt(BepKey, PlayerBEP);
        if (BEPPrefab is not null)
            Scene.Destroy(Scene.Instantiate(BEPPrefab), 1f);
        SpawnEnemy();
    }

    public void Buttonclikc(int index)
    {
        if (index < 0 || index >= ShopItems.Count || _gameHealper is not { } game)
            return;
        var item = ShopItems[index];
        if (item.Is__Up_Player)
        {
            if (game.PlayerBEP < item.coast)
                return;
            game.PlayerDamage = PriceMath.Add(game.PlayerDamage, item.damage);
            game.PlayerBEP -= item.coast;
            Scene.Prefs.SetInt(DamageKey, game.DamageToSave());
            GrowPrice(item);
            Label(index, PriceMath.Text(item.coast) + " BEP");
            item.owner = PriceMath.Add(item.owner, 1);
        }
        else if (item.Is_Plus_Hero)
        {
            if (game.PlayerCoin < item.coast)
                return;
            game.PlayerCoin -= item.coast;
            if (HeroPrefab is not null)
                Scene.Instantiate(HeroPrefab);
        }
        else if (item.Is_Up_Hero)
        {
            if (game.PlayerCoin < item.coast)
                return;
            // A hero hired after the first run is the one upgraded; with none, nothing is paid.
            _heroHelper ??= Scene.FindFirst<HeroHelper>();
            if (_heroHelper is null)
                return;
            _heroHelper.Damage = PriceMath.Add(_heroHelper.Damage, item.damage);
            game.PlayerCoin -= item.coast;
            GrowPrice(item);
            Label(index, PriceMath.Text(item.coast) + " Coin");
            item.owner = PriceMath.Add(item.owner, 1);
        }
    }

    private static void GrowPrice(Item item)
    {
        item.doublecoast = PriceMath.SingleProduct(item.Multiplier, item.owner, item.basecoast);
        item.coast = PriceMath.Truncate(item.doublecoast);
    }

    private void PlaceEnemy(int template)
    {
        var at = StartPosition?.Position ?? default;
        Scene.Instantiate(EnemysPrefabs[template], at);
    }

    private void Label(int i, string text)
    {
        if (i < PriseText.Length)
            PriseText[i]?.Value = text;
    }
}
