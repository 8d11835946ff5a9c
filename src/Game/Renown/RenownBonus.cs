namespace TapBattle.Game.Renown;

/// <summary>
/// What Renown adds to the battle's hits and coin drops at this moment: the damage multiplier of the
/// Renown held, and with the veterans the shares of the base tap damage (before the multiplier and
/// double damage) that every Gunner shot and Brawler strike adds. <see cref="None"/> is a first run.
/// </summary>
public readonly record struct RenownBonus(double Multiplier, int TapBase, double GunnerShare, double BrawlerShare, bool Bounty)
{
    public static RenownBonus None { get; } = new(1, 0, 0, 0, false);
}
