using TapBattle.Platform;

namespace TapBattle.Balance;

/// <summary>
/// A scripted player on the real battle scene, headless: it taps the enemy so many times a second,
/// presses every skill as it comes ready, and once a second buys the best-value item it can pay for in
/// each currency (a hero first, then the most damage for the price). Frames are coarse (1/16 s), which
/// the battle's rules do not mind: every hit, kill, boss and purchase is the game's own.
/// </summary>
internal sealed class BalancePlayer
{
    public const float Dt = 1f / 16;

    private readonly GameServices _services;
    private readonly double _taps;
    private BattleSceneParts _parts = null!;
    private double _tapCredit, _sinceBuy, _tapDamage, _heroDamage;

    public BalancePlayer(GameServices services, double taps)
    {
        _services = services;
        _taps = taps;
        Begin();
    }

    /// <summary>Seconds played in this run.</summary>
    public double Seconds { get; private set; }

    /// <summary>Bosses escaped in this run.</summary>
    public int Escaped { get; private set; }

    public int Counter => _parts.Game._count;


    public RenownKeeper Renown => _parts.Renown;

    /// <summary>The battle being played.</summary>
    public BattleSceneParts Parts => _parts;

    /// <summary>Hero damage as a share of tap damage since the last look.</summary>
    public double TakeHeroShare()
    {
        double share = _tapDamage > 0 ? _heroDamage / _tapDamage : 0;
        _tapDamage = _heroDamage = 0;
        return share;
    }

    /// <summary>Plays until <paramref name="seconds"/> of the run have passed or <paramref name="done"/> says so; true when it did.</summary>
    public bool PlayUntil(double seconds, Func<BalancePlayer, bool>? done = null)
    {
        while (Seconds < seconds)
        {
            if (done?.Invoke(this) == true)
                return true;
            Frame();
        }
        return done?.Invoke(this) == true;
    }

    /// <summary>Starts over as the panel's button does: the scene is left, the saves are reset, the battle begins again.</summary>
    public bool StartOver()
    {
        _parts.Scene.Unload();
        bool done = RenownReset.Apply(_services.Prefs, SaveTable.Game, _services.Log.Write, out _);
        Begin();
        return done;
    }

    private void Begin()
    {
        _parts = BattleScene.BuildParts(_services);
        _parts.Scene.Start();
        _parts.Events.Hit += (damage, source) =>
        {
            if (source == DamageSource.Tap)
                _tapDamage += damage;
            else if (source is DamageSource.Gunner or DamageSource.Brawler)
                _heroDamage += damage;
        };
        _parts.Events.BossEnded += result => Escaped += result.Defeated ? 0 : 1;
        Seconds = 0;
        Escaped = 0;
        _tapCredit = _sinceBuy = _tapDamage = _heroDamage = 0;
    }

    private void Frame()
    {
        var scene = _parts.Scene;
        _tapCredit += _taps * Dt;
        if (_tapCredit >= 1 && scene.FindFirst<HealthHelper>() is { IsDead: false } enemy)
        {
            _tapCredit -= 1;
            scene.Input.Tap(enemy.Object);
        }
        _sinceBuy += Dt;
        if (_sinceBuy >= 1)
        {
            _sinceBuy = 0;
            // Every fiftieth enemy brings the advertisement over the field, which a player skips.
            if (_parts.OverlayCanvas.Child("Advertisement") is { ShownSelf: true } ad && ad.Child("ButtonSkip") is { } skip)
                scene.Input.Click(skip);
            foreach (var skill in _parts.SkillButtons)
                if (skill.ShownInHierarchy && skill.Get<Button>() is { Interactable: true })
                    scene.Input.Click(skill);
            Buy();
        }
        scene.Tick(Dt);
        Seconds += Dt;
    }

    private void Buy()
    {
        if (_parts.Scene.FindFirst<test>() is not { } shop)
            return;
        for (int k = 0; k < 500; k++)
        {
            int bep = Best(shop, coins: false), coins = Best(shop, coins: true);
            if (bep < 0 && coins < 0)
                return;
            if (bep >= 0)
                shop.Buttonclikc(bep);
            if (coins >= 0)
                shop.Buttonclikc(coins);
        }
    }

    // The affordable item of one currency with the most damage for its price; a hero not yet hired comes first.
    private int Best(test shop, bool coins)
    {
        var game = _parts.Game;
        var bonus = _parts.Renown.Bonus;
        int best = -1;
        double value = 0;
        for (int i = 0; i < shop.ShopItems.Count; i++)
        {
            var item = shop.ShopItems[i];
            bool paidInCoins = !item.Is__Up_Player;
            if (paidInCoins != coins || (coins ? game.PlayerCoin : game.PlayerBEP) < item.coast || item.coast <= 0)
                continue;
            double v;
            if (item.Is__Up_Player)
                v = i < shop.UpGradesList.Length && (i == 0 || shop.UpGradesList[i].ShownSelf) ? item.damage / item.coast : 0;
            else if (item.Is_Plus_Hero)
                v = shop.IsHired(item.HeroNumber) ? 0 : double.MaxValue;
            else
                v = shop.UpgradedHero is null ? 0 : (item.damage + bonus.TapBase * Share(item)) / item.coast;
            if (v > value)
            {
                value = v;
                best = i;
            }
        }
        return best;
    }

    private static double Share(test.Item item) => item.ItemName switch
    {
        "Hot Lead" => RenownRules.HotLeadShare,
        "Magnum" => RenownRules.MagnumShare,
        _ => 0,
    };
}
