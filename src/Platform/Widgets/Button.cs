namespace TapBattle.Platform;

/// <summary>
/// A clickable widget: a press inside its rectangle followed by a release inside it clicks it.
/// Remove it with <see cref="Scene.Destroy(Component)"/> to stop it taking clicks (its picture stays).
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = [];
    private Image? _image;

    public bool Interactable { get; set; } = true;

    /// <summary>Closes what it sits on (a panel's X): a panel that opens puts the keyboard focus on its first
    /// other widget, so a second press of the key that opened it does not shut it again.</summary>
    public bool Closes { get; set; }

    /// <summary>Stands beside what the panel is for (a help button in its title bar): like a close button, it
    /// is not where the focus of a panel that opens lands.</summary>
    public bool Aside { get; set; }

    /// <summary>The button's picture: the one the scene sets, else the image on the same object
    /// (looked up when read, so it does not matter which of the two was added first).</summary>
    public Image? Image
    {
        get => _image ?? (IsAttached ? Object.Get<Image>() : null);
        set => _image = value;
    }

    /// <summary>True while the pointer that pressed it is held down.</summary>
    public bool IsPressed { get; internal set; }

    public IReadOnlyList<Action> OnClick => _onClick;

    public void AddListener(Action handler) => _onClick.Add(handler);

    /// <summary>Runs the click handlers in the order they were added (a handler added during a click runs from the next one).</summary>
    public void Click()
    {
        int count = _onClick.Count;
        for (int i = 0; i < count; i++)
            _onClick[i]();
    }
}
