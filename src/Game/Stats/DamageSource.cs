namespace TapBattle.Game.Stats;

/// <summary>Who dealt a hit, for the damage-per-second figures.</summary>
public enum DamageSource
{
    Tap,
    Gunner,
    Brawler,
    Skill,
}
