using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Input;

/// <summary>The system clipboard through SDL (the video subsystem must be up).</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string? GetText() => SDL3.SDL_HasClipboardText() ? SDL3.SDL_GetClipboardText() : null;

    public bool SetText(string text) => SDL3.SDL_SetClipboardText(text);
}
