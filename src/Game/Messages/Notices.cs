using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Messages;

/// <summary>
/// Short messages over the screen that never take a press: toasts that fade after a few seconds
/// (newest at the top, the oldest dropped when every line is taken) and lasting warnings that stay
/// until their cause clears ("Not saved: disk full"). One per scene, showing what is posted to the
/// services' <see cref="MessageChannel"/> while it is shown; see <see cref="Post"/> and <see cref="SetWarning"/>.
/// They stand in the first shown of the scene's <see cref="Places"/>, stacked up from its bottom:
/// the warning lowest, the toasts over it, newest on top. Where the place has fewer lines than
/// there are notices, the newest toast goes first, then the warning, then the older toasts; the
/// others keep their time, out of sight.
/// </summary>
public sealed class Notices : Component, IMessageListener
{
    /// <summary>How long a toast stays, fade included, unless told otherwise.</summary>
    public const float DefaultSeconds = 2.5f;

    /// <summary>The last part of a toast's time, in which it fades out.</summary>
    public const float FadeSeconds = 0.4f;

    /// <summary>The toast lines, top first; each is a plate object with a <see cref="Text"/> child.</summary>
    public Text[] Lines = [];

    /// <summary>The lasting warning's line, shown while any warning is set.</summary>
    public Text? Warning;

    /// <summary>Where the notices may stand, the topmost first (see <see cref="NoticePlace"/>).</summary>
    public NoticePlace[] Places = [];

    /// <summary>The widest and the height of a line's plate, the room a plate leaves either side of its
    /// text, and the space between two lines, canvas units.</summary>
    public const float PlateWidth = 160 * ArtGrid.CanvasUnitsPerPixel, PlateHeight = 16 * ArtGrid.CanvasUnitsPerPixel,
        Padding = 6 * ArtGrid.CanvasUnitsPerPixel, Gap = 2 * ArtGrid.CanvasUnitsPerPixel;

    private readonly List<(string Text, float Left, float Total)> _toasts = [];
    // Which toasts the lines show now, by their place in the list.
    private readonly List<int> _shown = [];
    private readonly SortedDictionary<string, string> _warnings = new(StringComparer.Ordinal);
    private bool _listening;

    /// <summary>The toasts now showing, newest first.</summary>
    public IEnumerable<string> Showing => _toasts.Select(t => t.Text);

    /// <summary>The lasting warning now showing, or null.</summary>
    public string? WarningText { get; private set; }

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/>; the same text already
    /// showing starts its time again instead of taking a second line.</summary>
    public void Post(string text, float seconds = DefaultSeconds)
    {
        int same = _toasts.FindIndex(t => t.Text == text);
        if (same >= 0)
            _toasts.RemoveAt(same);
        _toasts.Insert(0, (text, seconds, seconds));
        int room = Math.Max(1, Lines.Length);
        if (_toasts.Count > room)
            _toasts.RemoveRange(room, _toasts.Count - room);
        Refresh();
    }

    /// <summary>Sets the lasting warning of <paramref name="key"/>, or clears it with null.</summary>
    public void SetWarning(string key, string? text)
    {
        if (text is null)
            _warnings.Remove(key);
        else
            _warnings[key] = text;
        WarningText = _warnings.Count == 0 ? null : string.Join("\n", _warnings.Values);
        Refresh();
    }

    void IMessageListener.Toast(string text, float? seconds) => Post(text, seconds ?? DefaultSeconds);

    void IMessageListener.Warn(string key, string? text) => SetWarning(key, text);

    protected override void OnFirstRun() => Listen();

    protected override void OnDisable()
    {
        Scene.Services.Messages.StopListening(this);
        _listening = false;
    }

    private void Listen()
    {
        _listening = true;
        Scene.Services.Messages.Listen(this);
    }

    protected override void OnFrame()
    {
        // Shown again after being hidden.
        if (!_listening)
            Listen();
        // A warning alone is placed again every frame too: the panel it stood clear of may have closed.
        if (_toasts.Count == 0 && _warnings.Count == 0)
            return;
        float dt = Scene.FrameTime;
        for (int i = _toasts.Count - 1; i >= 0; i--)
        {
            var t = _toasts[i];
            t.Left -= dt;
            if (t.Left <= 0)
                _toasts.RemoveAt(i);
            else
                _toasts[i] = t;
        }
        Refresh();
    }

