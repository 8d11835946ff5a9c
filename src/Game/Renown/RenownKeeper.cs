using TapBattle.Platform;

namespace TapBattle.Game.Renown;

/// <summary>
/// Renown in the battle: keeps the player's record and this run's (stored with every save event),
/// counts the BEP the run earns (kill rewards and the credit for time away), notes when the counter
/// first reaches the point where Renown shows, and gives the battle's rules the bonus of the Renown
/// held. Built after the shop and the away credit, so its first run sees the restored game.
/// </summary>
public sealed class RenownKeeper : Component, ISaveOwner
{
    public GameHelper? Game;

    private RenownRecord _record = new();
    private RenownRun _run = new();
    private test? _shop;
    private int _hotLead = -1, _magnum = -1;

    /// <summary>The player's Renown record as it stands. Read it; it changes only by a reset.</summary>
    public RenownRecord Record => _record;

    /// <summary>This run's part as counted so far.</summary>
    public RenownRun Run => _run;

    /// <summary>Raised once a battle, when Renown shows: at its first run when it is <see cref="Visible"/> already.</summary>
    public event Action? Shown;

    public double Pending => RenownRules.Pending(_run.Earned);

    /// <summary>Renown shows once the player holds some, or this run has reached its mark.</summary>
    public bool Visible => _record.Renown > 0 || _run.Shown;

    /// <summary>The battle's keeper, or null in a scene without one.</summary>
    public static RenownKeeper? Of(Scene scene) => scene.FindFirst<RenownKeeper>();

    /// <summary>Whether the player has reached Renown: the battle's keeper says so, and elsewhere (the menu) the saved records.</summary>
    public static bool Reached(Scene scene)
    {
        if (Of(scene) is { } keeper)
            return keeper.Visible;
        var record = SavedRecord.Read<RenownRecord>(scene, SaveKeys.Renown);
        var run = SavedRecord.Read<RenownRun>(scene, SaveKeys.RenownRun);
        return record is { Renown: > 0 } || run is { Shown: true };
    }

    /// <summary>The bonus of the Renown held in <paramref name="scene"/>; none where nothing keeps Renown.</summary>
    public static RenownBonus BonusOf(Scene scene) => Of(scene)?.Bonus ?? RenownBonus.None;

    /// <summary>What the Renown held adds to the hits and coin drops now.</summary>
    public RenownBonus Bonus
    {
        get
        {
            double renown = _record.Renown;
            if (renown <= 0)
                return RenownBonus.None;
            if (!RenownRules.Has(renown, RenownRules.Veterans) || Game is null)
                return RenownBonus.None with { Multiplier = RenownRules.Multiplier(renown) };
            double gunner = RenownRules.HotLeadShare * Bought(_hotLead) + RenownRules.MagnumShare * Bought(_magnum);
            return new RenownBonus(RenownRules.Multiplier(renown), Game.DamageToSave(), gunner, RenownRules.BrawlerShare, Bounty: true);
        }
    }

    protected override void OnCreate()
    {
        _record = SavedRecord.ReadSound<RenownRecord>(Scene, SaveKeys.Renown, r => r.Fault()) ?? new();
        _run = SavedRecord.ReadSound<RenownRun>(Scene, SaveKeys.RenownRun, r => r.Fault()) ?? new();
        if (BattleEvents.Of(Scene) is { } events)
            events.Earned += Earned;
    }

    protected override void OnFirstRun()
    {
        _shop = Scene.FindFirst<test>();
        if (_shop is not null)
        {
            _hotLead = _shop.ShopItems.FindIndex(i => i.ItemName == "Hot Lead");
            _magnum = _shop.ShopItems.FindIndex(i => i.ItemName == "Magnum");
            // Rows opened in an earlier run stay open from the second milestone on; rows never close again.
            if (RenownRules.Has(_record.Renown, RenownRules.KeepRows))
                for (int r = 1; r < _record.OpenRows && r < _shop.UpGradesList.Length; r++)
                    _shop.UpGradesList[r]?.Show();
        }
        if (Scene.FindFirst<AwayEarnings>()?.Credited is { } away)
            _run.Earned += away.Bep;
        if (Visible)
            Shown?.Invoke();
    }

    protected override void OnFrame()
    {
        _run.Seconds += Scene.FrameTime;
        if (!_run.Shown && Game is { } game && game._count >= RenownRules.ShowsAtEnemy)
        {
            _run.Shown = true;
            Shown?.Invoke();
        }
    }

    public void Store(SaveEvent why)
    {
        Scene.Prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(_record));
        Scene.Prefs.SetString(SaveKeys.RenownRun, SavedJson.ToJson(_run));
    }

    /// <summary>
    /// Starts over: the reset is announced, the scene is left (its save stores the run as it ends),
    /// the saves are reset between the scenes, and the battle begins again from them.
    /// </summary>
    public void StartOver()
    {
        if (Pending <= 0)
            return;
        var services = Scene.Services;
        var events = BattleEvents.Of(Scene);
        void Apply()
        {
            services.BetweenScenes(() =>
            {
                RenownReset.Apply(services.Prefs, SaveTable.Game, services.Log.Write, out var said);
                services.Messages.Post(said, 4);
            });
            services.App.LoadSceneAsync(GameScenes.Battle);
        }
        if (events is not null)
            events.Reset(Apply);
        else
            Apply();
    }

    private void Earned(Currency currency, double amount)
    {
        if (currency == Currency.Bep)
            _run.Earned += amount;
    }

    private int Bought(int item) => _shop is { } shop && item >= 0 ? Math.Max(0, shop.ShopItems[item].owner - 1) : 0;
}
