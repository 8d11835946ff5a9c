namespace TapBattle.Game.Away;

/// <summary>
/// What the hired heroes earn over a stretch of time without the player, worked out enemy by enemy
/// instead of frame by frame, by the battle's rules: each enemy gets the health its number gives it;
/// the heroes' hits, all streams together, take it down at their combined rate, and the excess of a
/// killing hit is lost as on the field. A kill pays the BEP its number gives it and the expected value
/// of its coin chance. A boss escapes when its time ends and pays nothing. The next enemy is placed
/// as the field places it.
/// </summary>
public sealed record AwayCredit(double Seconds, int Kills, int Escapes, double Bep, double Coins, int Count, int Index)
{
    /// <summary>The coin chances of the kills added up, in percents: the coins before they are rounded down.</summary>
    public long CoinPercents { get; init; }

    /// <summary>How much of the enemy standing at the end was taken: the share of its health, or of a boss's time.</summary>
    public double Done { get; init; }

    /// <summary>
    /// Credits <paramref name="seconds"/> of the <paramref name="heroes"/>' hits, starting with enemy
    /// <paramref name="index"/> of <paramref name="roster"/> at full health as enemy number <paramref name="count"/>.
    /// <paramref name="draw"/> gives a template index below the pool size it is handed. Coins are
    /// rounded down; with no hits or no time nothing is credited. With <paramref name="bounty"/> a coin
    /// drop pays what the bounty makes of it. <paramref name="stop"/>, asked after every kill with the coin
    /// percents and the seconds so far, ends the stretch there (a purchase falls due); the credit's seconds are then those spent.
    /// <paramref name="done"/> is how much of the first enemy an earlier stretch took (see <see cref="Done"/>).
    /// </summary>
    public static AwayCredit Work(int count, int index, IReadOnlyList<AwayEnemy> roster, IReadOnlyList<HitStream> heroes,
        double seconds, Func<int, int> draw, bool bounty = false, Func<long, double, bool>? stop = null, double done = 0)
    {
        // The streams merged into one: hits per second, damage per second, and how much the killing
        // hit overshoots on average beyond half a mean hit (uneven hits overshoot more than even ones).
        double rate = 0, dps = 0, squares = 0;
        foreach (var hero in heroes)
        {
            if (!hero.Hits)
                continue;
            rate += 1 / (double)hero.Seconds;
            dps += hero.Damage / (double)hero.Seconds;
            squares += (double)hero.Damage * hero.Damage / hero.Seconds;
        }
        if (rate == 0 || roster.Count == 0 || !(seconds > 0))
            return new AwayCredit(0, 0, 0, 0, 0, count, index) { Done = done };
        double mean = dps / rate;
        double extra = Math.Max(0, squares / (2 * dps) - mean / 2);
        // The enemy after a boss is first hit half a gap after the escape on average, not a whole gap
        // after it as after a kill, which the boss's time makes up for.
        double boss = Math.Max(0, BattleRules.BossSeconds - 0.5 / rate);

        int n = count, j = (uint)index < (uint)roster.Count ? index : 0;
        int kills = 0, escapes = 0;
        // Coin chances are whole percents: their sum, divided by 100 in integers, is the expected coins rounded down.
        long percents = 0;
        double spent = 0, bep = 0;
        double taken = Math.Clamp(done, 0, 1);
        while (true)
        {
            var enemy = roster[j];
            double health = BattleRules.Health(n, enemy.Health);
            double takes = enemy.Boss
                ? boss * (1 - taken)
                : Math.Max(1, Math.Ceiling((health * (1 - taken) + extra) / mean)) / rate;
            if (spent + takes > seconds)
            {
                // The stretch ends with this enemy part taken: the next one goes on from there.
                double left = seconds - spent;
                taken = enemy.Boss ? taken + left / Math.Max(boss, 1e-9)
                    : health > 0 ? taken + Math.Floor(left * rate + 1e-9) * mean / health : taken;
                taken = Math.Min(taken, 1 - 1e-9);
                break;
            }
            taken = 0;
            spent += takes;
            if (enemy.Boss)
                escapes++;
            else
            {
                kills++;
                bep += BattleRules.Reward(n, enemy.Reward);
                percents += (long)Math.Clamp(enemy.CoinChance, 0, 100) * BattleRules.CoinDrop(n, bounty);
            }
            // The field's counter stops at the top of the int range; the credit stops there.
            if (n == int.MaxValue)
                break;
            (n, j) = BattleRules.PlaceEnemy(n, roster.Count, draw);
            if (!enemy.Boss && stop is not null && stop(percents, spent))
                return new AwayCredit(spent, kills, escapes, bep, percents / 100, n, j) { CoinPercents = percents };
        }
        return new AwayCredit(seconds, kills, escapes, bep, percents / 100, n, j) { CoinPercents = percents, Done = taken };
    }
}
