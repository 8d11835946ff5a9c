using System.Runtime.CompilerServices;

namespace TapBattle.Game.Sound;

/// <summary>Deterministic white noise (xorshift): the same seed gives the same sound on every run.</summary>
internal struct NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>Next value, −1 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
