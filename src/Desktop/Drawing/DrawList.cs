using System.Runtime.InteropServices;
using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>
/// One frame's drawing, written down before any of it reaches the renderer. A frame whose list
/// matches the last one drawn would put the same pixels on screen, so it need not be drawn at all:
/// pixel art that animates a few times a second leaves most frames unchanged. Quads of one texture
/// drawn one after another share one geometry call.
/// </summary>
internal sealed unsafe class DrawList
{
    private Command[] _commands = new Command[64];
    private SDL_Vertex[] _vertices = new SDL_Vertex[256];
    private int[] _indices = new int[384];
    private int _commandCount, _vertexCount, _indexCount;

    public int CommandCount => _commandCount;

    /// <summary>How many times the list was emptied: a list of the same count holds the same drawing.</summary>
    public long Recording { get; private set; }

    /// <summary>Empties the list for the next frame; the arrays are kept, so recording allocates nothing once warm.</summary>
    public void Reset()
    {
        Recording++;
        _commandCount = 0;
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Fills the whole picture with one colour.</summary>
    public void Clear(Color color) => Add(new Command { Kind = CommandKind.Clear, Color = color.ToAbgr() });

    /// <summary>A blended rectangle of one colour.</summary>
    public void Fill(SDL_FRect rect, Color color) => Add(new Command { Kind = CommandKind.Fill, Rect = rect, Color = color.ToAbgr() });

    /// <summary>Limits what follows to <paramref name="rect"/> until <see cref="Unclip"/>.</summary>
    public void Clip(SDL_Rect rect) =>
        Add(new Command { Kind = CommandKind.Clip, Rect = new SDL_FRect { x = rect.x, y = rect.y, w = rect.w, h = rect.h } });

    public void Unclip() => Add(new Command { Kind = CommandKind.Unclip });

    /// <summary>A colour as the vertex tint SDL takes.</summary>
    public static SDL_FColor ToFColor(Color c) => new() { r = c.R / 255f, g = c.G / 255f, b = c.B / 255f, a = c.A / 255f };

    /// <summary>
    /// A textured rectangle (two triangles) with its texture coordinates; joins the geometry before
    /// it when that uses the same texture the same way. An opaque quad is copied without blending.
    /// </summary>
    public void Quad(SDL_Texture* texture, bool opaque, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, SDL_FColor color)
    {
        uint blend = opaque ? SDL3.SDL_BLENDMODE_NONE : SDL3.SDL_BLENDMODE_BLEND;
        if (_commandCount == 0 || !Continues(_commands[_commandCount - 1], texture, blend))
            Add(new Command { Kind = CommandKind.Geometry, Texture = (nint)texture, Blend = blend, FirstVertex = _vertexCount, FirstIndex = _indexCount });
        ref var last = ref _commands[_commandCount - 1];
        var v = Reserve(ref last, 4, 6, out var idx);
        int b = last.VertexCount - 4;
        v[0] = new SDL_Vertex { position = new SDL_FPoint { x = x0, y = y0 }, color = color, tex_coord = new SDL_FPoint { x = u0, y = v0 } };
        v[1] = new SDL_Vertex { position = new SDL_FPoint { x = x1, y = y0 }, color = color, tex_coord = new SDL_FPoint { x = u1, y = v0 } };
        v[2] = new SDL_Vertex { position = new SDL_FPoint { x = x0, y = y1 }, color = color, tex_coord = new SDL_FPoint { x = u0, y = v1 } };
        v[3] = new SDL_Vertex { position = new SDL_FPoint { x = x1, y = y1 }, color = color, tex_coord = new SDL_FPoint { x = u1, y = v1 } };
        idx[0] = b;
        idx[1] = b + 1;
        idx[2] = b + 2;
        idx[3] = b + 1;
        idx[4] = b + 3;
        idx[5] = b + 2;
    }

    /// <summary>
    /// Free-form triangles, alpha-blended, textured or (with a null texture) in their vertex colours:
    /// room for <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices (into
    /// those vertices) for the caller to fill at once.
    /// </summary>
    public Span<SDL_Vertex> Triangles(SDL_Texture* texture, int vertexCount, int indexCount, out Span<int> indices)
    {
        Add(new Command { Kind = CommandKind.Geometry, Texture = (nint)texture, Blend = SDL3.SDL_BLENDMODE_BLEND, FirstVertex = _vertexCount, FirstIndex = _indexCount, Separate = 1 });
        return Reserve(ref _commands[_commandCount - 1], vertexCount, indexCount, out indices);
    }

    /// <summary>True when both lists would draw exactly the same thing.</summary>
    public bool SameAs(DrawList other) =>
        _commandCount == other._commandCount && _vertexCount == other._vertexCount && _indexCount == other._indexCount
        && MemoryMarshal.AsBytes(_commands.AsSpan(0, _commandCount)).SequenceEqual(MemoryMarshal.AsBytes(other._commands.AsSpan(0, _commandCount)))
        && MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, _vertexCount)))
        && _indices.AsSpan(0, _indexCount).SequenceEqual(other._indices.AsSpan(0, _indexCount));

    /// <summary>
    /// Lists what the frame draws, piece by piece in order, into <paramref name="parts"/>: each fill, each
    /// quad and each batch of free-form triangles, with the clip it is drawn under and its bounds. Two
    /// pieces of two lists are the same drawing when <see cref="SamePart"/> says so.
    /// </summary>
    public void Parts(List<DrawPart> parts, Func<nint, SDL_FPoint> textureSize, float scale)
    {
        parts.Clear();
        var clip = DrawPart.NoClip;
        for (int i = 0; i < _commandCount; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case CommandKind.Clear:
                    parts.Add(Part(c, clip, DrawPart.Everywhere, 0, 0, 0, 0));
                    break;
                case CommandKind.Fill:
                    parts.Add(Part(c, clip, c.Rect, 0, 0, 0, 0));
                    break;
                case CommandKind.Clip:
                    clip = c.Rect;
                    break;
                case CommandKind.Unclip:
                    clip = DrawPart.NoClip;
                    break;
                case CommandKind.Geometry when c.Separate == 0:
                    var size = textureSize(c.Texture);
                    for (int v = c.FirstVertex; v < c.FirstVertex + c.VertexCount; v += 4)
                    {
                        var part = Part(c, clip, Bounds(v, 4), v, 4, 0, 0);
                        part.Whole = !OneToOne(_vertices.AsSpan(v, 4), size, scale);
                        parts.Add(part);
                    }
                    break;
                case CommandKind.Geometry:
                    var mesh = Part(c, clip, Bounds(c.FirstVertex, c.VertexCount), c.FirstVertex, c.VertexCount, c.FirstIndex, c.IndexCount);
                    mesh.Whole = true;
                    parts.Add(mesh);
                    break;
            }
        }
    }

    /// <summary>True when <paramref name="a"/> of this list puts the very pixels on screen that <paramref name="b"/> of <paramref name="other"/> does.</summary>
    public bool SamePart(in DrawPart a, DrawList other, in DrawPart b) =>
        a.Hash == b.Hash && a.Kind == b.Kind && a.Texture == b.Texture && a.Blend == b.Blend && a.Color == b.Color
        && DrawPart.Same(a.Clip, b.Clip) && a.VertexCount == b.VertexCount && a.IndexCount == b.IndexCount
        && (a.VertexCount > 0 || DrawPart.Same(a.Bounds, b.Bounds))
        && Vertices(a).SequenceEqual(other.Vertices(b))
        && _indices.AsSpan(a.FirstIndex, a.IndexCount).SequenceEqual(other._indices.AsSpan(b.FirstIndex, b.IndexCount));

    private ReadOnlySpan<byte> Vertices(in DrawPart p) => MemoryMarshal.AsBytes(_vertices.AsSpan(p.FirstVertex, p.VertexCount));

    private DrawPart Part(in Command c, SDL_FRect clip, SDL_FRect bounds, int firstVertex, int vertexCount, int firstIndex, int indexCount)
    {
        var hash = new HashCode();
        hash.Add(c.Kind);
        hash.Add(c.Texture);
        hash.Add(c.Color);
        hash.Add(clip.x);
        hash.Add(clip.y);
        hash.Add(bounds.x);
        hash.Add(bounds.y);
        hash.Add(bounds.w);
        hash.Add(bounds.h);
        hash.AddBytes(MemoryMarshal.AsBytes(_vertices.AsSpan(firstVertex, vertexCount)));
        hash.AddBytes(MemoryMarshal.AsBytes(_indices.AsSpan(firstIndex, indexCount)));
        return new DrawPart
        {
            Hash = hash.ToHashCode(), Kind = (int)c.Kind, Texture = c.Texture, Blend = c.Blend, Color = c.Color, Clip = clip, Bounds = bounds,
            FirstVertex = firstVertex, VertexCount = vertexCount, FirstIndex = firstIndex, IndexCount = indexCount,
        };
    }

    // True for a quad copied texel for pixel, unmirrored, at the render scale.
    private static bool OneToOne(ReadOnlySpan<SDL_Vertex> q, SDL_FPoint textureSize, float scale)
    {
        float u = (q[3].tex_coord.x - q[0].tex_coord.x) * textureSize.x, v = (q[3].tex_coord.y - q[0].tex_coord.y) * textureSize.y;
        float w = (q[3].position.x - q[0].position.x) * scale, h = (q[3].position.y - q[0].position.y) * scale;
        return u > 0 && v > 0 && MathF.Abs(MathF.Round(u) - w) < 0.01f && MathF.Abs(MathF.Round(v) - h) < 0.01f;
    }

    private SDL_FRect Bounds(int first, int count)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var v in _vertices.AsSpan(first, count))
        {
            x0 = MathF.Min(x0, v.position.x);
            y0 = MathF.Min(y0, v.position.y);
            x1 = MathF.Max(x1, v.position.x);
            y1 = MathF.Max(y1, v.position.y);
        }
        return new SDL_FRect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }

    /// <summary>
    /// Draws for SDL's software renderer: quads go as rectangle copies rather than triangles, which it
    /// copies many times faster than it fills two triangles (every quad's texture coordinates lie on
    /// whole texels, pixel art, so each source rectangle is exact), and every rectangle is placed so
    /// its edges land where a GPU's would (see <see cref="PixelEdges.ForSoftware"/>).
    /// </summary>
    public bool Software { get; set; }

    /// <summary>
    /// Sends the list to the renderer, in order; with <paramref name="only"/> (software only, at a whole
    /// number of window pixels per target pixel), what falls inside that rectangle of the target's pixels
    /// alone, the rest of the target left as it is.
    /// </summary>
    public void Replay(SDL_Renderer* renderer, SDL_Rect? only = null)
    {
        SDL3.SDL_SetRenderDrawBlendMode(renderer, (SDL_BlendMode)SDL3.SDL_BLENDMODE_BLEND);
        float scale = 1, unused;
        if (Software)
            SDL3.SDL_GetRenderScale(renderer, &scale, &unused);
        // Pieces wholly outside the rectangle are left out before they cost SDL a call (in render coordinates, a pixel to spare).
        var near = DrawPart.Everywhere;
        if (only is { } o)
        {
            ClipTo(renderer, o, scale);
            near = new SDL_FRect { x = (o.x - 1) / scale, y = (o.y - 1) / scale, w = (o.w + 2) / scale, h = (o.h + 2) / scale };
        }
        fixed (SDL_Vertex* pv = _vertices)
        fixed (int* pi = _indices)
        {
            for (int i = 0; i < _commandCount; i++)
            {
                ref readonly var c = ref _commands[i];
                switch (c.Kind)
                {
                    case CommandKind.Clear when only is not null:
                        // A clear ignores the clip; a fill that replaces the pixels keeps to it.
                        SetColor(renderer, c.Color);
                        SDL3.SDL_SetRenderDrawBlendMode(renderer, (SDL_BlendMode)SDL3.SDL_BLENDMODE_NONE);
                        SDL3.SDL_RenderFillRect(renderer, null);
                        SDL3.SDL_SetRenderDrawBlendMode(renderer, (SDL_BlendMode)SDL3.SDL_BLENDMODE_BLEND);
                        break;
                    case CommandKind.Clear:
                        SetColor(renderer, c.Color);
                        SDL3.SDL_RenderClear(renderer);
                        break;
                    case CommandKind.Fill:
                        SetColor(renderer, c.Color);
                        var rect = c.Rect;
                        if (Meets(c.Rect, near) && (!Software || PixelEdges.ForSoftware(c.Rect, scale, out rect)))
                            SDL3.SDL_RenderFillRect(renderer, &rect);
                        break;
                    case CommandKind.Clip:
                        var clip = new SDL_Rect { x = (int)c.Rect.x, y = (int)c.Rect.y, w = (int)c.Rect.w, h = (int)c.Rect.h };
                        if (only is { } within)
                            ClipTo(renderer, Intersect(PixelClip(clip, scale), within), scale);
                        else
                            SDL3.SDL_SetRenderClipRect(renderer, &clip);
                        break;
                    case CommandKind.Unclip when only is { } whole:
                        ClipTo(renderer, whole, scale);
                        break;
                    case CommandKind.Unclip:
                        SDL3.SDL_SetRenderClipRect(renderer, null);
                        break;
                    case CommandKind.Geometry:
                        var tex = (SDL_Texture*)c.Texture;
                        if (tex is not null)
                            SDL3.SDL_SetTextureBlendMode(tex, (SDL_BlendMode)c.Blend);
                        if (Software && c.Separate == 0 && tex is not null)
                            CopyQuads(renderer, tex, pv + c.FirstVertex, c.VertexCount, scale, near);
                        else
                            SDL3.SDL_RenderGeometry(renderer, tex, pv + c.FirstVertex, c.VertexCount, pi + c.FirstIndex, c.IndexCount);
                        break;
                }
            }
        }
    }

    /// <summary>The target pixels SDL clips to for <paramref name="clip"/> in render coordinates at the render scale <paramref name="scale"/>.</summary>
    public static SDL_Rect PixelClip(SDL_Rect clip, float scale) => new()
    {
        x = (int)MathF.Floor(clip.x * scale), y = (int)MathF.Floor(clip.y * scale),
        w = (int)MathF.Ceiling(clip.w * scale), h = (int)MathF.Ceiling(clip.h * scale),
    };

    public static SDL_Rect Intersect(SDL_Rect a, SDL_Rect b)
    {
        int x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        int x1 = Math.Min(a.x + a.w, b.x + b.w), y1 = Math.Min(a.y + a.h, b.y + b.h);
        return new SDL_Rect { x = x0, y = y0, w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0) };
    }

    // Clips to exactly the target pixels `pixels`: SDL floors the scaled left edge and ceils the scaled
    // width, so a third of a target pixel in from each edge lands on it whatever the float rounding.
    private static void ClipTo(SDL_Renderer* renderer, SDL_Rect pixels, float scale)
    {
        int k = (int)MathF.Round(1 / scale);
        var clip = pixels.w > 0 && pixels.h > 0
            ? new SDL_Rect { x = pixels.x * k + 1, y = pixels.y * k + 1, w = pixels.w * k - 1, h = pixels.h * k - 1 }
            : new SDL_Rect { x = 0, y = 0, w = 0, h = 0 };
        SDL3.SDL_SetRenderClipRect(renderer, &clip);
    }

    // Each run of four vertices is one quad as Quad wrote it: top-left, top-right, bottom-left, bottom-right.
    private static void CopyQuads(SDL_Renderer* renderer, SDL_Texture* texture, SDL_Vertex* v, int count, float scale, SDL_FRect near)
    {
        float tw = 0, th = 0;
        for (int q = 0; q + 3 < count; q += 4, v += 4)
        {
            var quad = new SDL_FRect { x = v[0].position.x, y = v[0].position.y, w = v[3].position.x - v[0].position.x, h = v[3].position.y - v[0].position.y };
            if (!Meets(quad, near))
                continue;
            if (tw == 0)
                SDL3.SDL_GetTextureSize(texture, &tw, &th);
            float u0 = v[0].tex_coord.x * tw, t0 = v[0].tex_coord.y * th, u1 = v[3].tex_coord.x * tw, t1 = v[3].tex_coord.y * th;
            var src = new SDL_FRect { x = MathF.Round(MathF.Min(u0, u1)), y = MathF.Round(MathF.Min(t0, t1)) };
            src.w = MathF.Round(MathF.Max(u0, u1)) - src.x;
            src.h = MathF.Round(MathF.Max(t0, t1)) - src.y;
            if (src.w <= 0 || src.h <= 0 || !PixelEdges.ForSoftware(quad, scale, out var dst))
                continue;
            var color = v[0].color;
            SDL3.SDL_SetTextureColorModFloat(texture, color.r, color.g, color.b);
            SDL3.SDL_SetTextureAlphaModFloat(texture, color.a);
            var flip = (u1 < u0 ? SDL_FlipMode.SDL_FLIP_HORIZONTAL : 0) | (t1 < t0 ? SDL_FlipMode.SDL_FLIP_VERTICAL : 0);
            if (flip == 0)
                SDL3.SDL_RenderTexture(renderer, texture, &src, &dst);
            else
                SDL3.SDL_RenderTextureRotated(renderer, texture, &src, &dst, 0, null, flip);
        }
    }

    private static bool Meets(SDL_FRect a, SDL_FRect b) => a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;

    private static bool Continues(in Command c, SDL_Texture* texture, uint blend) =>
        c.Kind == CommandKind.Geometry && c.Separate == 0 && c.Texture == (nint)texture && c.Blend == blend;

    private static void SetColor(SDL_Renderer* renderer, uint abgr) =>
        SDL3.SDL_SetRenderDrawColor(renderer, (byte)abgr, (byte)(abgr >> 8), (byte)(abgr >> 16), (byte)(abgr >> 24));

    private void Add(in Command command)
    {
        if (_commandCount == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_commandCount++] = command;
    }

    private Span<SDL_Vertex> Reserve(ref Command command, int vertexCount, int indexCount, out Span<int> indices)
    {
        if (_vertices.Length < _vertexCount + vertexCount)
            Array.Resize(ref _vertices, Math.Max(_vertexCount + vertexCount, _vertices.Length * 2));
        if (_indices.Length < _indexCount + indexCount)
            Array.Resize(ref _indices, Math.Max(_indexCount + indexCount, _indices.Length * 2));
        var vertices = _vertices.AsSpan(_vertexCount, vertexCount);
        indices = _indices.AsSpan(_indexCount, indexCount);
        _vertexCount += vertexCount;
        _indexCount += indexCount;
        command.VertexCount += vertexCount;
        command.IndexCount += indexCount;
        return vertices;
    }

    private enum CommandKind
    {
        Clear,
        Fill,
        Clip,
        Unclip,
        Geometry,
    }

    // Compared byte for byte, so laid out without padding: every byte is a field's.
    [StructLayout(LayoutKind.Sequential)]
    private struct Command
    {
        public nint Texture;
        public SDL_FRect Rect;
        public int FirstVertex;
        public int VertexCount;
        public int FirstIndex;
        public int IndexCount;
        public uint Color;
        public CommandKind Kind;
        public uint Blend;
        // Free-form triangles never take in the quads after them.
        public int Separate;
    }
}
