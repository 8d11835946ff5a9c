namespace TapBattle.Platform;

/// <summary>A clipboard held in memory: what headless runs and tests copy and paste through.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
