using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shop;

/// <summary>
/// A stretch without the player played on the real battle field by the heroes the save hires, every
/// enemy it spawns recorded; then the credit for the same stretch with the same heroes, drawing the
/// same enemies, each hero's hits starting when they did on the field. The unit tests hold the two
/// to 1 % over a table of set-ups; the benchmarks (which link this file) play each an hour, and the
/// whole cap the settings allow, and report how closely they agree.
/// </summary>
internal static class AwayOnTheField
{
    /// <summary>What the field did, what the credit says, and how many of its draws fell outside the pool it had reached.</summary>
    public sealed record Outcome(int Kills, double Bep, int BossesDefeated, AwayCredit Credit, int DrawsOutsidePool);

    /// <summary>A save's heroes at one point of a game: the counter, who is hired and the gunner's damage.</summary>
    public readonly record struct SetUp(string Name, int Count, bool Gunner, bool Brawler, int GunnerDamage, bool BeatsBosses = false);

    /// <summary>
    /// The set-ups the credit is held to: a new game to a late one, each hero alone and both, weak and
    /// strong (a Magnum adds 60 a shot), kills that take a fraction of a second, seconds or minutes,
    /// bosses that escape and bosses the heroes beat while they heal.
    /// </summary>
    public static readonly SetUp[] Table =
    [
        new("new game, gunner", 1, true, false, 10),
        new("new game, brawler", 1, false, true, 10),
        new("new game, both", 1, true, true, 10),
        new("enemy 40, both, 9 Hot Lead", 40, true, true, 100),
        new("enemy 60, gunner, 29 Hot Lead", 60, true, false, 300),
        new("enemy 60, brawler", 60, false, true, 10),
        new("enemy 100, gunner, 200 Magnums", 100, true, false, 12010, BeatsBosses: true),
        new("enemy 100, both, 200 Magnums", 100, true, true, 12010, BeatsBosses: true),
        new("enemy 300, both, 200 Magnums", 300, true, true, 12010, BeatsBosses: true),
        new("enemy 1000, gunner, 200 Magnums", 1000, true, false, 12010),
        new("enemy 1000, both, 200 Magnums", 1000, true, true, 12010),
        new("enemy 3000, both, every hit kills", 3000, true, true, 1_000_000, BeatsBosses: true),
        new("enemy 10000, both, 200 Magnums", 10000, true, true, 12010),
        new("enemy 100000, gunner, a million a shot", 100000, true, false, 1_000_000),
        new("enemy 100000, both, a million a shot", 100000, true, true, 1_000_000),
    ];

    /// <summary>The save that hires <paramref name="setUp"/>'s heroes, with 1000 BEP.</summary>
    private static GameServices Services(SetUp setUp)
    {
        var services = GameServices.CreateHeadless(7);
        services.Ads.Available = false;
        services.Prefs.SetString("SV", SavedJson.ToJson(new test.Save
        {
            damage = 10, BEP = StartBep, recordBPE = StartBep, Coin = 5, recordCoin = 5, _count = setUp.Count,
            HeroesHired = [setUp.Gunner, setUp.Brawler], HeroDamage = setUp.GunnerDamage, AMVolume = true,
        }));
        return services;
    }

    private const double StartBep = 1000;

    /// <summary><paramref name="setUp"/> played for <paramref name="seconds"/> in frames of <paramref name="dt"/>.</summary>
    public static Outcome Play(SetUp setUp, int seconds, float dt) =>
        Play(Services(setUp), seconds, dt, setUp.Count, setUp.Gunner, setUp.Brawler, setUp.GunnerDamage, StartBep);

    private static readonly AwayEnemy[] Roster = BattleScene.Roster
        .Select(static r => new AwayEnemy(r.Health, r.Reward, r.CoinChance, EnemyArt.Get(r.Look).Boss)).ToArray();

