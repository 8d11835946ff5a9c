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
/// <see cref="FewerPerSecond"/> a second) or none.
/// </summary>
public sealed class PopupLayer : Component
{
    /// <summary>Text size of the numbers, canvas units per font pixel.</summary>
    public float PixelSize = 8;

    public const float FewerPerSecond = 4;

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
        var floating = Scene.Instantiate(PopupTemplate, Object).Get<FloatingText>()!;
        var label = floating.Object.Get<Text>()!;
        label.Value = text;
        label.Color = color;
        label.ShadowColor = Palette.Ink;
        label.PixelSize = pixelSize > 0 ? pixelSize : PixelSize;
        floating.World = world;
        floating.Duration = duration;
        floating.Label = label;
        floating.Place();
        return floating;
    }
}
