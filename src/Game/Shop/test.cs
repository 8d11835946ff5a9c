using System.Numerics;
using TapBattle.Game.Allies;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// The shop: BEP buys tap damage, coins buy heroes and hero damage, every upgrade raises its price.
/// It owns the main saved record "SV": restores it when the scene starts, and saves it after every
/// purchase, every 30 seconds of play, at pause, at quit and when the scene unloads.
/// </summary>
#pragma warning disable CS8981 // the shop's name is what saved scenes and partners know it by
public sealed partial class test : Component, ISaveOwner
{
    /// <summary>The growth factor written into every record.</summary>
    public const float SavedMultiplier = PriceMath.Growth;

    private HealthHelper? _healthHelper;
    private GameHelper? _gameHealper;
    private HeroHelper? _heroHelper;
#pragma warning disable IDE0052 // looked up with the other partners; the avatar acts on its own
    private PlayerHelper? _playerHelper;
#pragma warning restore IDE0052
    public SMHelper? sMHelper;
    public int i;
    public Template? BPEEffectBye;
    public SceneObject[] NeedToDelet = [];
    public SceneObject[] UpGradesList = [];
    public Text[] PriseText = [];
    public Button[] shopButt = [];
    public Template[] Herose = [];
    public List<Item> ShopItems = [];
    public SceneObject? Settings;
    public Save sv = new();
    public Sprite? SpriteClouse;
    public Sprite? unknowUpgrade;
    public Sprite? Ramka;
    private readonly int Damage = 10;
    private readonly float time = 0.83f;
    public int GlobalSkinIndex;
    public bool HS0 = true;
    public bool HS1;
    public bool HS2;

    private bool[] _hired = [];
    private int _labelFormat;

    /// <summary>The hero whose damage the hero upgrades raise, if there is one.</summary>
    internal HeroHelper? UpgradedHero => _heroHelper;

    /// <summary>The shop's own strikes, which run from the hire of hero 1 on.</summary>
    internal HitStream? Strikes => IsHired(1) ? new HitStream(BattleRules.HitDamage(DamageSource.Brawler, Damage, RenownKeeper.BonusOf(Scene)), time) : null;

    /// <summary>The damage a second the shop's own strikes deal once hero 1 is hired.</summary>
    internal double StrikesPerSecond => Damage / time;

    /// <summary>True when tap row <paramref name="row"/> stands open (the first always does).</summary>
    internal bool RowOpen(int row) => row == 0 || (row < UpGradesList.Length && UpGradesList[row] is { ShownSelf: true });

    /// <summary>True once hero <paramref name="heroNumber"/> has been hired (in this run or a saved one).</summary>
    public bool IsHired(int heroNumber) => heroNumber >= 0 && heroNumber < _hired.Length && _hired[heroNumber];

    protected override void OnCreate()
    {
        _healthHelper = Scene.FindFirst<HealthHelper>();
        _gameHealper = Scene.FindFirst<GameHelper>();
        _heroHelper = Scene.FindFirst<HeroHelper>();
        _playerHelper = Scene.FindFirst<PlayerHelper>();
        sMHelper = Scene.FindFirst<SMHelper>() ?? sMHelper;
        _hired = new bool[Herose.Length];

        SavedRecord.SetAsideIfUnreadable(Scene);
        var saved = SavedRecord.Read<Save>(Scene, SaveKeys.Main);
        if (saved is null)
            return;
        sv = saved;
        LoadCatalogue(saved);
    }

    protected override void OnFirstRun()
    {
        for (int r = 1; r < UpGradesList.Length; r++)
            UpGradesList[r]?.Hide();
        if (Scene.FindFirst<SettingsHolder>() is { } settings)
        {
            _labelFormat = ShownNumbers.Of(Scene);
            settings.Changed += Relabel;
        }

        var main = SavedRecord.Read<Save>(Scene, SaveKeys.Main);
        if (main is not null)
            ContinueGame(main);
        else
            BeginFirstGame();
    }

    private void ContinueGame(Save main)
    {
        sv = main;
        LoadGameState(main);
        GlobalSkinIndex = main.SkinIndex;
        HS0 = main.HS0;
        HS1 = main.HS1;

        // The audio record wins over the copy in the main record; the main record read here is dropped.
        if (SavedRecord.Read<Save>(Scene, SaveKeys.Music) is { } music)
        {
            sv = music;
            SavedAudio.Apply(sMHelper, sv.AMVolume, sv.SoundVolume, sv.MusicVolume);
        }
        SavedAudio.Apply(sMHelper, sv.AMVolume, sv.SoundVolume, sv.MusicVolume);

        PlaceSavedEnemy();

        if (PriseText.Length > 8 && PriseText[8] is { } label8)
            label8.Value = HS1 ? "" : Strings.Get("Shop.TenCoins");
        for (int k = 0; k < ShopItems.Count; k++)
            WriteLabel(k);

        RestoreHeroes(main);
    }

