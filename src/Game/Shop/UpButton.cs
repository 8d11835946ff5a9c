using TapBattle.Game.Allies;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// A row of upgrade buttons driven by parallel arrays (price, base price, damage per position) with
/// one purchase counter for all of them: every upgrade at any position raises the exponent of the
/// next price at every position. Prices and the counter live in memory only.
/// </summary>
public sealed class UpButton : Component
{
    /// <summary>Kept with the component for scenes that describe their rows this way; no operation reads it.</summary>
    public sealed class Item
    {
        public string name = "";
        public int coast;
        public int damage;
        public int owner;
        public bool Is_Plus_Hero;
        public bool Is_Up_Hero;
        public bool Is__Up_Player;
    }

    private GameHelper? _gameHealper;
    private HeroHelper? _heroHelper;
    public Template? HeroPrefab;
    public SceneObject? HeroButt;
    public Text?[] PriseText = [];
    public double[] DoublePrice = [];
    public int[] Price = [];
    public int[] BaseCoast = [];
    public int[] Damage = [];
    private int Owner = 1;
#pragma warning disable IDE0044 // a tunable of the row, kept as the scene knows it
    private float Multiplier = PriceMath.Growth;
#pragma warning restore IDE0044

    /// <summary>The purchase counter shared by every position.</summary>
    internal int SharedOwner => Owner;

    protected override void OnFirstRun()
    {
        // Prices and last prices are as long as the base prices, whatever length the scene gave them.
        if (Price.Length < BaseCoast.Length)
            Array.Resize(ref Price, BaseCoast.Length);
        if (DoublePrice.Length < BaseCoast.Length)
            Array.Resize(ref DoublePrice, BaseCoast.Length);
        for (int i = 0; i < BaseCoast.Length; i++)
            Price[i] = BaseCoast[i];
        _gameHealper = Scene.FindFirst<GameHelper>();
        _heroHelper = Scene.FindFirst<HeroHelper>();
    }

    public void Buttn_addBonus_Player(int index)
    {
        if (!Valid(index) || _gameHealper is not { } game || game.PlayerBEP < Price[index])
            return;
        game.PlayerDamage = PriceMath.Add(game.PlayerDamage, Damage[index]);
        game.PlayerBEP -= Price[index];
        Scene.Prefs.SetInt(GHTEST.DamageKey, game.DamageToSave());
        GrowPrice(index);
        Label(index, PriceMath.Text(Price[index]) + " BEP");
        Owner++;
    }

    public void PlusHero(int index)
    {
        if (!Valid(index) || _gameHealper is not { } game || game.PlayerCoin < Price[index])
            return;
        game.PlayerCoin -= Price[index];
        if (HeroPrefab is not null)
            Scene.Instantiate(HeroPrefab);
        Scene.Destroy(HeroButt);
    }

    public void Buttn_addBonus_Hero(int index)
    {
        if (!Valid(index) || _gameHealper is not { } game || game.PlayerCoin < Price[index])
            return;
        // A hero hired after the first run is the one upgraded; with none, nothing is paid.
        _heroHelper ??= Scene.FindFirst<HeroHelper>();
        if (_heroHelper is null)
            return;
        _heroHelper.Damage = PriceMath.Add(_heroHelper.Damage, Damage[index]);
        game.PlayerCoin -= Price[index];
        GrowPrice(index);
        Label(index, PriceMath.Text(Price[index]) + " Coin");
        Owner++;
    }

    private bool Valid(int index) => index >= 0 && index < BaseCoast.Length && index < Price.Length && index < Damage.Length;

    private void GrowPrice(int index)
    {
        DoublePrice[index] = PriceMath.SingleProduct(Multiplier, Owner, BaseCoast[index]);
        Price[index] = PriceMath.Truncate(DoublePrice[index]);
    }

    private void Label(int i, string text)
    {
        if (i < PriseText.Length)
            PriseText[i]?.Value = text;
    }
}
