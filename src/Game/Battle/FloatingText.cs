using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// A UI text that rises from a world point and fades: damage numbers, kill rewards. The first
/// half of its life it stays opaque so a fast reader catches it.
/// </summary>
public sealed class FloatingText : Component
{
    /// <summary>The world point it rises from.</summary>
    public Vector3 World;

    /// <summary>How far it rises, in canvas units: 10 art pixels unless told.</summary>
    public float Rise = 10 * ArtGrid.CanvasUnitsPerPixel;

    public float Duration = 0.6f;

    /// <summary>Sideways drift in canvas units, so numbers of quick taps do not stack exactly.</summary>
    public float Drift;

    /// <summary>Where it starts, in canvas units from its world point: a number on the stack of those before it.</summary>
    public Vector2 Offset;

    /// <summary>A UI object on the same canvas to rise from instead of the world point: its rect's
    /// position (anchored at the canvas origin), followed as it moves. The kill reward rises over the
    /// enemy's labels this way, whichever enemy's they are by then.</summary>
    public SceneObject? Over;

    /// <summary>A UI object whose drawn zoom <see cref="Offset"/> grows with: the enemy's labels, which larger text
    /// draws larger over the bar, so the reward keeps as clear of them as at their own size.</summary>
    public SceneObject? GrowWith;

    /// <summary>Goes up by one each time the object starts again as a new number, so whoever holds
    /// on to it can tell that it now shows something else.</summary>
    public int Serial { get; private set; }

    /// <summary>True while it shows: shown, and not yet faded.</summary>
    public bool Showing => !IsDestroyed && Object.ShownSelf && _age < Duration;

    /// <summary>Starts its fade again from full strength (a number that has just grown).</summary>
    public void Renew() => _age = 0;

    /// <summary>Ends it at once.</summary>
    public void Finish() => _age = Duration;

    /// <summary>Hides and destroys its object when the fade ends (otherwise whoever created it does),
    /// so an object its template reuses waits out of sight.</summary>
    public bool DestroyWhenDone;

    public Text? Label;

    private float _age;
    private Color _color;
    private Color _shadow;
    private bool _colorsTaken;

    public void SetText(string text) => (Label ?? Get<Text>())?.Value = text;

    /// <summary>Seconds since it appeared.</summary>
    public float Age => _age;

    protected override void OnCreate() => Label ??= Get<Text>();

    protected override void OnFirstRun() => Place();

    protected override void OnFrame()
    {
        _age += Scene.FrameTime;
        Place();
        if (_age < Duration)
            return;
        if (!DestroyWhenDone)
            return;
        Object.Hide();
        Scene.Destroy(Object);
    }

    /// <summary>From the start again, for a number that reuses it; its colours are read afresh.</summary>
    internal void Restart()
    {
        _age = 0;
        _colorsTaken = false;
        Drift = 0;
        Offset = Vector2.Zero;
        Serial++;
    }

    internal void Place()
    {
        float t = Duration <= 0 ? 1 : Math.Clamp(_age / Duration, 0, 1);
        float eased = 1 - (1 - t) * (1 - t);
        var canvas = Over?.Rect is { } over && !Over.IsDestroyed
            ? over.Position
            : Scene.Space.ScreenToCanvas(Scene.Space.WorldToScreen(new Vector2(World.X, World.Y)));
        var rect = Object.Rect ??= UiRect.At(0, 0, 0, 0, 320, 48);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        float grow = GrowWith is { IsDestroyed: false } ? Scene.Space.ZoomOf(GrowWith) : 1;
        rect.Position = canvas + Offset * grow + new Vector2(Drift * eased, -Rise * eased);
        if (Label is null)
            return;
        // The box holds the number's line, outline and all, however long the number has grown.
        var font = Label.Font ?? GameFont.Default;
        rect.Size = new Vector2(font.MeasureLine(Label.Value) + 2, font.CellHeight + 2) * Label.PixelSize;
        if (!_colorsTaken)
        {
            _color = Label.Color;
            _shadow = Label.ShadowColor;
            _colorsTaken = true;
        }
        float alpha = t < 0.5f ? 1 : 1 - (t - 0.5f) * 2;
        Label.Color = _color.WithAlpha(alpha * _color.A / 255f);
        Label.ShadowColor = _shadow.WithAlpha(alpha * _shadow.A / 255f);
    }
}
