using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// One skill's tunables and its two live timers, shared by the skill's button and the skill itself.
/// Only <see cref="cooldownTimer"/> and <see cref="TimeOfBonus"/> change while playing, and nothing
/// saves them.
/// </summary>
#pragma warning disable CS8981 // the skills' data assets are called this
public sealed class ability
#pragma warning restore CS8981
{
    public string name = "";
    public Sprite? ability_sprite;
    public int attack;
    public Sprite? kdImage;
    public float cooldown = 1;
    /// <summary>Seconds left of the running cooldown; equal to <see cref="cooldown"/> while ready.</summary>
    public float cooldownTimer;
    public float BonusTime;
    /// <summary>Seconds left of the effect; equal to <see cref="BonusTime"/> while ready, 0 once over.</summary>
    public float TimeOfBonus;
}
