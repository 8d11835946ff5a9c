namespace TapBattle.Game.Away;

/// <summary>
/// What the hired heroes earn over a stretch of time without the player, worked out hit by hit
/// instead of frame by frame, by the battle's rules: each hero's hits keep their own beat whatever
/// they meet, since no hero waits for an enemy; each enemy gets the health its number gives it and
/// takes the hits until its health is gone, the excess of a killing hit lost as on the field. A kill
/// pays the BEP its number gives it and the expected value of its coin chance. A boss heals as it
/// does on the field, escapes unpaid when its time ends, and pays like any enemy when the heroes beat
/// it first. The next enemy takes the field at once, placed as the field places it.
/// </summary>
public sealed record AwayCredit(double Seconds, int Kills, int Escapes, double Bep, double Coins, int Count, int Index)
{
    /// <summary>The frame the credit takes the field to run in, unless told: a boss's countdown starts in
    /// its first frame, the one after the frame that placed it, and a boss starts healing in the frame
    /// after it is first hurt.</summary>
    public const double FrameSeconds = 1 / 60.0;

    // Hits come before a heal or an escape falling due in the same frame (the heroes' waits are due a
    // little before their frame, a boss's on it); times this close fall in one frame whatever its length.
    private const double SameMoment = 1e-3;

    /// <summary>
    /// Credits <paramref name="seconds"/> of the <paramref name="heroes"/>' hits, starting with enemy
    /// <paramref name="index"/> of <paramref name="roster"/> at full health as enemy number <paramref name="count"/>.
    /// Each stream's first hit comes a beat in, or at its time in <paramref name="firstHits"/> (seconds,
    /// in the order of <paramref name="heroes"/>), the field's frames lasting <paramref name="frame"/> seconds.
    /// <paramref name="draw"/> gives a template index below the pool size it is handed. Coins are rounded
    /// down; with no hits or no time nothing is credited. With <paramref name="bounty"/> a coin drop pays
    /// what the bounty makes of it. <paramref name="purchases"/>, asked before every hit with its time and the
    /// coin percents so far, may hand the heroes back changed: the same streams in the same order with their
    /// damage now, and any new ones after them, which first strike a beat later.
    /// </summary>
    public static AwayCredit Work(int count, int index, IReadOnlyList<AwayEnemy> roster, IReadOnlyList<HitStream> heroes,
        double seconds, Func<int, int> draw, bool bounty = false, IReadOnlyList<double>? firstHits = null, double frame = FrameSeconds,
        Func<double, long, IReadOnlyList<HitStream>?>? purchases = null)
    {
        if (!double.IsFinite(frame) || frame < 0)
            frame = FrameSeconds;
        // Each stream's damage, beat and next hit, and the hero it came from. A hero strikes at most once a frame on the field.
        var streams = new Streams(heroes.Count);
        int known = heroes.Count;
        for (int h = 0; h < heroes.Count; h++)
            if (heroes[h].Hits)
                streams.Add(h, heroes[h], frame, firstHits is not null && h < firstHits.Count && firstHits[h] >= 0 ? firstHits[h] : null);
        if (streams.Count == 0 || roster.Count == 0 || !(seconds > 0))
            return new AwayCredit(0, 0, 0, 0, 0, count, index);

        // The roster read once into an array: every kill places a foe from it.
        var enemies = roster as AwayEnemy[] ?? [.. roster];
        int n = count, j = (uint)index < (uint)enemies.Length ? index : 0;
        if (purchases is null && EveryHitKills(streams, enemies, n, seconds, frame) is { } hits)
            return Slaughter(hits, n, j, enemies, seconds, draw, bounty);
        var foe = new Foe(enemies[j], n, 0, frame);
        int kills = 0, escapes = 0;
        // Coin chances are whole percents: their sum, divided by 100 in integers, is the expected coins rounded down.
        long percents = 0;
        double bep = 0;
        var due = streams.Due;
        while (true)
        {
            int next = 0;
            for (int s = 1; s < streams.Count; s++)
                if (due[s] < due[next])
                    next = s;
            double hit = due[next], leaves = foe.Leaves, heals = foe.HealsAt, now;
            bool gone;
            if (hit <= leaves + SameMoment && hit <= heals + SameMoment)
            {
                if (hit > seconds)
                    break;
                if (purchases?.Invoke(hit, percents) is { } changed)
                {
                    streams.Change(changed, known, hit, frame);
                    due = streams.Due;
                    known = Math.Max(known, changed.Count);
                }
                now = hit;
                due[next] += streams.Beat[next];
                gone = foe.Take(streams.Damage[next], hit);
                if (gone)
                {
                    kills++;
                    bep += BattleRules.Reward(n, foe.Enemy.Reward);
                    percents += (long)Math.Clamp(foe.Enemy.CoinChance, 0, 100) * BattleRules.CoinDrop(n, bounty);
                }
            }
            else if (leaves <= heals)
            {
                if (leaves > seconds)
                    break;
                now = leaves;
                escapes++;
                gone = true;
            }
            else
            {
                if (heals > seconds)
                    break;
                now = heals;
                foe.Heal(heals);
                gone = false;
            }
            if (!gone)
                continue;
            // The field's counter stops at the top of the int range; the credit stops there.
            if (n == int.MaxValue)
                break;
            (n, j) = BattleRules.PlaceEnemy(n, enemies.Length, draw);
            foe = new Foe(enemies[j], n, now, frame);
        }
        return new AwayCredit(seconds, kills, escapes, bep, percents / 100, n, j);
    }

