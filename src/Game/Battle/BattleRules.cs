using TapBattle.Game.Stats;

namespace TapBattle.Game.Battle;

/// <summary>
/// The battle's numbers, read by the field and by the credit for time away alike, so both meet the
/// same enemies with the same health and pay the same rewards: an enemy's health and reward grow
/// with its number in the counter, the templates it is drawn from grow every few enemies, a boss
/// stays a fixed time, and every tap's and hero's hit passes through one point as it lands.
/// </summary>
public static class BattleRules
{
    /// <summary>Health per enemy counted, as a share of the template's health.</summary>
    public const double HealthPerEnemy = 0.55;

    /// <summary>Reward per enemy counted, as a share of the template's base reward.</summary>
    public const double RewardPerEnemy = 0.25;

    /// <summary>The pool of templates grows by one every this many enemies.</summary>
    public const int PoolStep = 3;

    /// <summary>How long a boss stays before it escapes; the countdown starts from it again after every boss.</summary>
    public const float BossSeconds = 15;

    /// <summary>
    /// The enemies, in pool order: the pool draws from a prefix of this list, so the first rows are
    /// what a new player meets. Each stage brings three regulars, then its boss; the last stage's boss
    /// opens the bomb mini-game.
    /// </summary>
    public static readonly EnemyRow[] Roster =
    [
        //   look            stage  boss   health  reward  coin %
        new("Moss Slime",        1, false,     60,     90,     8),
        new("Horn Beetle",       1, false,     70,     95,     8),
        new("Cap Shroom",        1, false,     80,    100,    10),
        new("Slime King",        1, true,     240,    300,   100),
        new("Goblin",            2, false,    100,    110,    10),
        new("Dusk Wolf",         2, false,    110,    120,    10),
        new("Scarecrow",         2, false,    120,    130,    12),
        new("Goblin Warlord",    2, true,     400,    450,   100),
        new("Skeleton",          3, false,    140,    150,    12),
        new("Wisp Ghost",        3, false,    150,    160,    12),
        new("Gargoyle",          3, false,    170,    175,    15),
        new("Bone Lich",         3, true,     600,    650,   100),
        new("Fire Imp",          4, false,    190,    200,    15),
        new("Ash Knight",        4, false,    210,    220,    15),
        new("Cinder Golem",      4, false,    230,    240,    18),
        new("Demon Lord",        4, true,     900,   1000,   100),
    ];

    /// <summary>The stage whose enemies fight before the ruins.</summary>
    public const int RuinsStage = 3;

    /// <summary>The last stage: its enemies fight before the citadel, and its boss brings the bomb mini-game.</summary>
    public const int CitadelStage = 4;

    /// <summary>The health of enemy number <paramref name="count"/> from a template's, rounded to even; worked
    /// in double as (count × share) × health, an order the rounding of near ties depends on.</summary>
    public static int Health(int count, int template) => Saturating.RoundToInt32(count * HealthPerEnemy * template);

    /// <summary>What enemy number <paramref name="count"/> pays from its template's base reward, rounded to even.</summary>
    public static int Reward(int count, int baseReward) => Saturating.RoundToInt32(count * RewardPerEnemy * baseReward);

    /// <summary>How many of the first templates enemy number <paramref name="count"/> is drawn from (at least one).</summary>
    public static int Pool(int count, int templates) => Math.Max(1, Math.Min(count / PoolStep + 1, templates));

    /// <summary>A template for enemy number <paramref name="count"/>, drawn from its pool; <paramref name="draw"/>
    /// gives an index below the pool size it is handed.</summary>
    public static int Draw(int count, int templates, Func<int, int> draw)
    {
        int pool = Pool(count, templates);
        return Math.Clamp(draw(pool), 0, pool - 1);
    }

    /// <summary>
    /// The enemy after enemy number <paramref name="count"/>: its number (the counter stops at the top
    /// of the int range) and its template drawn from the pool that number reaches, or -1 with no templates.
    /// </summary>
    public static (int Count, int Index) PlaceEnemy(int count, int templates, Func<int, int> draw)
    {
        int next = Saturating.Add(count, 1);
        return (next, templates > 0 ? Draw(next, templates, draw) : -1);
    }

    /// <summary>
    /// The damage a tap's or a hero's hit deals as it lands, on the field and in the credit for time
    /// away: Renown multiplies taps and heroes, and the veterans' share of the base tap damage joins a
    /// hero's hit before that, so it is multiplied once. Skills deal their own damage. Rounded to even;
    /// with <see cref="RenownBonus.None"/> every hit is what it was.
    /// </summary>
    public static int HitDamage(DamageSource source, int damage, RenownBonus bonus) => source switch
    {
        DamageSource.Tap => Saturating.RoundToInt32(damage * bonus.Multiplier),
        DamageSource.Gunner => Saturating.RoundToInt32((damage + bonus.TapBase * bonus.GunnerShare) * bonus.Multiplier),
        DamageSource.Brawler => Saturating.RoundToInt32((damage + bonus.TapBase * bonus.BrawlerShare) * bonus.Multiplier),
        _ => damage,
    };

    /// <summary>The coins a coin drop of enemy number <paramref name="count"/> pays: one, or with the bounty one
    /// more for every hundred enemies counted.</summary>
    public static int CoinDrop(int count, bool bounty) => bounty ? Saturating.Add(1, Math.Max(0, count) / 100) : 1;
}
