namespace TapBattle.Game.Skills;

/// <summary>
/// How long a skill's effect lasts, counted in its record while its gauge runs. The window is armed
/// (and the button unlocked) only once the gauge is off, so with a cooldown longer than the window a
/// skill is used once per cooldown and its effect always ends first.
/// </summary>
public static class BonusWindow
{
    // Less than this left counts as over: an effect ends up to this much early, never late.
    private const double Cut = 0.2;

    /// <summary>One frame of the window on <paramref name="display"/>'s record; true in the one frame the
    /// window ends, when the caller runs its end action.</summary>
    public static bool Step(AbilityDisplay display, float dt, bool lockButton)
    {
        var record = display.ability;
        var gauge = display.KD_Image;
        var button = display.Ability_Button;
        if (record is null || gauge is null)
            return false;
        if (!gauge.Enabled && record.TimeOfBonus == 0)
        {
            button?.Interactable = true;
            record.TimeOfBonus = record.BonusTime;
        }
        if (gauge.Enabled && record.TimeOfBonus > 0)
        {
            if (lockButton)
                button?.Interactable = false;
            record.TimeOfBonus -= dt;
            if ((double)record.TimeOfBonus < Cut)
                record.TimeOfBonus = 0;
            return record.TimeOfBonus == 0;
        }
        return false;
    }
}
