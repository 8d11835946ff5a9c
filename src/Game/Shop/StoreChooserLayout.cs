using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// Lays out the store's chooser of sections: one column as designed, or two side by side where a larger store
/// has room across for them, so a wide window shows every section's button without scrolling. While the chooser
/// shows, the store scrolls only as far as its buttons reach, not as far as the tallest section.
/// </summary>
public sealed class StoreChooserLayout : Component
{
    /// <summary>Canvas units between the two columns.</summary>
    public float Gap;

    private readonly List<(UiRect Rect, Vector2 Designed)> _buttons = [];
    private readonly List<SceneObject> _objects = [];
    private ScrollArea? _area;
    // The height the sections scroll in, and the one set for the chooser in its place.
    private float _sections, _set = -1;

    protected override void OnFirstRun()
    {
        foreach (var child in Object.Children)
            if (child.Get<Button>() is not null && child.Rect is { } rect)
            {
                _buttons.Add((rect, rect.Position));
                _objects.Add(child);
            }
        _area = SceneSpace.ScrollAreaAround(Object);
    }

    protected override void OnFrame()
    {
        if (_buttons.Count < 2)
            return;
        var space = Scene.Space;
        float zoom = space.ZoomOf(Object);
        float width = _buttons[0].Rect.Size.X;
        bool two = zoom > 1 && space.RectOf(Object).Width / zoom >= 2 * width + Gap;
        Vector2 first = _buttons[0].Designed, step = _buttons[1].Designed - first;
        // Buttons of sections not yet open stay out of the count, so none leaves a hole.
        int shown = 0, count = 0;
        foreach (var button in _objects)
            count += button.ShownSelf ? 1 : 0;
        float bottom = 0;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var (rect, designed) = _buttons[i];
            if (!_objects[i].ShownSelf)
                continue;
            // The last of an odd number stands in the middle under the others.
            float across = shown % 2 == 0 && shown == count - 1 ? 0 : (shown % 2 == 0 ? -1 : 1) * (width + Gap) / 2;
            rect.Position = two ? new Vector2(first.X + across, first.Y + shown / 2 * step.Y) : designed;
            bottom = MathF.Max(bottom, rect.Position.Y + step.Y);
            shown++;
        }
        if (_area is not { ContentHeight: > 0 } area)
            return;
        if (area.ContentHeight != _set)
            _sections = area.ContentHeight;
        _set = bottom;
        area.ContentHeight = _set;
    }

    protected override void OnDisable()
    {
        if (_area is not null && _set >= 0 && _area.ContentHeight == _set)
            _area.ContentHeight = _sections;
        _set = -1;
    }
}
