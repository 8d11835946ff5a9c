namespace TapBattle.Platform;

/// <summary>
/// The one way to tell the player something: anything (the game, the backend) posts a toast or a
/// lasting warning here, and the scene's listener shows it at once. While none listens (between two
/// scenes, or before the first has started) the lines wait, in order, for the next one to listen.
/// </summary>
public sealed class MessageChannel
{
    private readonly List<IMessageListener> _listeners = [];
    // A toast has no warning key; a warning has one, and no text when it is cleared.
    private readonly Queue<(string? Text, float? Seconds, string? WarningKey)> _waiting = new();

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> (null: as long as the listener
    /// shows a line unless told).</summary>
    public void Post(string text, float? seconds = null)
    {
        if (Current is { } listener)
            listener.Toast(text, seconds);
        else
            _waiting.Enqueue((text, seconds, null));
    }

    /// <summary>Sets the lasting warning of <paramref name="key"/>, or clears it with null.</summary>
    public void Warn(string key, string? text)
    {
        if (Current is { } listener)
            listener.Warn(key, text);
        else
            _waiting.Enqueue((text, null, key));
    }

    /// <summary>Makes <paramref name="listener"/> the one that shows what is posted, from the lines
    /// waiting on; the last to listen is the one shown to.</summary>
    public void Listen(IMessageListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
        while (_waiting.TryDequeue(out var line))
        {
            if (line.WarningKey is { } key)
                listener.Warn(key, line.Text);
            else
                listener.Toast(line.Text!, line.Seconds);
        }
    }

    /// <summary>Stops showing to <paramref name="listener"/>; the one that listened before it shows again.</summary>
    public void StopListening(IMessageListener listener) => _listeners.Remove(listener);

    private IMessageListener? Current => _listeners.Count > 0 ? _listeners[^1] : null;
}
