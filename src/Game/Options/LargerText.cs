using TapBattle.Platform;

namespace TapBattle.Game.Options;

/// <summary>
/// The "Larger text" setting at work, one per scene: while it is on and the window is wide enough for
/// the HUD and panels at <see cref="Factor"/> times their size (wider than tall, as a desktop window
/// mostly is), every <see cref="Enlargeable"/> part is drawn that much larger, texts and all. A panel
/// keeps inside the window, and its content scrolls where it no longer fits.
/// </summary>
public sealed class LargerText : Component
{
    /// <summary>How many times larger the parts are drawn: body text three art pixels a font pixel instead of two.</summary>
    public const float Factor = 1.5f;

    /// <summary>Canvas units a larger panel keeps from the window's edges.</summary>
    public const float Margin = 2 * ArtGrid.CanvasUnitsPerPixel;

    /// <summary>What the player is told on turning the setting on in a window too narrow for it.</summary>
    public static string NarrowWindow => Strings.Get("Options.NarrowWindow");

    // The canvas panels are designed on; a panel's content keeps the height it has there.
    private static readonly RectF Design = new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    private readonly List<Enlargeable> _parts = [];
    private bool? _wasOn;
    // How many parts were set at the present zoom.
    private int _applied = -1;

    /// <summary>The zoom the parts are drawn at now: <see cref="Factor"/>, or 1.</summary>
    public float Zoom { get; private set; } = 1;

    /// <summary>
    /// The zoom at <paramref name="canvasScale"/> window pixels per canvas unit: about <see cref="Factor"/>, made
    /// such that a larger part's art pixel is a whole number of window pixels, so its texts, one or more art pixels
    /// a font pixel, land on whole window pixels at the size their boxes were laid out for.
    /// </summary>
    public static float ZoomAt(float canvasScale)
    {
        float art = canvasScale * ArtGrid.CanvasUnitsPerPixel;
        float zoom = MathF.Round(Factor * art) / art;
        // Where whole pixels are far from the factor (art pixels of about one window pixel), it stands as it is.
        return art >= 1 && zoom is >= 1.3f and <= 1.7f ? zoom : Factor;
    }

    /// <summary>Whether a window of <paramref name="canvas"/> (canvas units) has room for the larger parts.</summary>
    public static bool Fits(System.Numerics.Vector2 canvas) => canvas.X >= Factor * Canvas.ReferenceWidth;

    // Looked at every frame, as the window can change its shape at any time and a panel may be built later;
    // the parts are set again only when one of those has happened.
    protected override void OnFrame()
    {
        bool on = SettingsHolder.Of(Scene).LargerText;
        bool fits = Fits(Scene.Space.CanvasSize);
        // Turned on where it cannot show, the setting would seem broken without a word.
        if (on && _wasOn == false && !fits)
            Scene.Services.Messages.Post(NarrowWindow);
        _wasOn = on;
        float zoom = on && fits ? ZoomAt(Scene.Space.CanvasScale) : 1;
        Scene.FindAll(_parts);
        // A larger part lands on whole window pixels (see ZoomAt) only where the frame is painted at the window's
        // size; a screen showing none of them keeps the picture it has without the setting.
        bool anyShown = false;
        foreach (var part in _parts)
            anyShown |= !part.IsDestroyed && part.Object.ShownInHierarchy;
        Scene.Space.PaintFullSize = zoom > 1 && anyShown;
        if (zoom == Zoom && _parts.Count == _applied)
        {
            _parts.Clear();
            return;
        }
        Zoom = zoom;
        _applied = _parts.Count;
        foreach (var part in _parts)
            Apply(part);
        _parts.Clear();
    }

    private void Apply(Enlargeable part)
    {
        if (part.IsDestroyed || part.Object.Rect is not { } rect)
            return;
        bool larger = Zoom > 1;
        // A part inside another larger one grows with it, not twice.
        float outer = part.Object.Parent is { } parent ? Scene.Space.ZoomOf(parent) : 1;
        rect.Zoom = larger && outer < Zoom ? Zoom / outer : 1;
        if (part.Content is not { } content)
            return;
        rect.Within = larger ? Margin : null;
        var area = content.Get<ScrollArea>();
        if (area is null && !larger)
            return;
        area ??= content.Add(new ScrollArea());
        // The content keeps the height it has in the panel as designed.
        var designed = rect.Resolve(Design);
        area.ContentHeight = larger ? content.Rect?.Resolve(designed).Height ?? designed.Height : 0;
        area.Bleed = part.Margin;
    }
}
