using TapBattle.Platform;

namespace TapBattle.Game.Automation;

/// <summary>The one place the autobuyers and the casting of skills ask whether a milestone of total Renown is reached.</summary>
public static class AutoMilestones
{
    /// <summary>Skills are cast when ready.</summary>
    public const int CastWhenReady = RenownRules.CastSkills;

    public static bool Reached(Scene scene, int milestone) => RenownRules.Has(RenownKeeper.Of(scene)?.Record.Renown ?? 0, milestone);
}