    private void BeginFirstGame()
    {
        _gameHealper = Scene.FindFirst<GameHelper>();
        _gameHealper?.SpawnEnemy();
        if (SavedRecord.Read<Save>(Scene, SaveKeys.Music) is { } music)
        {
            sv = music;
            SavedAudio.Apply(sMHelper, sv.AMVolume, sv.SoundVolume, sv.MusicVolume);
        }
        if (_gameHealper is not null)
            _gameHealper.PlayerDamage = Damage;
        for (int k = 0; k < ShopItems.Count; k++)
        {
            ShopItems[k].coast = ShopItems[k].basecoast;
            WriteLabel(k);
        }
    }

    protected override void OnFrame()
    {
        // A row opens once the item before it has been bought seven times; rows never close again.
        for (int r = 0; r < UpGradesList.Length; r++)
        {
            if (r < ShopItems.Count && ShopItems[r].owner > 7 && r + 1 < UpGradesList.Length)
                UpGradesList[r + 1]?.Show();
        }
    }

    // ---- buying ----------------------------------------------------------------------------------

    public void Buttonclikc(int index)
    {
        if (index < 0 || index >= ShopItems.Count || !Purchase(index, effect: true))
            return;
        SaveFuc();
    }

    // One purchase without the save; false where the price test (or a missing hero) stops it.
    private bool Purchase(int index, bool effect)
    {
        var item = ShopItems[index];
        var game = _gameHealper;
        if (item.Is__Up_Player)
        {
            if (game is null || game.PlayerBEP < item.coast)
                return false;
            game.PlayerDamage = Saturating.Add(game.PlayerDamage, item.damage);
            game.PlayerBEP -= item.coast;
            GrowPrice(item);
            SetLabel(index, BepForm(item.coast, ShownNumbers.Of(Scene)));
            item.owner = Saturating.Add(item.owner, 1);
            if (effect && BPEEffectBye is not null && ButtonAt(index) is { } button)
            {
                var at = Scene.Space.RectOf(button.Object).Center;
                Scene.Destroy(Scene.Instantiate(BPEEffectBye, new Vector3(at, 0)), 3f);
            }
        }
        else if (item.Is_Plus_Hero)
        {
            if (game is null || game.PlayerCoin < item.coast)
                return false;
            if (item.HeroNumber is 0 or 1 && item.HeroNumber < Herose.Length)
            {
                game.PlayerCoin -= item.coast;
                Hire(item.HeroNumber, index);
            }
        }
        else if (item.Is_Up_Hero)
        {
            if (game is null || game.PlayerCoin < item.coast)
                return false;
            // Nobody to upgrade yet: the tap changes nothing.
            if (_heroHelper is null)
                return false;
            _heroHelper.Damage = Saturating.Add(_heroHelper.Damage, item.damage);
            game.PlayerCoin -= item.coast;
            GrowPrice(item);
            SetLabel(index, CoinForm(item.coast, ShownNumbers.Of(Scene)));
            item.owner = Saturating.Add(item.owner, 1);
        }
        return true;
    }

    /// <summary>The price after one more purchase: base × growth^owner, the power in single precision.</summary>
    private static void GrowPrice(Item item)
    {
        item.doublecoast = PriceMath.DoubleProduct(item.basecoast, item.Multiplier, item.owner);
        item.coast = item.doublecoast;
    }

    private void Hire(int heroNumber, int index)
    {
        var hero = Herose[heroNumber] is { } template ? Scene.Instantiate(template) : null;
        _hired[heroNumber] = true;
        // A hero hired here is the one the hero upgrades raise when the scene brought none of its own.
        if (_heroHelper is null && hero is not null)
            _heroHelper = FindBelow<HeroHelper>(hero);
        var button = ButtonAt(index);
        if (heroNumber == 1)
        {
            StartSequence(Attack());
            Scene.Destroy(button);
        }
        else if (button is not null)
        {
            button.Image?.Sprite = SpriteClouse;
            button.Interactable = false;
        }
    }

