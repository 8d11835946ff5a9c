using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// The countdown behind every cooldown gauge. The three checks run in this order within one frame,
/// so the frame in which the countdown passes below zero both hides the gauge and refills the timer;
/// a countdown that lands exactly on zero is refilled with the gauge still on and runs again.
/// </summary>
public static class CooldownStep
{
    public static void Run(ref float timer, float length, Image? gauge, float dt)
    {
        if (timer > 0 && gauge is { Enabled: true })
        {
            timer -= dt;
            gauge.FillAmount = timer / length;
        }
        if (timer < 0)
        {
            timer = 0;
            gauge?.Enabled = false;
        }
        if (timer == 0)
            timer = length;
    }
}
