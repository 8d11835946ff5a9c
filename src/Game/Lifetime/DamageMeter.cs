using TapBattle.Game.Battle;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// The damage per second of the last ten seconds, by who dealt it, for the Records section. It
/// belongs to this battle only: nothing of it is stored.
/// </summary>
public sealed class DamageMeter : Component
{
    /// <summary>The window the figures look back over.</summary>
    public const float Window = 10;

    private const int SlicesPerSecond = 4;
    private const int Slices = (int)(Window * SlicesPerSecond);
    private static readonly int Sources = Enum.GetValues<DamageSource>().Length;

    private readonly long[] _slices = new long[Slices * Sources];
    private long _slice = -1;
    private double _since;

    protected override void OnCreate()
    {
        if (BattleEvents.Of(Scene) is { } events)
            events.Hit += Dealt;
    }

    protected override void OnFirstRun() => RollSlices();

    /// <summary>Damage per second of <paramref name="source"/> over the last ten seconds (or since the battle began).</summary>
    public double DamagePerSecond(DamageSource source)
    {
        RollSlices();
        long sum = 0;
        for (int i = 0; i < Slices; i++)
            sum += _slices[(int)source * Slices + i];
        return sum / Seconds();
    }

    /// <summary>Damage per second of every source together.</summary>
    public double TotalDamagePerSecond()
    {
        double total = 0;
        foreach (var source in Enum.GetValues<DamageSource>())
            total += DamagePerSecond(source);
        return total;
    }

    private void Dealt(int damage, DamageSource source)
    {
        if (damage <= 0)
            return;
        RollSlices();
        _slices[(int)source * Slices + (int)(_slice % Slices)] += damage;
    }

    private double Seconds() => Math.Clamp(Scene.TimeDouble - _since, 1, Window);

    // Slices older than the window are emptied as the clock passes them.
    private void RollSlices()
    {
        long now = (long)Math.Floor(Scene.TimeDouble * SlicesPerSecond);
        if (_slice < 0)
        {
            _slice = now;
            _since = Scene.TimeDouble;
            return;
        }
        for (long s = _slice + 1; s <= now && s <= _slice + Slices; s++)
            for (int k = 0; k < Sources; k++)
                _slices[k * Slices + (int)(s % Slices)] = 0;
        _slice = Math.Max(_slice, now);
    }
}
