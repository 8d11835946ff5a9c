using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Options;

/// <summary>
/// The rows of the "More settings" panel: a name at the left and, at the right, a button that shows
/// the current choice and steps to the next one when pressed (or runs an action). The panel grows
/// by one row for each row added, so each feature adds its own rows without laying out the others'.
/// </summary>
public sealed class SettingRows
{
    private const float Px = UiKit.Px;
    private const float RowHeight = 16 * Px, RowGap = 3 * Px, ButtonWidth = 68 * Px, WideButtonWidth = 96 * Px;

    private readonly SceneObject _window;
    private readonly float _baseHeight;
    private int _count;

    public SettingRows(UiPanel panel, SettingsHolder holder)
    {
        Panel = panel;
        Holder = holder;
        _window = panel.Content.Parent!;
        _baseHeight = _window.Rect!.Size.Y;
    }

    /// <summary>The panel (a modal shade over the screen; its close button hides it).</summary>
    public UiPanel Panel { get; }

    public SceneObject Content => Panel.Content;

    public SettingsHolder Holder { get; }

    /// <summary>A row whose button cycles through <paramref name="choices"/>; <paramref name="get"/> and
    /// <paramref name="set"/> read and write the chosen index in the settings. A <paramref name="wide"/> button
    /// takes room from the name for choices that need it.</summary>
    public UiButton Choice(string name, string label, IReadOnlyList<string> choices, Func<Settings, int> get, Action<Settings, int> set,
        bool wide = false)
    {
        var button = Row(name, label, "", wide ? WideButtonWidth : ButtonWidth);
        var text = button.Label!;
        void Show(Settings s) => text.Value = choices[Math.Clamp(get(s), 0, choices.Count - 1)];
        Show(Holder.Current);
        Holder.Changed += Show;
        button.Button.AddListener(() => Holder.Change(s => set(s, (Math.Clamp(get(s), 0, choices.Count - 1) + 1) % choices.Count)));
        return button;
    }

    /// <summary>A row whose button switches a setting on and off ("On" / "Off").</summary>
    public UiButton Toggle(string name, string label, Func<Settings, bool> get, Action<Settings, bool> set) =>
        Choice(name, label, [Strings.Get("Options.Off"), Strings.Get("Options.On")], s => get(s) ? 1 : 0, (s, i) => set(s, i == 1));

    /// <summary>A row whose button runs <paramref name="onClick"/>.</summary>
    public UiButton Action(string name, string label, string buttonText, Action onClick)
    {
        var button = Row(name, label, buttonText, ButtonWidth);
        button.Button.AddListener(onClick);
        return button;
    }

    private UiButton Row(string name, string label, string buttonText, float buttonWidth)
    {
        float top = _count * (RowHeight + RowGap);
        _count++;
        var row = UiKit.Node(Content, name, new UiRect
        {
            AnchorMin = new(0, 0),
            AnchorMax = new(1, 0),
            Pivot = new(0.5f, 0),
            Position = new(0, top),
            Size = new(0, RowHeight),
        });
        UiKit.Label(row, "Name", label, new UiRect
        {
            AnchorMin = new(0, 0),
            AnchorMax = new(1, 1),
            Pivot = new(0, 0.5f),
            Position = new(2 * Px, 0),
            Size = new(-buttonWidth - 6 * Px, 0),
        }, UiKit.Small, TextAlign.Left);
        var button = UiKit.Button(row, "Button", UiRect.At(1, 0.5f, 0, 0, buttonWidth, RowHeight), buttonText, textSize: UiKit.Small);
        _window.Rect!.Size = new(_window.Rect.Size.X, _baseHeight + _count * (RowHeight + RowGap));
        return button;
    }
}
