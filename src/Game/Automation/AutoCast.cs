using TapBattle.Platform;

namespace TapBattle.Game.Automation;

/// <summary>
/// Skills cast when ready, once the milestone is reached: double damage as soon as it is ready, the bullet
/// only on a boss, time stop once the boss timer reads 5 s or less. Each goes through the press of its key,
/// so a locked button, a hidden action bar or a panel over it stop it as they stop the key.
/// </summary>
public sealed class AutoCast : Component
{
    public const float TimeStopAt = 5;

    public const int DoubleDamage = 0, Bullet = 1, TimeStop = 2;

    /// <summary>The skill buttons in the action bar's order.</summary>
    public Button[] Buttons = [];

    public GameHelper? Game;

    /// <summary>Whether the rules allow skill <paramref name="skill"/> now.</summary>
    public static bool Wanted(int skill, bool boss, float bossTimer) => skill switch
    {
        DoubleDamage => true,
        Bullet => boss,
        TimeStop => boss && bossTimer <= TimeStopAt,
        _ => false,
    };

    protected override void OnFrame()
    {
        if (!AutoMilestones.Reached(Scene, AutoMilestones.CastWhenReady) || Game is not { } game)
            return;
        bool boss = game.BossTimer is { ShownSelf: true };
        for (int s = 0; s < Buttons.Length; s++)
            if (Wanted(s, boss, game.BossTimerTime))
                SkillKeys.Press(Scene, Buttons[s]);
    }
}
