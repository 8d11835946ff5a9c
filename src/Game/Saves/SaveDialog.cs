using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// The save transfer's dialog: a title, a line or two of text, and either one button (OK) or two
/// (yes and no). It only shows and hides itself; the buttons' actions belong to whoever built it.
/// </summary>
public sealed class SaveDialog : Component
{
    public SceneObject? Panel;

    /// <summary>The dialog's window on <see cref="Panel"/>, its shade: what the notices stand clear of.</summary>
    public SceneObject? Window;

    public Text? Title;
    public Text? Body;

    /// <summary>The yes button (its label becomes "OK" when the dialog only tells).</summary>
    public Button? Yes;

    /// <summary>The no button, hidden when the dialog only tells.</summary>
    public Button? No;

    /// <summary>The panel's close button: no, or OK.</summary>
    public Button? Close;

    /// <summary>Where the yes button stands when it is the only one, and beside the no button.</summary>
    public UiRect? Alone, Paired;

    /// <summary>Characters a line of the body holds: longer words (a file's path) are broken across lines.</summary>
    public int LineLength = 25;

    /// <summary>True while the dialog asks, so the yes button confirms.</summary>
    public bool Asking { get; private set; }

    public void Tell(string title, string body) => Open(title, body, asking: false);

    public void Ask(string title, string body) => Open(title, body, asking: true);

    public void Hide() => Panel?.Hide();

    private void Open(string title, string body, bool asking)
    {
        Asking = asking;
        Title?.Value = title;
        Body?.Value = Fold(body, LineLength);
        No?.Object.SetShown(asking);
        if ((asking ? Paired : Alone) is { } rect && Yes is not null)
            Yes.Object.Rect = rect;
        if (Yes?.Object.Child("Label")?.Get<Text>() is { } label)
            label.Value = Strings.Get(asking ? "Saves.Replace" : "Saves.Ok");
        Panel?.Show();
    }

    /// <summary>Breaks every word longer than <paramref name="width"/> characters into pieces that fit.</summary>
    public static string Fold(string text, int width)
    {
        var words = text.Split(' ');
        for (int i = 0; i < words.Length; i++)
        {
            var w = words[i];
            if (w.Length <= width)
                continue;
            var pieces = new List<string>();
            for (int at = 0; at < w.Length; at += width)
                pieces.Add(w.Substring(at, Math.Min(width, w.Length - at)));
            words[i] = string.Join("\n", pieces);
        }
        return string.Join(" ", words);
    }
}