    /// <summary>Plays <paramref name="seconds"/> in frames of <paramref name="dt"/>; the save in
    /// <paramref name="services"/> stands at enemy <paramref name="count"/> with these heroes and no other BEP than <paramref name="bep"/>.
    /// The credit's heroes hit with <paramref name="bonus"/>, which must be what the save's Renown gives the field.
    /// With <paramref name="autobuyer"/> the save's Heroes autobuyer buys on the field, and the credit buys as it would
    /// (<see cref="AwayAutobuy"/>), from the same rows and coins; <paramref name="bought"/> gets what each bought, by row.</summary>
    public static Outcome Play(GameServices services, int seconds, float dt, int count, bool gunner, bool brawler, int gunnerDamage, double bep,
        RenownBonus? bonus = null, bool autobuyer = false, Action<int[], int[]>? bought = null)
    {
        var with = bonus ?? RenownBonus.None;
        var parts = BattleScene.BuildParts(services);
        var game = parts.Game;
        var drawn = new List<int>();
        var enemies = new List<HealthHelper>();
        var templates = game.EnemysPrefabs.ToArray();
        for (int i = 0; i < templates.Length; i++)
        {
            int k = i;
            game.EnemysPrefabs[k] = new Template(templates[k].Name, (scene, parent) =>
            {
                drawn.Add(k);
                var root = templates[k].Build(scene, parent);
                enemies.Add(root.Get<HealthHelper>()!);
                return root;
            });
        }
        // The credit is handed the moment each hero first struck, so the two fight in step.
        var firstGunner = new List<double>();
        var firstBrawler = new List<double>();
        long frame = 0;
        parts.Scene.Start();
        var shop = parts.Scene.FindFirst<test>()!;
        var rows = shop.ShopItems.Select(static i => new test.Item
        {
            ItemName = i.ItemName, coast = i.coast, basecoast = i.basecoast, damage = i.damage, owner = i.owner, Is_Up_Hero = i.Is_Up_Hero,
            Is_Plus_Hero = i.Is_Plus_Hero, Is__Up_Player = i.Is__Up_Player, HeroNumber = i.HeroNumber,
        }).ToList();
        var buyers = Autobuyers.Of(parts.Scene)!;
        // The shop restores the balances in its first run, still to come: the coins are the save's.
        double coins = SavedJson.FromJson<test.Save>(services.Prefs.GetString(SaveKeys.Main, ""))?.Coin ?? 0, skin = buyers.SkinPrice(buyers.Heroes);
        BattleEvents.Of(parts.Scene)!.Hit += (_, source) =>
        {
            var first = source == DamageSource.Gunner ? firstGunner : firstBrawler;
            if (first.Count < 2)
                first.Add(frame * (double)dt);
        };
        for (long frames = (long)Math.Round(seconds / dt); frame < frames;)
        {
            frame++;
            parts.Scene.Tick(dt);
        }
        // A boss that escapes leaves with health; one the heroes beat counts among the kills.
        int kills = enemies.Count(static e => e.IsDead && e.Health <= 0);

        // A wait resumes in the frame it falls due in, so a stream's beat is a whole number of frames.
        float Beat(float s) => MathF.Ceiling(s / dt - 1e-4f) * dt;
        var heroes = new List<HitStream>();
        var firstHits = new List<double>();
        int strike = BattleRules.HitDamage(DamageSource.Brawler, 10, with);
        if (gunner)
        {
            heroes.Add(new HitStream(BattleRules.HitDamage(DamageSource.Gunner, gunnerDamage, with), Beat(2)));
            firstHits.Add(firstGunner.Count > 0 ? firstGunner[0] : -1);
        }
        if (brawler)
        {
            heroes.AddRange([new HitStream(strike, Beat(BattleScene.BrawlerBeat)), new HitStream(strike, Beat(BattleScene.BrawlerBeat))]);
            firstHits.AddRange([firstBrawler.Count > 0 ? firstBrawler[0] : -1, firstBrawler.Count > 1 ? firstBrawler[1] : -1]);
        }
        int next = 1, outside = 0;
        int Draw(int pool)
        {
            int j = next < drawn.Count ? drawn[next] : 0;
            next++;
            if (j < 0 || j >= pool)
                outside++;
            return j;
        }
        AwayCredit credit;
        if (autobuyer)
        {
            // The gunner the upgrades raise goes last; the brawler a hire brings strikes twice a beat.
            int skip = gunner ? 1 : 0;
            var blow = new HitStream(strike, Beat(BattleScene.BrawlerBeat));
            var start = new AwayAutobuy.Start(count, 0, [.. heroes.Skip(skip)], gunner ? (gunnerDamage, Beat(2)) : null, [gunner, brawler],
                _ => [blow, blow], with, coins, rows, skin, [.. firstHits.Skip(skip), .. firstHits.Take(skip)], dt);
            var away = AwayAutobuy.Work(start, Roster, seconds, Draw, buyers.Heroes);
            credit = away.Credit;
            var credited = new int[rows.Count];
            foreach (var (index, n) in away.Bought)
                credited[index] += n;
            bought?.Invoke([.. shop.ShopItems.Select((i, k) => i.owner - rows[k].owner)], credited);
        }
        else
            credit = AwayCredit.Work(count, 0, Roster, heroes, seconds, Draw, with.Bounty, firstHits, dt);
        return new Outcome(kills, game.PlayerBEP - bep, game._countDefeatedBosses, credit, outside);
    }
}