    // The hits that land within `seconds` when every one of them kills whatever stands there, the first foe and
    // every boss included (each is hit long before its time runs out), or null where one might not. Then which
    // hero strikes when makes no difference: the foes fall one a hit, and no boss heals or escapes.
    private static long? EveryHitKills(Streams streams, AwayEnemy[] enemies, int count, double seconds, double frame)
    {
        long hits = 0;
        int weakest = int.MaxValue, toughest = 0;
        double first = double.PositiveInfinity;
        for (int s = 0; s < streams.Count; s++)
        {
            if (streams.Beat[s] > BattleRules.BossSeconds)
                return null;
            weakest = Math.Min(weakest, streams.Damage[s]);
            first = Math.Min(first, streams.Due[s]);
            // Counted as the loop adds the beats up, so the last hit is the loop's own.
            for (double t = streams.Due[s]; t <= seconds; t += streams.Beat[s])
                hits++;
        }
        foreach (var enemy in enemies)
            toughest = Math.Max(toughest, enemy.Health);
        long last = Math.Min(int.MaxValue, count + hits);
        bool kills = first <= BattleRules.BossSeconds + frame && BattleRules.Health((int)last, toughest) <= weakest;
        return kills ? hits : null;
    }

    // The credit of `hits` kills in a row from enemy `index` as number `count`: each pays, and the next takes the field.
    private static AwayCredit Slaughter(long hits, int count, int index, AwayEnemy[] enemies, double seconds, Func<int, int> draw, bool bounty)
    {
        int n = count, j = index, kills = 0;
        long percents = 0;
        double bep = 0;
        for (long k = 0; k < hits; k++)
        {
            var enemy = enemies[j];
            kills++;
            bep += BattleRules.Reward(n, enemy.Reward);
            percents += (long)Math.Clamp(enemy.CoinChance, 0, 100) * BattleRules.CoinDrop(n, bounty);
            if (n == int.MaxValue)
                break;
            (n, j) = BattleRules.PlaceEnemy(n, enemies.Length, draw);
        }
        return new AwayCredit(seconds, kills, 0, bep, percents / 100, n, j);
    }

    /// <summary>The heroes' streams as the credit runs them, in arrays: the loop reads them before every hit.</summary>
    private sealed class Streams(int capacity)
    {
        public int Count;
        public int[] Damage = new int[Math.Max(1, capacity)];
        public double[] Beat = new double[Math.Max(1, capacity)];
        public double[] Due = new double[Math.Max(1, capacity)];
        private int[] _from = new int[Math.Max(1, capacity)];

