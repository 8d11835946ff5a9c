using TapBattle.Platform;

namespace TapBattle.Game.Input;

/// <summary>
/// Every action a key can drive, with its default keys: the key table of the README. The player's
/// own choices are stored apart (<see cref="ControlsHolder"/>); the window's own keys (full screen,
/// screenshot) are not actions of the game and stay where they are.
/// </summary>
public static class Controls
{
    /// <summary>The preference key of the player's choices.</summary>
    public const string Key = Saves.SaveKeys.Controls;

    public static IReadOnlyList<ControlAction> Actions { get; } =
    [
        new("Tap", "Hit the enemy", [VirtualButtons.Tap, VirtualButtons.Jump], ["Space"]),
        new("Skill1", "Skill 1", [VirtualButtons.Skill1], ["1", "Keypad 1"]),
        new("Skill2", "Skill 2", [VirtualButtons.Skill2], ["2", "Keypad 2"]),
        new("Skill3", "Skill 3", [VirtualButtons.Skill3], ["3", "Keypad 3"]),
        new("Cancel", "Back / pause", [VirtualButtons.Cancel], ["Escape"]),
        new("Submit", "Press", [FocusButtons.Submit], ["Return"]),
        new("FocusNext", "Next", [FocusButtons.Next], ["Tab"]),
        new("FocusPrevious", "Previous", [FocusButtons.Previous], [KeyBindings.ShiftPrefix + "Tab"]),
        new("FocusUp", "Up", [FocusButtons.Up], ["Up"]),
        new("FocusDown", "Down", [FocusButtons.Down], ["Down"]),
        new("FocusLeft", "Left", [FocusButtons.Left], ["Left"]),
        new("FocusRight", "Right", [FocusButtons.Right], ["Right"]),
        new("SectionPrevious", "Prev section", [VirtualButtons.SectionPrevious], ["PageUp"]),
        new("SectionNext", "Next section", [VirtualButtons.SectionNext], ["PageDown"]),
        new("Fire1", "Fire 1", [VirtualButtons.Fire1], ["Left Ctrl"]),
        new("Fire2", "Fire 2", [VirtualButtons.Fire2], ["Left Alt"]),
        new("Fire3", "Fire 3", [VirtualButtons.Fire3], ["Left Shift"]),
    ];

    /// <summary>Every default key with each button it drives: the table before the player changes anything.</summary>
    public static List<(string Key, string Button)> DefaultTable => Table(a => a.DefaultKeys);

    /// <summary>Every key <paramref name="keysOf"/> gives an action, with each button the action drives.</summary>
    public static List<(string Key, string Button)> Table(Func<ControlAction, IReadOnlyList<string>> keysOf)
    {
        // Plain loops: this runs while the game starts, where LINQ's first use costs milliseconds.
        var table = new List<(string, string)>();
        foreach (var a in Actions)
            foreach (var key in keysOf(a))
                foreach (var button in a.Buttons)
                    table.Add((key, button));
        return table;
    }

    /// <summary>The action stored under <paramref name="id"/>, or null.</summary>
    public static ControlAction? Find(string id)
    {
        foreach (var a in Actions)
            if (a.Id == id)
                return a;
        return null;
    }
}
