using SDL;

namespace TapBattle.Desktop.Window;

/// <summary>
/// Picks the renderer a window draws with. A real GPU keeps SDL's GPU renderer; where the GPU
/// renderer turns out to be a software rasteriser behind GL (no GPU at all), SDL's own software
/// renderer presenting straight through the window's pixels costs a fraction of its CPU and
/// memory, so auto takes that instead.
/// </summary>
internal static unsafe class RendererChoice
{
    /// <summary>Where Linux lists the GPUs a program may draw with.</summary>
    public const string DriFolder = "/dev/dri";

    private const uint GlRenderer = 0x1F01;

    // What software GL calls itself in its renderer string.
    private static readonly string[] SoftwareGl = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swr", "lavapipe"];

    /// <summary>Makes the renderer <paramref name="mode"/> asks for; <paramref name="why"/> says what was chosen and why, for the log.</summary>
    public static SDL_Renderer* Create(SDL_Window* window, RendererMode mode, out string why)
    {
        if (mode == RendererMode.Software)
        {
            why = "software (asked for)";
            return CreateSoftware(window);
        }
        // Without a GPU device GL can only be a software rasteriser, and merely starting one costs
        // tens of megabytes: that is known without asking GL.
        if (mode == RendererMode.Auto && OperatingSystem.IsLinux() && !HasRenderNode(DriFolder))
        {
            why = $"software (no GPU: {DriFolder} has no render node)";
            return CreateSoftware(window);
        }
        var gpu = SDL3.SDL_CreateRenderer(window, (byte*)null);
        if (gpu is null)
        {
            string error = SDL3.SDL_GetError() ?? "";
            why = mode == RendererMode.Auto ? $"software (no GPU renderer: {error})" : $"none (no GPU renderer: {error})";
            return mode == RendererMode.Auto ? CreateSoftware(window) : null;
        }
        string name = SDL3.SDL_GetRendererName(gpu) ?? "?";
        string? gl = GlRendererString(name);
        string described = gl is null ? name : $"{name} on {gl}";
        if (mode == RendererMode.Gpu || !IsSoftwareGl(gl))
        {
            why = mode == RendererMode.Gpu ? $"{described} (asked for)" : described;
            return gpu;
        }
        SDL3.SDL_DestroyRenderer(gpu);
        var software = CreateSoftware(window);
        if (software is not null)
        {
            why = $"software (the GPU renderer is {described}, a software rasteriser)";
            return software;
        }
        // The window's pixels could not be had: back to GL, which worked a moment ago.
        why = $"{described} (the software renderer failed: {SDL3.SDL_GetError()})";
        return SDL3.SDL_CreateRenderer(window, (byte*)null);
    }

    /// <summary>True when <paramref name="folder"/> lists a GPU render node (renderD128 and the like).</summary>
    public static bool HasRenderNode(string folder)
    {
        try
        {
            return Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder, "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: let GL say what it is.
            return true;
        }
    }

    /// <summary>True for the renderer string of a GL that draws on the CPU.</summary>
    public static bool IsSoftwareGl(string? glRenderer)
    {
        if (string.IsNullOrEmpty(glRenderer))
            return false;
        foreach (var word in SoftwareGl)
            if (glRenderer.Contains(word, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }

    private static SDL_Renderer* CreateSoftware(SDL_Window* window)
    {
        // The window's own pixels, not a GL texture standing in for them.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        return SDL3.SDL_CreateRenderer(window, SDL3.SDL_SOFTWARE_RENDERER);
    }

    // GL's renderer string, read while the GL renderer's context is current; null for other renderers.
    private static string? GlRendererString(string rendererName)
    {
        if (!rendererName.StartsWith("opengl", StringComparison.Ordinal))
            return null;
        var getString = (delegate* unmanaged<uint, byte*>)SDL3.SDL_GL_GetProcAddress("glGetString");
        byte* text = getString is null ? null : getString(GlRenderer);
        return text is null ? null : new string((sbyte*)text);
    }
}
