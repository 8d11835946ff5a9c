namespace TapBattle.Game.Battle;

/// <summary>A hero's steady hits: <see cref="Damage"/> every <see cref="Seconds"/>.</summary>
public readonly record struct HitStream(int Damage, float Seconds)
{
    public bool Hits => Damage > 0 && Seconds > 0 && float.IsFinite(Seconds);
}
