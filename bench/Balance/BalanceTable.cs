using System.Globalization;
using TapBattle.Platform;

namespace TapBattle.Balance;

/// <summary>
/// The balance tool's table: a first run of the given minutes, a reset, and a second run, with the
/// counter, the run's BEP earned (E), the pending Renown (P), the bosses escaped and the heroes' damage
/// as a share of the taps' at 10, 30, 60 and 120 minutes; then a first run reset at the panel's "Worth
/// it", and the time each second run takes to reach the first run's final counter.
/// </summary>
internal static class BalanceTable
{
    private static readonly double[] Checkpoints = [10, 30, 60, 120];

    public static List<string> Play(double taps, double minutes, int seed)
    {
        var lines = new List<string>
        {
            $"balance: {N(taps)} taps/s, first run {N(minutes)} min, seed {seed}",
            "run     min   counter           E        P  escaped  heroes/taps",
        };
        double shownAt = -1, worthAt = -1;
        var first = new BalancePlayer(GameServices.CreateHeadless(seed), taps);
        bool Watch(BalancePlayer p)
        {
            if (shownAt < 0 && p.Renown.Run.Shown)
                shownAt = p.Seconds;
            if (worthAt < 0 && RenownRules.WorthIt(p.Renown.Pending, p.Renown.Record.Renown))
                worthAt = p.Seconds;
            return false;
        }
        foreach (double at in Marks(minutes))
            lines.Add(Row("first", at, Look(first, at, Watch)));
        int goal = first.Counter;
        lines.Add($"first run: Renown shows at {Minutes(shownAt)}, \"Worth it\" at {Minutes(worthAt)}, {first.Renown.Pending} Renown pending");

        first.StartOver();
        double reachedAt = -1;
        bool Reach(BalancePlayer p)
        {
            if (reachedAt < 0 && p.Counter >= goal)
                reachedAt = p.Seconds;
            return false;
        }
        foreach (double at in Marks(minutes))
            lines.Add(Row("second", at, Look(first, at, Reach)));
        if (reachedAt < 0)
            first.PlayUntil(minutes * 60 * 3, p => p.Counter >= goal);
        reachedAt = reachedAt < 0 && first.Counter >= goal ? first.Seconds : reachedAt;

        var worth = new BalancePlayer(GameServices.CreateHeadless(seed), taps);
        bool worthIt = worth.PlayUntil(minutes * 60 * 3, p => RenownRules.WorthIt(p.Renown.Pending, p.Renown.Record.Renown));
        double resetAt = worth.Seconds, gained = worth.Renown.Pending;
        double worthReached = -1;
        if (worthIt && worth.StartOver() && worth.PlayUntil(minutes * 60 * 3, p => p.Counter >= goal))
            worthReached = worth.Seconds;
        lines.Add($"worth-it run: reset at {Minutes(worthIt ? resetAt : -1)} for {gained} Renown; {Reached(goal, worthReached, minutes)}");
        lines.Add($"second run: {Reached(goal, reachedAt, minutes)}");
        return lines;
    }

    private sealed record Mark(int Counter, double Earned, double Pending, int Escaped, double HeroShare);

    // The last minute before a mark is the window the heroes' share is read over.
    private static Mark Look(BalancePlayer p, double at, Func<BalancePlayer, bool> watch)
    {
        p.PlayUntil(Math.Max(0, at - 1) * 60, watch);
        p.TakeHeroShare();
        p.PlayUntil(at * 60, watch);
        return new Mark(p.Counter, p.Renown.Run.Earned, p.Renown.Pending, p.Escaped, p.TakeHeroShare());
    }

    private static IEnumerable<double> Marks(double minutes) =>
        Checkpoints.Where(m => m < minutes).Append(minutes);

    private static string Row(string run, double at, Mark m) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{run,-6} {at,4:0} {m.Counter,9} {m.Earned,11:0.00e0} {m.Pending,8} {m.Escaped,8} {m.HeroShare,11:0.0 %}");

    private static string Reached(int goal, double seconds, double minutes) => seconds < 0
        ? $"did not reach enemy {goal} in {N(minutes * 3)} min"
        : string.Create(CultureInfo.InvariantCulture,
            $"reached enemy {goal} in {seconds / 60:0.0} min, {seconds / 60 / minutes * 100:0} % of the first run's {N(minutes)} min");

    private static string Minutes(double seconds) => seconds < 0 ? "never" : string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:0.0} min");

    private static string N(double v) => v.ToString(CultureInfo.InvariantCulture);
}