    private void Refresh()
    {
        var warning = Warning is null ? null : Warning.Object.Parent ?? Warning.Object;
        string? warningText = warning is null ? null : WarningText;
        // Counted in lines of text: a notice that wraps takes the room of as many one-line plates.
        int warningLines = warningText is null ? 0 : LineCount(Warning!, warningText, WidthOf(Warning!, warningText));
        int wanted = warningLines;
        float widest = warningText is null ? 0 : WidthOf(Warning!, warningText);
        foreach (var (text, _, _) in _toasts)
        {
            widest = Math.Max(widest, WidthOf(Lines[0], text));
            wanted += LineCount(Lines[0], text, WidthOf(Lines[0], text));
        }
        // A dialog that fills the window leaves no room: the notices wait behind it, their time running.
        bool fromLeft = false;
        var band = wanted == 0 ? null : Band(wanted, widest, out fromLeft);
        float room = band?.Height ?? 0, warningHeight = warningText is null ? 0 : HeightIn(Warning!, warningText, band?.Width ?? 0);
        bool warn = warningText is not null && room >= warningHeight + (_toasts.Count == 0 ? 0 : Gap + PlateHeight);
        float spare = room - (warn ? warningHeight + Gap : 0);
        // Newest first; one too tall for what is left waits while shorter ones show.
        _shown.Clear();
        for (int i = 0; i < _toasts.Count && _shown.Count < Lines.Length; i++)
        {
            float height = HeightIn(Lines[_shown.Count], _toasts[i].Text, band?.Width ?? 0);
            if (height > spare)
                continue;
            spare -= height + Gap;
            _shown.Add(i);
        }

        var at = band.GetValueOrDefault();
        float y = at.Bottom;
        if (warn)
        {
            Warning!.Value = warningText!;
            y = Place(warning!, at, fromLeft, y, WidthOf(Warning, warningText!));
        }
        else
            warning?.Hide();

        for (int i = Lines.Length - 1; i >= 0; i--)
        {
            var line = Lines[i];
            var plate = line.Object.Parent ?? line.Object;
            if (i >= _shown.Count)
            {
                plate.Hide();
                continue;
            }
            var (text, left, _) = _toasts[_shown[i]];
            line.Value = text;
            // Stepped in quarters, like the rest of the pixel art, so a fade redraws only a few frames.
            float alpha = MathF.Ceiling(Math.Clamp(left / FadeSeconds, 0, 1) * 4) / 4;
            line.Color = line.Color.WithAlpha(alpha);
            if (plate.Get<Image>() is { } image)
                image.Color = image.Color.WithAlpha(alpha);
            y = Place(plate, at, fromLeft, y, WidthOf(line, text));
        }
    }

    private int LinesIn(float height) => Math.Max(0, (int)((height + Gap) / (PlateHeight + Gap)));

    /// <summary>The width of the plate that shows <paramref name="text"/> on <paramref name="line"/>: its widest line and the padding, at most <see cref="PlateWidth"/>.</summary>
    private float WidthOf(Text line, string text)
    {
        var font = line.Font ?? GameFont.Default;
        int widest = 0, start = 0;
        while (start <= text.Length)
            widest = Math.Max(widest, font.MeasureLine(font.NextLine(text, ref start)));
        float grown = Drawn(line) / line.PixelSize;
        return Math.Min(PlateWidth * grown, widest * line.PixelSize * grown + 2 * Padding);
    }

    // Canvas units a font pixel of the line takes as drawn: a frame painted at the window's size for larger
    // parts may draw a text a little larger than asked.
    private float Drawn(Text line)
    {
        var space = Scene.Space;
        return Math.Max(line.PixelSize, TextLayout.Unit(line.PixelSize, space.CanvasScale, space.PictureScale, space.PaintFullSize) / space.CanvasScale);
    }

    /// <summary>Shows <paramref name="plate"/> in <paramref name="band"/>, in its middle or at its left, with its bottom
    /// at <paramref name="bottom"/>; returns where the next one up ends.</summary>
    private float Place(SceneObject plate, RectF band, bool fromLeft, float bottom, float width)
    {
        width = Math.Min(width, band.Width);
        var text = plate.Child("Text")?.Get<Text>();
        float height = text is null ? PlateHeight : HeightOf(text, text.Value, width);
        var rect = plate.Rect ??= new UiRect();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.Position = new Vector2(fromLeft ? band.X : band.X + (band.Width - width) / 2, bottom - height);
        rect.Size = new Vector2(width, height);
        plate.Show();
        return bottom - height - Gap;
    }

    // How many lines a plate's text wraps to at the plate's width, its box inset as the plate's own.
    private int LineCount(Text text, string value, float width)
    {
        float inset = text.Object.Rect is { } r ? -r.Size.X : 0;
        return Math.Max(1, (text.Font ?? GameFont.Default).LineCount(value, text.WrapWidth(width - inset, Drawn(text))));
    }

    // A plate's height for its text in a band room wide: one line's, and a line more for each line the text wraps to.
    private float HeightIn(Text line, string value, float room) => HeightOf(line, value, Math.Min(room, WidthOf(line, value)));

    private float HeightOf(Text line, string value, float width)
    {
        var font = line.Font ?? GameFont.Default;
        return PlateHeight + (LineCount(line, value, width) - 1) * (font.CellHeight + font.LineGap) * Drawn(line);
    }

    /// <summary>The rectangle the notices stand in now: the first shown place's, or the whole canvas
    /// where none is shown; null where that place has no room for a line.</summary>
    private RectF? Band(int wanted, float widest, out bool fromLeft)
    {
        var space = Scene.Space;
        fromLeft = false;
        foreach (var place in Places)
        {
            if (place.Band.IsDestroyed || !place.Band.ShownInHierarchy)
                continue;
            var band = space.RectOf(place.Band);
            fromLeft = place.FromLeft;
            if (place.Window is not { } window)
                return LinesIn(band.Height) > 0 ? band : null;
            // Beside a dialog: the side with room for the most of the lines wanted, below first, then
            // above, then left and right, where a window wider than tall leaves room.
            var w = space.RectOf(window);
            RectF? best = null;
            int most = 0;
            Consider(new RectF(band.X, w.Bottom + Gap, band.Width, band.Bottom - w.Bottom - Gap));
            Consider(new RectF(band.X, band.Y, band.Width, w.Y - Gap - band.Y));
            Consider(new RectF(band.X, band.Y, w.X - Gap - band.X, band.Height));
            Consider(new RectF(w.Right + Gap, band.Y, band.Right - w.Right - Gap, band.Height));
            return best;

            void Consider(RectF side)
            {
                int lines = side.Width >= Math.Min(widest, band.Width) ? Math.Min(wanted, LinesIn(side.Height)) : 0;
                if (lines > most)
                    (best, most) = (side, lines);
            }
        }
        return new RectF(0, 0, space.CanvasSize.X, space.CanvasSize.Y);
    }
}
