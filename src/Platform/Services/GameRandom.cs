namespace TapBattle.Platform;

/// <summary>Seedable random numbers; the same seed gives the same game.</summary>
/// <remarks>
/// The numbers are those of the runtime's seeded <see cref="Random"/> (a subtractive generator over 55
/// numbers), worked out here so a draw is a few instructions rather than three calls deep: the credit for
/// time away draws one for every enemy of an afternoon. Without a seed the seed is drawn at random.
/// </remarks>
public sealed class GameRandom
{
    private const int Seed0 = 161803398;

    private readonly int[] _numbers = new int[56];
    private int _next, _nextP = 21;

    public GameRandom(int? seed = null)
    {
        // The runtime's own generator for an unseeded game: its secure one comes from OpenSSL on Linux,
        // which loading for one number costs every start some 3.5 MiB.
#pragma warning disable RS0030 // The one random source of the game: everything else draws from it.
        int s = seed ?? Random.Shared.Next();
#pragma warning restore RS0030
        int subtraction = s == int.MinValue ? int.MaxValue : Math.Abs(s);
        int mj = Seed0 - subtraction, mk = 1, ii = 0;
        _numbers[55] = mj;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
                ii -= 55;
            _numbers[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
                mk += int.MaxValue;
            mj = _numbers[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                    n -= 55;
                _numbers[i] -= _numbers[1 + n];
                if (_numbers[i] < 0)
                    _numbers[i] += int.MaxValue;
            }
        }
    }

    /// <summary>An integer from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>;
    /// <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
            return min;
        long range = (long)maxExclusive - min;
        return range <= int.MaxValue ? (int)(Sample() * range) + min : (int)((long)(LargeSample() * range) + min);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)Sample() * (max - min);

    private double Sample() => Next() * (1.0 / int.MaxValue);

    // A sample over the whole span of a range wider than int's: two draws make its 32 bits.
    private double LargeSample()
    {
        int result = Next();
        if (Next() % 2 == 0)
            result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }

    private int Next()
    {
        int next = _next + 1, nextP = _nextP + 1;
        if (next >= 56)
            next = 1;
        if (nextP >= 56)
            nextP = 1;
        int value = _numbers[next] - _numbers[nextP];
        if (value == int.MaxValue)
            value--;
        // Below zero it wraps round by the modulus: half the draws do, so no branch guesses at it.
        value += (value >> 31) & int.MaxValue;
        _numbers[next] = value;
        _next = next;
        _nextP = nextP;
        return value;
    }
}
