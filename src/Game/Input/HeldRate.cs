namespace TapBattle.Game.Input;

/// <summary>
/// How many times a second a held (or toggled) attack hits: five, and one more at each of the Renown
/// milestones 10, 20 and 30. The one place the rate is decided; everything that attacks on its own asks here.
/// </summary>
public static class HeldRate
{
    public const int Base = 5;

    /// <summary>The total Renown at which the rate rises by one: rows of <see cref="RenownRules.Milestones"/>.</summary>
    public static readonly int[] Milestones = [10, 20, 30];

    /// <summary>Hits a second for a player who holds <paramref name="renown"/> Renown.</summary>
    public static int PerSecond(double renown)
    {
        int rate = Base;
        foreach (int m in Milestones)
            if (renown >= m)
                rate++;
        return rate;
    }

    /// <summary>Hits a second in <paramref name="scene"/>, for the Renown the player holds there.</summary>
    public static int Of(Platform.Scene scene) => PerSecond(RenownKeeper.Of(scene)?.Record.Renown ?? 0);
}
