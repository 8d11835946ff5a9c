namespace TapBattle.Platform;

/// <summary>
/// Typed text for a field the game shows: while <see cref="Active"/>, the backend hands over what the
/// player types (and Backspace, Enter, Escape) here instead of to the keys' actions, so typing a "1"
/// casts no skill. The game begins and ends it and reads the text and the player's Enter or Escape.
/// </summary>
public sealed class TextEntry
{
    private int _maxLength;
    private bool _submitted, _cancelled;

    public bool Active { get; private set; }

    public string Text { get; private set; } = "";

    /// <summary>Starts taking typed text, beginning from <paramref name="text"/>, at most <paramref name="maxLength"/> characters.</summary>
    public void Begin(string text, int maxLength)
    {
        _maxLength = maxLength;
        Text = text.Length > maxLength ? text[..maxLength] : text;
        _submitted = _cancelled = false;
        Active = true;
    }

    public void End() => Active = false;

    /// <summary>The player typed <paramref name="text"/>; control characters are dropped.</summary>
    public void Type(string text)
    {
        if (!Active)
            return;
        var plain = new string([.. text.Where(c => !char.IsControl(c))]);
        Text = (Text + plain).Length > _maxLength ? (Text + plain)[.._maxLength] : Text + plain;
    }

    /// <summary>Backspace: the last character goes (a pair of surrogates together).</summary>
    public void Erase()
    {
        if (!Active || Text.Length == 0)
            return;
        int cut = Text.Length >= 2 && char.IsSurrogatePair(Text[^2], Text[^1]) ? 2 : 1;
        Text = Text[..^cut];
    }

    /// <summary>Enter.</summary>
    public void Submit() => _submitted = Active;

    /// <summary>Escape.</summary>
    public void Cancel() => _cancelled = Active;

    /// <summary>True once after the player pressed Enter.</summary>
    public bool TakeSubmitted() => Interlocked.Exchange(ref _submitted, false);

    /// <summary>True once after the player pressed Escape.</summary>
    public bool TakeCancelled() => Interlocked.Exchange(ref _cancelled, false);
}
