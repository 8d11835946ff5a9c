namespace TapBattle.Desktop.Window;

/// <summary>Which renderer the window asks for: chosen from what the machine has, or forced.</summary>
internal enum RendererMode
{
    Auto,
    Gpu,
    Software,
}
