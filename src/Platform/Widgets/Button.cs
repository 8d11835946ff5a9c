namespace TapBattle.Platform;

/// <summary>
/// A clickable widget: a press inside its rectangle followed by a release inside it clicks it.
/// Remove it with <see cref="Scene.Destroy(Component)"/> to stop it taking clicks (its picture stays).
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = [];

    public bool Interactable { get; set; } = true;

    /// <summary>The button's picture; the image on the same object unless the scene sets another.</summary>
    public Image? Image { get; set; }

    /// <summary>True while the pointer that pressed it is held down.</summary>
    public bool IsPressed { get; internal set; }

    public IReadOnlyList<Action> OnClick => _onClick;

    public void AddListener(Action handler) => _onClick.Add(handler);

    /// <summary>Runs the click handlers in the order they were added.</summary>
    public void Click()
    {
        foreach (var h in _onClick)
            h();
    }

    protected internal override void OnCreate() => Image ??= Object.Get<Image>();
}
