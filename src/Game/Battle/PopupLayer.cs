using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// The UI layer that floating numbers are drawn on, above the field and below the panels.
/// Numbers follow the world point they rose from, so they stay put when the window is resized.
/// A number that has faded is given back to its template and rises again as the next one, so a long
/// fight makes no new objects. The player's setting may ask for fewer numbers (at most
/// <see cref="FewerPerSecond"/> a second) or none. Numbers are outlined, start stacked above the ones
/// still rising from the same spot, and no more than <see cref="MaxShown"/> show at once (the oldest
/// makes way): the one place that decides how many numbers a player sees.
/// </summary>
public sealed class PopupLayer : Component
{
    /// <summary>Text size of the numbers, canvas units per font pixel.</summary>
    public float PixelSize = 8;

    public const float FewerPerSecond = 4;

    /// <summary>The most numbers showing at once.</summary>
    public int MaxShown = 8;

    /// <summary>A number this young still stands where the next one from its spot would start.</summary>
    public float StackSeconds = 0.3f;

    /// <summary>How far up a stacked number starts over the one below it, canvas units: a line of text.</summary>
    public float StackStep = 9 * ArtGrid.CanvasUnitsPerPixel;

    /// <summary>The most numbers one stack holds before it starts again at the bottom.</summary>
    public int StackDepth = 3;

    // Each with the serial it had when it rose: an object given back and risen again is another number.
    private readonly List<(FloatingText Text, int Serial)> _shown = [];

    private SettingsHolder? _settings;
    private double _nextFewer;

    private static readonly Template PopupTemplate = new("Popup", static (scene, parent) =>
    {
        var obj = scene.CreateObject("Popup", parent);
        obj.Rect = UiRect.At(0, 0, 0, 0, 320, 48);
        obj.Add(new Text { Align = TextAlign.Center, ShadowColor = Palette.Ink });
        obj.Add(new FloatingText { DestroyWhenDone = true });
        return obj;
    }, static root =>
    {
        root.Show();
        root.Get<FloatingText>()!.Restart();
    });

    protected override void OnCreate() => _settings = Scene.FindFirst<SettingsHolder>();

    /// <summary>A number that rises 10 art pixels from <paramref name="world"/> and fades out; null when
    /// the setting holds it back.</summary>
    public FloatingText? Spawn(string text, Vector3 world, Color color, float duration = 0.6f, float pixelSize = 0)
    {
        switch (_settings?.Current.FloatingNumbers)
        {
            case Settings.NumbersOff:
                return null;
            case Settings.NumbersFewer when Scene.TimeDouble < _nextFewer:
                return null;
            case Settings.NumbersFewer:
                _nextFewer = Scene.TimeDouble + 1 / FewerPerSecond;
                break;
        }
        int stacked = MakeRoom(world);
        var floating = Scene.Instantiate(PopupTemplate, Object).Get<FloatingText>()!;
        var label = floating.Object.Get<Text>()!;
        label.Value = text;
        label.Color = color;
        label.ShadowColor = Palette.Ink;
        label.Outline = true;
        label.PixelSize = pixelSize > 0 ? pixelSize : PixelSize;
        floating.World = world;
        floating.Duration = duration;
        floating.Label = label;
        floating.Offset = new Vector2(0, -StackStep * (stacked % Math.Max(1, StackDepth)));
        floating.Place();
        _shown.Add((floating, floating.Serial));
        return floating;
    }

    // Forgets what has faded, ends the oldest while the layer is full, and counts the young numbers
    // standing at the spot a new one rises from.
    private int MakeRoom(Vector3 world)
    {
        for (int i = _shown.Count - 1; i >= 0; i--)
            if (!_shown[i].Text.Showing || _shown[i].Text.Serial != _shown[i].Serial)
                _shown.RemoveAt(i);
        while (_shown.Count > 0 && _shown.Count >= Math.Max(1, MaxShown))
        {
            _shown[0].Text.Finish();
            _shown.RemoveAt(0);
        }
        int stacked = 0;
        foreach (var (f, _) in _shown)
            if (f.Age < StackSeconds && Vector2.DistanceSquared(new Vector2(f.World.X, f.World.Y), new Vector2(world.X, world.Y)) < 0.25f)
                stacked++;
        return stacked;
    }
}
