using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>
/// The longest time away the settings credit, twelve hours, played on the field by both heroes
/// without the player, then credited by the formula drawing the same enemies: what the credit
/// spares a battle's start, and how closely the two agree over the whole cap. The unit tests hold
/// the agreement to 1 % over shorter stretches; this reports it, a line in each run's log.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3)]
public class AwayFieldBenchmarks
{
    private const int Seconds = 12 * 3600, Count = 40, GunnerDamage = 100;
    private const float Dt = 1 / 8f;

    private static readonly AwayEnemy[] Roster = BattleScene.Roster
        .Select(static r => new AwayEnemy(r.Health, r.Reward, r.CoinChance, EnemyArt.Get(r.Look).Boss)).ToArray();

    private string _agreement = "";

    [Benchmark]
    public int TwelveHoursOnTheField()
    {
        var services = GameServices.CreateHeadless(7);
        services.Ads.Available = false;
        services.Prefs.SetString("SV", Records.ToJson(new test.Save
        {
            damage = 10, BEP = 1000, recordBPE = 1000, Coin = 5, recordCoin = 5, _count = Count,
            HeroesHired = [true, true], HeroDamage = GunnerDamage, AMVolume = true,
        }));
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
        for (long f = (long)Math.Round(Seconds / Dt); f > 0; f--)
            parts.Scene.Tick(Dt);
        int kills = enemies.Count(static e => e.IsDead && !e.IS_Boss);
        double bep = game.PlayerBEP - 1000;

        // A wait resumes in the frame it falls due in, so a stream's beat is a whole number of frames.
        static float Beat(float s) => MathF.Ceiling(s / Dt - 1e-4f) * Dt;
        HitStream[] heroes = [new(GunnerDamage, Beat(2)), new(10, Beat(BattleScene.BrawlerBeat)), new(10, Beat(BattleScene.BrawlerBeat))];
        int next = 1;
        var credit = AwayCredit.Work(Count, 0, Roster, heroes, Seconds, pool => Math.Clamp(next < drawn.Count ? drawn[next++] : 0, 0, pool - 1));
        _agreement = string.Create(CultureInfo.InvariantCulture,
            $"12 h away: the field {kills} kills and {bep:0} BEP, the credit {credit.Kills} kills ({credit.Kills / (double)kills:P2}) and {credit.Bep:0} BEP ({credit.Bep / bep:P2})");
        return kills;
    }

#pragma warning disable RS0030 // the report is for the terminal that ran the benchmarks
    [GlobalCleanup]
    public void Report() => Console.WriteLine(_agreement);
#pragma warning restore RS0030
}
