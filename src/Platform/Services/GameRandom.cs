namespace TapBattle.Platform;

/// <summary>Seedable random numbers; the same seed gives the same game.</summary>
public sealed class GameRandom
{
    private readonly Random _random;

#pragma warning disable RS0030 // The one random source of the game: everything else draws from it.
    public GameRandom(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();
#pragma warning restore RS0030

    /// <summary>An integer from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>;
    /// <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
