using TapBattle.Game.Allies;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// One upgrade or hire button with its own price and purchase counter (in memory only): upgrades of
/// the tap damage for BEP or of the hero's damage for coins, and a hire that creates the hero.
/// </summary>
public sealed class UpButtonHelper : Component
{
    public SceneObject? ButtonPlusHero;
    public Template? HeroPrefab;
    public bool IsHeroUp;
    public bool IsCoin;
    public bool IsHero;
    private int Owner = 1;
    private int Price;
    public int Damage = 1;
#pragma warning disable IDE0044 // a tunable of the button, kept as the scene knows it
    private float Multiplier = PriceMath.Growth;
#pragma warning restore IDE0044
    public Text? DamageText;
    public Text? PriceText;
    public double BaseCoast;
    public double PriceDoble;
    private GameHelper? _gameHealper;
    private HeroHelper? _heroHelper;

    /// <summary>The current price.</summary>
    internal int CurrentPrice => Price;

    protected override void OnFirstRun()
    {
        Price = PriceMath.Truncate(BaseCoast);
        _gameHealper = Scene.FindFirst<GameHelper>();
        DamageText?.Value = "+" + PriceMath.Text(Damage);
        PriceText?.Value = PriceMath.Text(Price);
        _heroHelper = Scene.FindFirst<HeroHelper>();
    }

    public void UpClick()
    {
        if (_gameHealper is not { } game || game.PlayerBEP < Price)
            return;
        game.PlayerBEP -= Price;
        game.PlayerDamage = PriceMath.Add(game.PlayerDamage, Damage);
        GrowPrice();
    }

    public void UpHero()
    {
        if (_gameHealper is not { } game || game.PlayerCoin < Price)
            return;
        // A hero hired after the first run is the one upgraded; with none, nothing is paid.
        _heroHelper ??= Scene.FindFirst<HeroHelper>();
        if (_heroHelper is null)
            return;
        game.PlayerCoin -= Price;
        _heroHelper.Damage = PriceMath.Add(_heroHelper.Damage, Damage);
        GrowPrice();
    }

    public void PlusHero()
    {
        if (_gameHealper is { } game)
        {
            if (IsCoin)
            {
                if (game.PlayerCoin >= Price)
                    game.PlayerCoin -= Price;
            }
            else if (game.PlayerBEP >= Price)
            {
                game.PlayerBEP -= Price;
            }
        }
        // The hero comes whether or not the price was paid.
        if (IsHero)
        {
            if (HeroPrefab is not null)
                Scene.Instantiate(HeroPrefab);
            Scene.Destroy(ButtonPlusHero);
        }
    }

    private void GrowPrice()
    {
        PriceDoble = PriceMath.DoubleProduct(BaseCoast, Multiplier, Owner);
        Price = PriceMath.Truncate(PriceDoble);
        PriceText?.Value = PriceMath.Text(Price);
        Owner++;
    }
}
