namespace TapBattle.Platform;

/// <summary>What shows the player the lines of <see cref="MessageChannel"/> (one per scene, such as a toast layer).</summary>
public interface IMessageListener
{
    /// <summary>A line that shows for <paramref name="seconds"/>, or the listener's own time when null.</summary>
    void Toast(string text, float? seconds);

    /// <summary>Sets the lasting warning of <paramref name="key"/>, or clears it with null.</summary>
    void Warn(string key, string? text);
}
