namespace TapBattle.Platform;

/// <summary>The virtual buttons that move and press a scene's keyboard focus (see <see cref="SceneFocus"/>).</summary>
public static class FocusButtons
{
    /// <summary>The next and previous widget in reading order.</summary>
    public const string Next = "FocusNext", Previous = "FocusPrevious";

    /// <summary>The nearest widget in a direction; left and right move a focused slider instead.</summary>
    public const string Up = "FocusUp", Down = "FocusDown", Left = "FocusLeft", Right = "FocusRight";

    /// <summary>Presses the focused widget; does nothing while the focus is not shown.</summary>
    public const string Submit = "Submit";

    /// <summary>Presses the focused widget while the focus is shown; otherwise, where the field lies open, left to
    /// the game (a tap), and elsewhere it shows the focus.</summary>
    public const string Accept = "Accept";

    /// <summary>The buttons that move the focus, which a held key repeats.</summary>
    public static IReadOnlyList<string> Moves { get; } = [Next, Previous, Up, Down, Left, Right];

    /// <summary>Every button the focus reads.</summary>
    public static IReadOnlyList<string> All { get; } = [Next, Previous, Up, Down, Left, Right, Submit, Accept];
}
