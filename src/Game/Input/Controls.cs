using TapBattle.Platform;

namespace TapBattle.Game.Input;

/// <summary>
/// Every action a key or a controller button can drive, with its defaults: the key and controller tables
/// of the README. The player's own choices of keys are stored apart (<see cref="ControlsHolder"/>); the
/// fixed rows (Ctrl+S, the controller's A) keep their defaults. The window's own keys (full screen,
/// screenshot) are not actions of the game and stay with the window.
/// </summary>
public static class Controls
{
    /// <summary>The preference key of the player's choices.</summary>
    public const string Key = Saves.SaveKeys.Controls;

    /// <summary>Every action, the Controls panel's rows first.</summary>
    public static IReadOnlyList<ControlAction> Actions { get; } =
    [
        new("Tap", [VirtualButtons.Tap, VirtualButtons.Jump], ["Space"]),
        new("Skill1", [VirtualButtons.Skill1], ["1", "Keypad 1"]) { Pad = ["X"] },
        new("Skill2", [VirtualButtons.Skill2], ["2", "Keypad 2"]) { Pad = ["Y"] },
        new("Skill3", [VirtualButtons.Skill3], ["3", "Keypad 3"]) { Pad = ["B"] },
        new("Cancel", [VirtualButtons.Cancel], ["Escape"]) { Pad = ["Start"] },
        new("Submit", [FocusButtons.Submit], ["Return"]),
        new("FocusNext", [FocusButtons.Next], ["Tab"]),
        new("FocusPrevious", [FocusButtons.Previous], [KeyBindings.ShiftPrefix + "Tab"]),
        new("FocusUp", [FocusButtons.Up], ["Up"]) { Pad = ["D-pad Up", "Left Stick Up"] },
        new("FocusDown", [FocusButtons.Down], ["Down"]) { Pad = ["D-pad Down", "Left Stick Down"] },
        new("FocusLeft", [FocusButtons.Left], ["Left"]) { Pad = ["D-pad Left", "Left Stick Left"] },
        new("FocusRight", [FocusButtons.Right], ["Right"]) { Pad = ["D-pad Right", "Left Stick Right"] },
        new("SectionPrevious", [VirtualButtons.SectionPrevious], ["PageUp"]) { Pad = ["Left Shoulder"] },
        new("SectionNext", [VirtualButtons.SectionNext], ["PageDown"]) { Pad = ["Right Shoulder"] },
        // Nothing of the game reads these: their keys stay for skill controllers a scene may add, out of the panel.
        new("Fire1", [VirtualButtons.Fire1], ["Left Ctrl"]) { Fixed = true },
        new("Fire2", [VirtualButtons.Fire2], ["Left Alt"]) { Fixed = true },
        new("Fire3", [VirtualButtons.Fire3], ["Left Shift"]) { Fixed = true },
        // A controller's one button for both: it hits the enemy, and presses the focused button while the focus shows.
        new("Accept", [FocusButtons.Accept], []) { Pad = ["A"], Fixed = true },
        new("Save", [VirtualButtons.Save], [KeyBindings.CtrlPrefix + "S"]) { Fixed = true },
    ];

    /// <summary>The actions the player may give other keys: the Controls panel's rows.</summary>
    public static IReadOnlyList<ControlAction> Rebindable { get; } = Unfixed();

    /// <summary>Every default key with each button it drives: the table before the player changes anything.</summary>
    public static List<(string Key, string Button)> DefaultTable => Table(a => a.DefaultKeys);

    /// <summary>Every controller button with each button it drives.</summary>
    public static List<(string Key, string Button)> PadTable => Table(a => a.Pad);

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

    private static List<ControlAction> Unfixed()
    {
        var list = new List<ControlAction>();
        foreach (var a in Actions)
            if (!a.Fixed)
                list.Add(a);
        return list;
    }

    /// <summary>The first action that drives <paramref name="button"/>, or null.</summary>
    public static ControlAction? Driving(string button)
    {
        foreach (var a in Actions)
            if (a.Buttons.Contains(button))
                return a;
        return null;
    }

    /// <summary>The action the player may rebind stored under <paramref name="id"/>, or null.</summary>
    public static ControlAction? Find(string id)
    {
        foreach (var a in Rebindable)
            if (a.Id == id)
                return a;
        return null;
    }
}
