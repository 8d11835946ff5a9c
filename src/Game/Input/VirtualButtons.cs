namespace TapBattle.Game.Input;

/// <summary>
/// The virtual buttons the game reads, by name. Whatever reads a button takes its name from here,
/// so the key table can be checked against one list.
/// </summary>
public static class VirtualButtons
{
    /// <summary>Taps the enemy.</summary>
    public const string Tap = "Tap";

    /// <summary>Closes the topmost open panel, else pauses.</summary>
    public const string Cancel = "Cancel";

    /// <summary>The skill buttons of the action bar, left to right.</summary>
    public const string Skill1 = "Skill1", Skill2 = "Skill2", Skill3 = "Skill3";

    /// <summary>The store's next and previous section.</summary>
    public const string SectionNext = "SectionNext", SectionPrevious = "SectionPrevious";

    /// <summary>Saves the game now: Ctrl+S, a fixed row of the controls table.</summary>
    public const string Save = "Save";

    /// <summary>Driven with a tap by default and read by nothing of the game's own: free for older controllers.</summary>
    public const string Jump = "Jump", Fire1 = "Fire1", Fire2 = "Fire2", Fire3 = "Fire3";

    /// <summary>Every button the game reads.</summary>
    public static IReadOnlyList<string> All { get; } = [Tap, Cancel, Skill1, Skill2, Skill3, SectionNext, SectionPrevious];
}
