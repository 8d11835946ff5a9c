using TapBattle.Platform;

namespace TapBattle.Game.Automation;

/// <summary>
/// Skills cast when ready, once the milestone is reached, for the skills the player picks in the options: double damage as soon as it is ready, the bullet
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

    /// <summary>The options row's choices, and the skills each casts (a bit per skill, in the action bar's order).</summary>
    public static string[] Choices => [.. ChoiceKeys.Select(Strings.Get)];

    private static readonly string[] ChoiceKeys =
        ["Automation.CastOff", "Automation.CastDouble", "Automation.CastBullet", "Automation.CastStop", "Automation.CastAll"];

    private static readonly int[] Masks = [0, 1, 2, 4, 7];

    /// <summary>True where choice <paramref name="choice"/> casts skill <paramref name="skill"/>.</summary>
    public static bool Picked(int choice, int skill) => (Masks[Math.Clamp(choice, 0, Masks.Length - 1)] & (1 << skill)) != 0;

    public static void AddRow(SettingRows rows) =>
        rows.Choice("RowAutoCast", Strings.Get("Automation.AutoCast"), Choices, static s => s.AutoCast, static (s, i) => s.AutoCast = i);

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
        int choice = SettingsHolder.Of(Scene).AutoCast;
        if (choice == 0 || Game is not { } game || !AutoMilestones.Reached(Scene, AutoMilestones.CastWhenReady))
            return;
        bool boss = game.BossTimer is { ShownSelf: true };
        for (int s = 0; s < Buttons.Length; s++)
            if (Picked(choice, s) && Wanted(s, boss, game.BossTimerTime))
                SkillKeys.Press(Scene, Buttons[s]);
    }
}
