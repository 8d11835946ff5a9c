using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shop;

/// <summary>
/// A stretch without the player played on the real battle field by the heroes the save hires, every
/// enemy it spawns recorded; then the credit for the same stretch with the same heroes, drawing the
/// same enemies. The unit tests hold the two to 1 %; the benchmarks (which link this file) play the
/// whole cap the settings allow and report how closely they agree.
/// </summary>
internal static class AwayOnTheField
{
    /// <summary>What the field did, what the credit says, and how many of its draws fell outside the pool it had reached.</summary>
    public sealed record Outcome(int Kills, double Bep, int BossesDefeated, AwayCredit Credit, int DrawsOutsidePool);

    private static readonly AwayEnemy[] Roster = BattleScene.Roster
        .Select(static r => new AwayEnemy(r.Health, r.Reward, r.CoinChance, EnemyArt.Get(r.Look).Boss)).ToArray();

    /// <summary>Plays <paramref name="seconds"/> in frames of <paramref name="dt"/>; the save in
    /// <paramref name="services"/> stands at enemy <paramref name="count"/> with these heroes and no other BEP than <paramref name="bep"/>.
    /// The credit's heroes hit with <paramref name="bonus"/>, which must be what the save's Renown gives the field.</summary>
    /// <summary>With <paramref name="autobuyer"/> the save's Heroes autobuyer buys on the field, and the credit buys as it would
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
        for (long f = (long)Math.Round(seconds / dt); f > 0; f--)
            parts.Scene.Tick(dt);
        int kills = enemies.Count(static e => e.IsDead && !e.IS_Boss);

        // A wait resumes in the frame it falls due in, so a stream's beat is a whole number of frames.
        float Beat(float s) => MathF.Ceiling(s / dt - 1e-4f) * dt;
        var heroes = new List<HitStream>();
        int strike = BattleRules.HitDamage(DamageSource.Brawler, 10, with);
        if (gunner)
            heroes.Add(new HitStream(BattleRules.HitDamage(DamageSource.Gunner, gunnerDamage, with), Beat(2)));
        if (brawler)
            heroes.AddRange([new HitStream(strike, Beat(BattleScene.BrawlerBeat)), new HitStream(strike, Beat(BattleScene.BrawlerBeat))]);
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
            var others = heroes.Skip(gunner ? 1 : 0).ToList();
            var blow = new HitStream(strike, Beat(BattleScene.BrawlerBeat));
            var start = new AwayAutobuy.Start(count, 0, others, gunner ? (gunnerDamage, Beat(2)) : null, [gunner, brawler], _ => [blow, blow], with,
                coins, rows, skin);
            var away = AwayAutobuy.Work(start, Roster, seconds, Draw, buyers.Heroes);
            credit = away.Credit;
            var credited = new int[rows.Count];
            foreach (var (index, n) in away.Bought)
                credited[index] += n;
            bought?.Invoke([.. shop.ShopItems.Select((i, k) => i.owner - rows[k].owner)], credited);
        }
        else
            credit = AwayCredit.Work(count, 0, Roster, heroes, seconds, Draw, with.Bounty);
        return new Outcome(kills, game.PlayerBEP - bep, game._countDefeatedBosses, credit, outside);
    }
}
