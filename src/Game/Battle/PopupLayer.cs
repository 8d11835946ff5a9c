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
/// <see cref="FewerPerSecond"/> a second) or none. Numbers are outlined; those rising from one spot
/// each take a place of their own, lanes side by side first and then rows below, so a burst of taps
/// reads as separate numbers instead of one blob; and no more than <see cref="MaxShown"/> show at once
/// (the oldest makes way): the one place that decides how many numbers a player sees.
/// </summary>
public sealed class PopupLayer : Component
{
    /// <summary>Text size of the numbers, canvas units per font pixel.</summary>
    public float PixelSize = 8;

    public const float FewerPerSecond = 4;

    /// <summary>The most numbers showing at once.</summary>
    public int MaxShown = 8;

    /// <summary>Lanes side by side at one spot: the middle one, then left and right of it.</summary>
    public int Lanes = 3;

    /// <summary>How far apart the lanes are, canvas units: a short number's width and a gap.</summary>
    public float LaneStep = 34 * ArtGrid.CanvasUnitsPerPixel;

    /// <summary>How far down a row starts under the one above it, canvas units: a line of numbers. Rows
    /// go down over the body, never up into the enemy's bar and name.</summary>
    public float StackStep = 15 * ArtGrid.CanvasUnitsPerPixel;

    /// <summary>Rows of lanes at one spot; with every place taken a number shares the oldest's.</summary>
    public int StackDepth = 3;

    // Each with the serial it had when it rose (an object given back and risen again is another
    // number) and the place it took at its spot.
    private readonly List<(FloatingText Text, int Serial, int Place)> _shown = [];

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
        int place = MakeRoom(world);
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
        floating.Offset = PlaceOffset(place);
        floating.Place();
        _shown.Add((floating, floating.Serial, place));
        return floating;
    }

    /// <summary>Where place <paramref name="place"/> at a spot starts, canvas units from it: lane 0 in the
    /// middle, 1 to its left, 2 to its right, and so on outwards; a row down for each full row of lanes.</summary>
    public Vector2 PlaceOffset(int place)
    {
        int lanes = Math.Max(1, Lanes), lane = place % lanes, row = place / lanes;
        int side = lane == 0 ? 0 : lane % 2 == 1 ? -(lane + 1) / 2 : lane / 2;
        return new Vector2(side * LaneStep, StackStep * row);
    }

    // Forgets what has faded, ends the oldest while the layer is full, and gives the first place at the
    // spot a new one rises from that no number still showing there holds (the oldest's when all are held).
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
        int places = Math.Max(1, Lanes) * Math.Max(1, StackDepth);
        long held = 0;
        int oldest = -1;
        foreach (var (f, _, place) in _shown)
            if (Vector2.DistanceSquared(new Vector2(f.World.X, f.World.Y), new Vector2(world.X, world.Y)) < 0.25f)
            {
                held |= 1L << Math.Min(place, 63);
                if (oldest < 0)
                    oldest = place;
            }
        for (int place = 0; place < Math.Min(places, 64); place++)
            if ((held & (1L << place)) == 0)
                return place;
        return Math.Max(0, oldest);
    }
}