        /// <summary>Hero <paramref name="hero"/>'s stream, first striking at <paramref name="first"/> or a beat in.</summary>
        public void Add(int hero, HitStream stream, double frame, double? first)
        {
            if (Count == Due.Length)
            {
                Array.Resize(ref Damage, Count * 2);
                Array.Resize(ref Beat, Count * 2);
                Array.Resize(ref Due, Count * 2);
                Array.Resize(ref _from, Count * 2);
            }
            _from[Count] = hero;
            Damage[Count] = stream.Damage;
            Beat[Count] = Math.Max(stream.Seconds, frame);
            Due[Count] = first ?? Beat[Count];
            Count++;
        }

        /// <summary>The heroes handed back by a purchase at <paramref name="hit"/>: the known ones' damage now, and the
        /// new ones after <paramref name="known"/>, which first strike a beat later.</summary>
        public void Change(IReadOnlyList<HitStream> changed, int known, double hit, double frame)
        {
            for (int s = 0; s < Count; s++)
                if (_from[s] < changed.Count)
                    Damage[s] = changed[_from[s]].Damage;
            for (int h = known; h < changed.Count; h++)
                if (changed[h].Hits)
                    Add(h, changed[h], frame, hit + Math.Max(changed[h].Seconds, frame));
        }
    }

    /// <summary>The enemy standing against the heroes: its health, when a boss leaves, and where its healing stands.</summary>
    private struct Foe
    {
        public readonly AwayEnemy Enemy;
        private readonly int _max;
        private readonly double _frame;
        private int _health;
        private int _step;

        public Foe(AwayEnemy enemy, int count, double placed, double frame)
        {
            Enemy = enemy;
            _max = _health = BattleRules.Health(count, enemy.Health);
            _frame = frame;
            Leaves = enemy.Boss ? placed + frame + BattleRules.BossSeconds : double.PositiveInfinity;
        }

        /// <summary>When a boss escapes; never for another enemy.</summary>
        public readonly double Leaves;

        /// <summary>When a hurt boss's healing next looks at its health; never while it is not healing.</summary>
        public double HealsAt { get; private set; } = double.PositiveInfinity;

        /// <summary>Takes a hit at <paramref name="time"/>; true when it kills. A boss hurt starts healing a frame later.</summary>
        public bool Take(int damage, double time)
        {
            _health = Saturating.Subtract(_health, damage);
            if (_health <= 0)
                return true;
            if (Enemy.Boss && _health < _max && double.IsPositiveInfinity(HealsAt))
            {
                _step = 0;
                HealsAt = time + _frame;
            }
            return false;
        }

        /// <summary>
        /// The boss's healing from where it waited: its checks in their order, each reading the health
        /// of the moment, until one heals and waits or the health is full again. A hundredth of the full
        /// health is one unit; the lower the health, the more units and the shorter the waits.
        /// </summary>
        public void Heal(double time)
        {
            int unit = _max / 100;
            while (true)
            {
                if (_step == 0 && _health >= _max)
                {
                    HealsAt = double.PositiveInfinity;
                    return;
                }
                (bool heals, int units, float wait) = _step switch
                {
                    0 => (_health > 90 * unit, 1, 1.0f),
                    1 => (_health > 70 * unit, 1, 0.7f),
                    2 => (_health <= 70 * unit, 2, 0.4f),
                    3 => (_health <= 50 * unit, 2, 0.5f),
                    4 => (_health <= 30 * unit, 3, 0.3f),
                    _ => (_health <= 30 * unit, 4, 0.1f),
                };
                _step = (_step + 1) % 6;
                if (heals)
                {
                    _health = (int)Math.Min((long)_health + units * unit, int.MaxValue);
                    HealsAt = time + wait;
                    return;
                }
            }
        }
    }
}
