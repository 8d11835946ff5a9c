using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// Short messages over the screen that never take a press: toasts that fade after a few seconds
/// (newest at the top, the oldest dropped when every line is taken) and lasting warnings that stay
/// until their cause clears ("Not saved: disk full"). One per scene, found with
/// <c>Scene.FindFirst&lt;Notices&gt;()</c>; see <see cref="Post"/> and <see cref="SetWarning"/>.
/// </summary>
public sealed class Notices : Component
{
    /// <summary>How long a toast stays, fade included, unless told otherwise.</summary>
    public const float DefaultSeconds = 2.5f;

    /// <summary>The last part of a toast's time, in which it fades out.</summary>
    public const float FadeSeconds = 0.4f;

    /// <summary>The toast lines, top first; each is a plate object with a <see cref="Text"/> child.</summary>
    public Text[] Lines = [];

    /// <summary>The lasting warning's line, shown while any warning is set.</summary>
    public Text? Warning;

    private readonly List<(string Text, float Left, float Total)> _toasts = [];
    private readonly SortedDictionary<string, string> _warnings = new(StringComparer.Ordinal);

    /// <summary>The toasts now showing, newest first.</summary>
    public IEnumerable<string> Showing => _toasts.Select(t => t.Text);

    /// <summary>The lasting warning now showing, or null.</summary>
    public string? WarningText => _warnings.Count == 0 ? null : string.Join("\n", _warnings.Values);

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
        Refresh();
    }

    protected override void OnFrame()
    {
        if (_toasts.Count == 0)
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
        for (int i = 0; i < Lines.Length; i++)
        {
            var line = Lines[i];
            var plate = line.Object.Parent ?? line.Object;
            if (i >= _toasts.Count)
            {
                plate.Hide();
                continue;
            }
            var (text, left, _) = _toasts[i];
            line.Value = text;
            // Stepped in quarters, like the rest of the pixel art, so a fade redraws only a few frames.
            float alpha = MathF.Ceiling(Math.Clamp(left / FadeSeconds, 0, 1) * 4) / 4;
            line.Color = line.Color.WithAlpha(alpha);
            if (plate.Get<Image>() is { } image)
                image.Color = image.Color.WithAlpha(alpha);
            plate.Show();
        }
        if (Warning is not null)
        {
            var plate = Warning.Object.Parent ?? Warning.Object;
            var text = WarningText;
            if (text is null)
                plate.Hide();
            else
            {
                Warning.Value = text;
                plate.Show();
            }
        }
    }
}