    // The strikes of hero 1, which live in the shop itself: 10 damage now and every 0.83 seconds.
    private IEnumerator<Wait> Attack()
    {
        while (true)
        {
            _healthHelper = Scene.FindFirst<HealthHelper>();
            _healthHelper?.GetHit(BattleRules.HitDamage(DamageSource.Brawler, Damage, RenownKeeper.BonusOf(Scene)), DamageSource.Brawler);
            yield return Wait.Seconds(time);
        }
    }

    // ---- saving ----------------------------------------------------------------------------------

    /// <summary>Saves "SV" (a save event: every record goes with it); true when it is on disk (else
    /// <see cref="Prefs.SaveProblem"/> says why).</summary>
    public bool SaveFuc() => Saving.Save(Scene, SaveEvent.Purchase);

    /// <summary>Puts the main record "SV" in the store.</summary>
    public void Store(SaveEvent why)
    {
        sv.lvl_owner = new int[ShopItems.Count];
        sv.sv_coast = new double[ShopItems.Count];
        for (int k = 0; k < ShopItems.Count; k++)
        {
            sv.lvl_owner[k] = ShopItems[k].owner;
            sv.sv_coast[k] = ShopItems[k].coast;
        }
        sv.multiplier = SavedMultiplier;
        if (_gameHealper is { } game)
        {
            sv.damage = game.DamageToSave();
            sv.BEP = game.PlayerBEP;
            sv.recordBPE = game.recordPlayerBEP;
            sv.Coin = game.PlayerCoin;
            sv.recordCoin = game.recordPlayerCoin;
            sv._count = game._count;
            sv._countDefeatedBosses = game._countDefeatedBosses;
            sv.index = game.index;
        }
        sv.SkinIndex = GlobalSkinIndex;
        sv.HS0 = HS0;
        sv.HS1 = HS1;
        if (sMHelper is { } audio)
        {
            sv.AMVolume = audio.AMIsOn;
            sv.SoundVolume = audio.SliderSounds?.Value ?? sv.SoundVolume;
            sv.MusicVolume = audio.SliderMusic?.Value ?? sv.MusicVolume;
        }
        sv.HeroesHired = (bool[])_hired.Clone();
        sv.HeroDamage = _heroHelper?.Damage ?? 0;
        Scene.Prefs.SetString(SaveKeys.Main, SavedJson.ToJson(sv));
    }

    // ---- loading ---------------------------------------------------------------------------------

    // Shorter stored arrays leave the newer items at their scene values; longer ones are cut.
    private void LoadCatalogue(Save saved)
    {
        for (int k = 0; k < ShopItems.Count; k++)
        {
            var item = ShopItems[k];
            if (saved.lvl_owner is { } owners && k < owners.Length)
            {
                if (owners[k] >= 0)
                    item.owner = owners[k];
                else
                    Scene.Log($"Saved purchase count {owners[k]} of item {k} left out");
            }
            if (saved.sv_coast is { } prices && k < prices.Length)
            {
                // An endless price is what growth reaches at the top of the purchase count: it stays.
                if (SaveChecks.IsPrice(prices[k]))
                    item.coast = prices[k];
                else
                    Scene.Log($"Saved price {prices[k]} of item {k} left out");
            }
        }
    }

    private void LoadGameState(Save saved)
    {
        if (_gameHealper is not { } game)
            return;
        if (saved.damage > 0)
            game.PlayerDamage = saved.damage;
        else
            Scene.Log($"Saved tap damage {saved.damage} left out; it stays {game.PlayerDamage}");
        game.PlayerBEP = Money(saved.BEP, game.PlayerBEP, "BEP");
        game.recordPlayerBEP = Money(saved.recordBPE, game.recordPlayerBEP, "recordBPE");
        game.recordPlayerCoin = Money(saved.recordCoin, game.recordPlayerCoin, "recordCoin");
        game.PlayerCoin = Money(saved.Coin, game.PlayerCoin, "Coin");
        game._count = Counter(saved._count, game._count, "_count");
        game._countDefeatedBosses = Counter(saved._countDefeatedBosses, game._countDefeatedBosses, "_countDefeatedBosses");
        game.index = saved.index;
    }

    private double Money(double saved, double current, string name)
    {
        if (SaveChecks.IsMoney(saved))
            return saved;
        Scene.Log($"Saved {name} {saved} left out");
        return current;
    }

    private int Counter(int saved, int current, string name)
    {
        if (saved >= 0)
            return saved;
        Scene.Log($"Saved {name} {saved} left out");
        return current;
    }

