using SDL;

namespace TapBattle.Desktop.Drawing;

/// <summary>One piece of a frame's <see cref="DrawList"/>: a fill, a quad or a batch of triangles, with
/// the clip it is drawn under and the window pixels it can touch.</summary>
internal struct DrawPart
{
    /// <summary>The clip of a piece drawn without one.</summary>
    public static readonly SDL_FRect NoClip = new() { x = 0, y = 0, w = -1, h = -1 };

    /// <summary>The bounds of a piece that covers the whole picture.</summary>
    public static readonly SDL_FRect Everywhere = new() { x = -1e9f, y = -1e9f, w = 2e9f, h = 2e9f };

    public int Hash;
    public int Kind;
    public nint Texture;
    public uint Blend;
    public uint Color;
    public SDL_FRect Clip;
    public SDL_FRect Bounds;
    public int FirstVertex;
    public int VertexCount;
    public int FirstIndex;
    public int IndexCount;

    /// <summary>True for a piece SDL's software renderer cannot cut to a clip exactly: a stretched or
    /// mirrored copy or a mesh, whose pixels it picks afresh for the part left showing.</summary>
    public bool Whole;

    public static bool Same(SDL_FRect a, SDL_FRect b) => a.x == b.x && a.y == b.y && a.w == b.w && a.h == b.h;
}
