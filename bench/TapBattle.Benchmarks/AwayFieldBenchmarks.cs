using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using TapBattle.Game.Shop;
using TapBattle.Platform;
using TapBattle.Tests.Game.Shop;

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
    private const double Bep = 1000;

    private string _agreement = "";

    [Benchmark]
    public int TwelveHoursOnTheField()
    {
        var services = GameServices.CreateHeadless(7);
        services.Ads.Available = false;
        services.Prefs.SetString("SV", SavedJson.ToJson(new test.Save
        {
            damage = 10, BEP = Bep, recordBPE = Bep, Coin = 5, recordCoin = 5, _count = Count,
            HeroesHired = [true, true], HeroDamage = GunnerDamage, AMVolume = true,
        }));
        var (kills, bep, bosses, credit, outside) = AwayOnTheField.Play(services, Seconds, 1 / 8f, Count, true, true, GunnerDamage, Bep);
        _agreement = string.Create(CultureInfo.InvariantCulture,
            $"12 h away: the field {kills} kills and {bep:0} BEP ({bosses} bosses beaten), the credit {credit.Kills} kills ({credit.Kills / (double)kills:P2}) and {credit.Bep:0} BEP ({credit.Bep / bep:P2}), {outside} draws outside its pool");
        return kills;
    }

    private readonly List<string> _table = [];

    /// <summary>Every set-up of the table the unit tests hold the credit to, an hour each in sixtieths of a
    /// second: a line a row (kills and BEP, the field's and the credit's) and the mean error of the BEP.</summary>
    [Benchmark]
    public int AnHourOfEachSetUp()
    {
        _table.Clear();
        double errors = 0;
        foreach (var setUp in AwayOnTheField.Table)
        {
            var (kills, bep, bosses, credit, _) = AwayOnTheField.Play(setUp, 3601, 1 / 60f);
            double error = credit.Bep / bep - 1;
            errors += error;
            _table.Add(string.Create(CultureInfo.InvariantCulture,
                $"{setUp.Name,-40} field {kills,5} kills ({bosses} bosses) {bep,14:0} BEP | credit {credit.Kills,5} kills {credit.Bep,14:0} BEP | {error,8:+0.00%;-0.00%;0.00%}"));
        }
        _table.Add(string.Create(CultureInfo.InvariantCulture, $"mean error of the BEP {errors / AwayOnTheField.Table.Length:+0.000%;-0.000%;0.000%}"));
        return _table.Count;
    }

#pragma warning disable RS0030 // the report is for the terminal that ran the benchmarks
    [GlobalCleanup]
    public void Report()
    {
        if (_agreement.Length > 0)
            Console.WriteLine(_agreement);
        foreach (var line in _table)
            Console.WriteLine(line);
    }
#pragma warning restore RS0030
}