    // The enemy that stood on the field, without a new draw or a count. A template index the roster
    // no longer has gets an enemy drawn from the pool the counter has reached.
    private void PlaceSavedEnemy()
    {
        if (_gameHealper is not { } game || game.EnemysPrefabs.Length == 0)
            return;
        var templates = game.EnemysPrefabs;
        if (game.index < 0 || game.index >= templates.Length)
        {
            int drawn = BattleRules.Draw(game._count, templates.Length, pool => Scene.Random.Range(0, pool));
            Scene.Log($"Saved enemy {game.index} is not in the roster of {templates.Length}; enemy {drawn} takes its place");
            game.index = drawn;
        }
        game.Place(game.index);
    }

    // Heroes hired in an earlier run come back with their buttons as a hire leaves them.
    private void RestoreHeroes(Save main)
    {
        if (main.HeroesHired is { } hired)
        {
            for (int n = 0; n < hired.Length && n < Herose.Length; n++)
            {
                if (!hired[n] || n > 1)
                    continue;
                int index = ShopItems.FindIndex(item => item.Is_Plus_Hero && item.HeroNumber == n);
                Hire(n, index);
            }
        }
        if (main.HeroDamage > 0 && _heroHelper is not null)
            _heroHelper.Damage = main.HeroDamage;
    }

    // ---- labels ----------------------------------------------------------------------------------

    internal void WriteLabel(int k) => SetLabel(k, PriceLabel(k, ShownNumbers.Of(Scene)));

    /// <summary>The label of item <paramref name="k"/>'s price in number format <paramref name="format"/>, or
    /// <paramref name="narrow"/> (see <see cref="NarrowCoinForm"/>).</summary>
    internal string PriceLabel(int k, int format, bool narrow = false) => PriceForm(ShopItems[k], ShopItems[k].coast, format, narrow);

    // Heroes, their upgrades and skins are paid in coins, the tap upgrades in BEP.
    private static string PriceForm(Item item, double cost, int format, bool narrow) =>
        item.Is_Plus_Hero || item.Is_Skin || item.Is_Up_Hero ? narrow ? NarrowCoinForm(cost) : CoinForm(cost, format)
            : BepForm(cost, narrow ? ShownNumbers.Scientific : format);

    // A new number format reads every price label again.
    private void Relabel(Settings settings)
    {
        if (ShownNumbers.Known(settings.NumberFormat) == _labelFormat)
            return;
        _labelFormat = ShownNumbers.Known(settings.NumberFormat);
        for (int k = 0; k < ShopItems.Count; k++)
            WriteLabel(k);
    }

    private void SetLabel(int k, string text)
    {
        if (k < PriseText.Length && PriseText[k] is { } label)
            label.Value = text;
    }

    /// <summary>A price in BEP: the compact number text and " BEP".</summary>
    public static string BepForm(double coast) =>
        (ConvertHelper.Instance?.GetCurrencyIntoString(coast) ?? NumberText.Plain(coast)) + " BEP";

    /// <summary>A price in coins: the plain number (up to 15 significant digits) and " Coin".</summary>
    public static string CoinForm(double coast) => NumberText.Plain(coast) + " Coin";

    /// <summary>A price in BEP in the number format the player chose (see <see cref="ShownNumbers"/>).</summary>
    public static string BepForm(double coast, int format) =>
        format == ShownNumbers.Compact ? BepForm(coast) : ShownNumbers.Amount(coast, format) + " BEP";

    /// <summary>A price in coins for a line too narrow for its every digit: two decimals, ungrouped (a separator's
    /// tail would reach into the line above), scientific from a million.</summary>
    public static string NarrowCoinForm(double coast) => ShownNumbers.HudRow(coast, coins: true, ShownNumbers.Full) + " Coin";

    /// <summary>A price in coins in the number format the player chose.</summary>
    public static string CoinForm(double coast, int format) =>
        format == ShownNumbers.Compact ? CoinForm(coast) : ShownNumbers.Coins(coast, format) + " Coin";

    private Button? ButtonAt(int index) =>
        index >= 0 && index < shopButt.Length && shopButt[index] is { IsDestroyed: false } b ? b : null;

    private static T? FindBelow<T>(SceneObject root) where T : class
    {
        if (root.Get<T>() is { } here)
            return here;
        foreach (var child in root.Children)
            if (FindBelow<T>(child) is { } found)
                return found;
        return null;
    }
}
#pragma warning restore CS8981
