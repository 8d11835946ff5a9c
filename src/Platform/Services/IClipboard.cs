namespace TapBattle.Platform;

/// <summary>The system's clipboard, text only.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none (or cannot be read).</summary>
    string? GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the system refused it.</summary>
    bool SetText(string text);
}
