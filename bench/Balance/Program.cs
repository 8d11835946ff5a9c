/*
 * Turns option pairs into settings, plays either the time-away report or the two-run table to its
 * end, then prints the returned lines; it exits with 0, or with 2 after the usage text.
 */
using System.Globalization;
using TapBattle.Balance;
using TapBattle.Platform;

// dotnet run --project bench/Balance -c Release -- --taps 5 --minutes 60 --seed 1 [--away-after 30]
double taps = 5, minutes = 60, away = 0;
int seed = 1;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    double value = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--taps": taps = value; break;
        case "--minutes": minutes = value; break;
        case "--seed": seed = (int)value; break;
        case "--away-after": away = value; break;
        default: return Usage();
    }
}
// The loop stops short of an unpaired last argument, so an odd count is caught here; the negated
// comparisons also refuse NaN, which "<= 0" would let through.
if (args.Length % 2 != 0 || !(taps > 0) || !(minutes > 0))
    return Usage();

var lines = away > 0 ? BalanceAway.Play(taps, minutes, away, seed) : BalanceTable.Play(taps, minutes, seed);
foreach (var line in lines)
    Print(line);
return 0;

static int Usage()
{
#pragma warning disable RS0030 // the tool's own terminal
    Console.Error.WriteLine("usage: --taps N --minutes M --seed S [--away-after A]");
#pragma warning restore RS0030
    return 2;
}

static void Print(string line)
{
#pragma warning disable RS0030 // the tool's own terminal
    Console.WriteLine(line);
#pragma warning restore RS0030
}
