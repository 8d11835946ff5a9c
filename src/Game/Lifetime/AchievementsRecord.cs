namespace TapBattle.Game.Lifetime;

/// <summary>The achievements earned, by id, in the order they were earned; kept under a key of their own.</summary>
public sealed class AchievementsRecord
{
    /// <summary>The preference key of the record.</summary>
    public const string Key = Saves.SaveKeys.Achievements;

    public string[] Unlocked = [];
}
