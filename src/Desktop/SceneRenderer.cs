using System.Numerics;
using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop;

/// <summary>
/// Draws a scene through SDL's renderer: the world through the main camera, then the canvases
/// over it. It only reads the scene; every picture becomes a texture once and is drawn with
/// nearest-neighbour scaling.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraBackground = Color.FromHex("#0e0b1a");

    private readonly SDL_Renderer* _renderer;
    private readonly TextureCache _textures;
    private readonly Dictionary<PixelFont, GlyphAtlas> _atlases = [];
    private readonly List<(int Order, int Seq, Component Component)> _world = [];
    private readonly List<Canvas> _canvases = [];
    private readonly Dictionary<Image, Button> _buttonOfImage = [];
    private readonly List<Button> _buttons = [];
    private float _canvasScale = 1;
    private Scene? _lastScene;
    private SDL_Texture* _artTarget;
    private int _artWidth, _artHeight;
    private DrawList _list = new();
    private DrawList _drawn = new();
    private Vector2 _drawnViewport;
    private float _drawnScale;
    // The texture cache's generation when the last frame was drawn; -1 when nothing drawn may be trusted.
    private long _drawnTextures = -1;

    public SceneRenderer(SDL_Renderer* renderer)
    {
        _renderer = renderer;
        _textures = new TextureCache(renderer);
        SDL3.SDL_SetDefaultTextureScaleMode(renderer, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        SDL3.SDL_SetRenderDrawBlendMode(renderer, (SDL_BlendMode)SDL3.SDL_BLENDMODE_BLEND);
    }

    public TextureCache Textures => _textures;

    /// <summary>How many frames changed the picture and were drawn.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>
    /// Draws one frame of <paramref name="scene"/> (or an empty screen) into the back buffer; false
    /// when it would be the very picture drawn last, which is then left as it is and need not be
    /// presented again. <paramref name="force"/> draws it anyway (the window lost its pixels, or a
    /// screenshot reads them back).
    /// </summary>
    public bool Draw(Scene? scene, bool force = false)
    {
        if (scene != _lastScene)
        {
            _lastScene = scene;
            _textures.BeginScene();
            force = true;
        }
        // Everything is pixel art on one grid, so the frame is painted at one texel per art pixel
        // and blown up once: a software rasteriser then fills k² fewer pixels per picture.
        float k = scene is null ? 1 : ArtScale.Of(scene.Space.CanvasScale, scene.Space.PixelsPerUnit);
        var viewport = scene?.Space.Viewport ?? Vector2.Zero;
        var bg = scene?.MainCamera?.Background ?? NoCameraBackground;
        _list.Reset();
        _list.Clear(bg);
        if (scene is not null)
        {
            DrawWorld(scene);
            DrawCanvases(scene);
        }
        bool unchanged = !force && viewport == _drawnViewport && k == _drawnScale
            && _textures.Generation == _drawnTextures && _list.SameAs(_drawn);
        if (!unchanged)
        {
            Paint(scene, k);
            (_drawn, _list) = (_list, _drawn);
            _drawnViewport = viewport;
            _drawnScale = k;
            _drawnTextures = _textures.Generation;
            FramesDrawn++;
        }
        _textures.EndFrame();
        return !unchanged;
    }

    private void Paint(Scene? scene, float k)
    {
        var target = k > 1 ? ArtTarget(scene!.Space.Viewport, k) : null;
        if (target is not null)
        {
            SDL3.SDL_SetRenderTarget(_renderer, target);
            // Draws keep their window-pixel coordinates; the target's own view scales them down.
            SDL3.SDL_SetRenderScale(_renderer, 1 / k, 1 / k);
        }
        _list.Replay(_renderer);
        if (target is not null)
        {
            SDL3.SDL_SetRenderTarget(_renderer, null);
            // One uniform scale for the whole picture; the last partial art pixel runs off the edge.
            var dst = new SDL_FRect { x = 0, y = 0, w = _artWidth * k, h = _artHeight * k };
            SDL3.SDL_RenderTexture(_renderer, target, null, &dst);
        }
    }

    /// <summary>The art-resolution picture for a window of <paramref name="viewport"/> pixels, made
    /// again when the window's size or shape calls for another; null if the renderer cannot make one.</summary>
    private SDL_Texture* ArtTarget(Vector2 viewport, float k)
    {
        var (w, h) = ArtScale.TargetSize(viewport, k);
        if (_artTarget is not null && w == _artWidth && h == _artHeight)
            return _artTarget;
        if (_artTarget is not null)
            SDL3.SDL_DestroyTexture(_artTarget);
        _artTarget = SDL3.SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, w, h);
        _artWidth = w;
        _artHeight = h;
        if (_artTarget is not null)
        {
            SDL3.SDL_SetTextureScaleMode(_artTarget, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
            // The picture is opaque and covers the window: copied, not blended.
            SDL3.SDL_SetTextureBlendMode(_artTarget, (SDL_BlendMode)SDL3.SDL_BLENDMODE_NONE);
        }
        return _artTarget;
    }

    // ---- world -------------------------------------------------------------------------------

    private void DrawWorld(Scene scene)
    {
        _world.Clear();
        int seq = 0;
        // Indexed walks: a foreach over the read-only lists would box an enumerator per object per frame.
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || !obj.ShownInHierarchy)
                continue;
            var components = obj.Components;
            for (int k = 0; k < components.Count; k++)
            {
                switch (components[k])
                {
                    case SpriteRenderer { Enabled: true, Sprite: not null } sr when !sr.IsDestroyed:
                        _world.Add((sr.Order, seq++, sr));
                        break;
                    case ParticleEffect { Count: > 0 } pe when !pe.IsDestroyed:
                        _world.Add((pe.Order, seq++, pe));
                        break;
                }
            }
        }
        if (_world.Count == 0)
            return;
        _world.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));

        var view = scene.Space.World;
        foreach (var (_, _, c) in _world)
        {
            if (c is SpriteRenderer sr)
                DrawSprite(sr, view);
            else
                DrawParticles((ParticleEffect)c, view);
        }
    }

    private void DrawSprite(SpriteRenderer sr, in WorldView view)
    {
        var sprite = sr.Sprite!;
        var color = sr.Color;
        if (color.A == 0)
            return;
        var obj = sr.Object;
        if (!SpritePlacement.TryPlace(sprite, obj.Position, obj.Scale, sr.FlipX, view, out var dst, out bool flipX, out bool flipY))
            return;
        var tex = _textures.Get(sprite, sr.Material, sr.Flash ? SpriteLook.Flash : SpriteLook.Normal, out bool opaque);
        if (tex is null)
            return;
        // A flash stays white whatever the tint; only the fade carries over.
        if (sr.Flash)
            color = new Color(255, 255, 255, color.A);
        // A mirrored picture is the same quad with its texture coordinates swapped.
        _list.Quad(tex, opaque && color.A == 255, dst.X, dst.Y, dst.Right, dst.Bottom, flipX ? 1 : 0, flipY ? 1 : 0, flipX ? 0 : 1, flipY ? 0 : 1, ToFColor(color));
    }

    private void DrawParticles(ParticleEffect pe, in WorldView view)
    {
        var positions = pe.Positions;
        var colors = pe.ParticleColors;
        float size = MathF.Max(1, MathF.Round(pe.Size * view.PixelsPerUnit));
        for (int i = 0; i < positions.Length; i++)
        {
            var c = colors[i];
            byte a = (byte)(c.A * pe.Opacity(i));
            if (a == 0)
                continue;
            var p = view.ToScreen(positions[i]);
            var rect = new SDL_FRect { x = MathF.Round(p.X - size / 2), y = MathF.Round(p.Y - size / 2), w = size, h = size };
            _list.Fill(rect, c with { A = a });
        }
    }

    // ---- canvases ----------------------------------------------------------------------------

    private void DrawCanvases(Scene scene)
    {
        scene.Space.GetCanvases(_canvases);
        if (_canvases.Count == 0)
            return;
        _canvasScale = scene.Space.CanvasScale;
        _buttonOfImage.Clear();
        scene.FindAll(_buttons);
        foreach (var b in _buttons)
            if (b.Image is not null)
                _buttonOfImage[b.Image] = b;
        _buttons.Clear();
        foreach (var canvas in _canvases)
            DrawUi(scene, canvas.Object, scene.Space.RectOf(canvas.Object), default);
    }

    private void DrawUi(Scene scene, SceneObject obj, RectF rect, WidgetLook look)
    {
        var button = obj.Get<Button>();
        if (button is not null)
            look = look.With(button);
        var components = obj.Components;
        for (int k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (c.IsDestroyed)
                continue;
            switch (c)
            {
                case Image image:
                    DrawImage(image, rect, LookOf(image, look));
                    break;
                case Text text:
                    DrawText(scene, text, rect, look);
                    break;
                case Slider slider:
                    DrawSlider(slider, rect, look);
                    break;
                case MeshWidget mesh:
                    DrawMesh(mesh, rect, look);
                    break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A canvas inside another is drawn in its own turn, not twice.
            if (child.IsDestroyed || !child.ShownSelf || child.Get<Canvas>() is not null)
                continue;
            DrawUi(scene, child, child.Rect?.Resolve(rect) ?? rect, look);
        }
    }

    /// <summary>A button's picture may sit outside the button's own object; it still shows the button's state.</summary>
    private WidgetLook LookOf(Image image, WidgetLook look) =>
        _buttonOfImage.TryGetValue(image, out var b) && !ReferenceEquals(b, look.Source) ? look.With(b) : look;

    private void DrawImage(Image image, RectF rect, WidgetLook look)
    {
        if (!image.Enabled || image.FillAmount <= 0)
            return;
        // A plain-colour image has no pixels for its material to change but the colour itself.
        var color = look.Apply(image.Sprite is null ? image.Material.Apply(image.Color) : image.Color);
        if (color.A == 0)
            return;
        var dst = ToPixels(rect, look.OffsetY);
        if (dst.w <= 0 || dst.h <= 0)
            return;
        bool clipped = image.FillAmount < 1;
        if (clipped)
        {
            var clip = UiGeometry.FillClip(dst, image.FillAmount, image.Fill);
            if (clip.w <= 0 || clip.h <= 0)
                return;
            _list.Clip(clip);
        }
        if (image.Sprite is null)
        {
            _list.Fill(dst, color);
        }
        else
        {
            var sprite = image.Sprite;
            var tex = _textures.Get(sprite, image.Material, look.SpriteLook, out bool opaque);
            if (tex is not null)
            {
                bool opaqueHere = opaque && color.A == 255;
                var fc = ToFColor(color);
                if (image.Slice > 0)
                {
                    float scale = UiGeometry.SliceScale(sprite.Width, sprite.Height, image.Slice, image.SliceScale * _canvasScale, dst.w, dst.h);
                    float border = Math.Min(image.Slice, Math.Min(sprite.Width, sprite.Height) / 2f);
                    AddNineSlice(tex, opaqueHere, sprite.Width, sprite.Height, border, scale, dst, fc);
                }
                else
                {
                    _list.Quad(tex, opaqueHere, dst.x, dst.y, dst.x + dst.w, dst.y + dst.h, 0, 0, 1, 1, fc);
                }
            }
        }
        if (clipped)
            _list.Unclip();
    }

    private void DrawText(Scene scene, Text text, RectF rect, WidgetLook look)
    {
        var font = text.Font ?? scene.Services.DefaultFont;
        string value = text.Value;
        if (font is null || !text.Enabled || value.Length == 0 || text.PixelSize <= 0)
            return;
        var color = look.Apply(text.Color);
        if (color.A == 0)
            return;
        var atlas = AtlasOf(font);
        if (atlas.Texture is null)
            return;
        rect = rect with { Y = rect.Y + look.OffsetY };
        float unit = text.PixelSize * _canvasScale;
        int wrap = text.WrapWidth(rect.Width);
        int lines = font.LineCount(value, wrap);
        float top = TextLayout.BlockTop(rect, TextLayout.BlockHeight(font, lines) * text.PixelSize, text.Align);
        // Every glyph of both passes goes in one call with the colours on the corners: a draw per
        // glyph is what a software rasteriser spends its time on.
        if (text.Shadow && text.ShadowColor.A > 0)
        {
            var shadow = text.ShadowColor with { A = (byte)(text.ShadowColor.A * color.A / 255) };
            float off = MathF.Max(1, MathF.Round(ArtGrid.CanvasUnitsPerPixel * _canvasScale)) / _canvasScale;
            AddTextPass(atlas, value, rect with { X = rect.X + off, Y = rect.Y + off }, top + off, text, unit, shadow, wrap);
        }
        AddTextPass(atlas, value, rect, top, text, unit, color, wrap);
    }

    private void AddTextPass(GlyphAtlas atlas, string value, RectF rect, float top, Text text, float unit, Color color, int wrap)
    {
        var font = atlas.Font;
        var fc = ToFColor(color);
        float du = 1f / atlas.Width, dv = 1f / atlas.Height;
        int start = 0;
        int lineIndex = 0;
        while (start <= value.Length)
        {
            var line = font.NextLine(value, ref start, wrap);
            float left = TextLayout.LineLeft(rect, font.MeasureLine(line) * text.PixelSize, text.Align);
            float ox = MathF.Round(left * _canvasScale);
            float oy = MathF.Round((top + lineIndex * (font.CellHeight + font.LineGap) * text.PixelSize) * _canvasScale);
            int pen = 0;
            foreach (char ch in line)
            {
                if (ch == ' ')
                {
                    pen += font.Advance(ch);
                    continue;
                }
                var g = font.GlyphOf(ch);
                if (atlas.TryGetCell(g.Char, out var cell))
                {
                    float x0 = MathF.Round(pen * unit), x1 = MathF.Round((pen + g.Width) * unit);
                    float y0 = MathF.Round(g.BaselineOffset * unit), y1 = MathF.Round((g.BaselineOffset + g.Height) * unit);
                    _list.Quad(atlas.Texture, false, ox + x0, oy + y0, ox + x1, oy + y1,
                        cell.x * du, cell.y * dv, (cell.x + cell.w) * du, (cell.y + cell.h) * dv, fc);
                }
                pen += g.Width + font.Spacing;
            }
            lineIndex++;
        }
    }

    private GlyphAtlas AtlasOf(PixelFont font)
    {
        if (_atlases.TryGetValue(font, out var atlas) && atlas.GlyphCount == font.Glyphs.Count)
            return atlas;
        atlas?.Dispose();
        // A new atlas may reuse the old one's texture handle with the glyphs in other places.
        _drawnTextures = -1;
        atlas = GlyphAtlas.Build(font, _textures);
        _atlases[font] = atlas;
        return atlas;
    }

    private void DrawSlider(Slider slider, RectF rect, WidgetLook look)
    {
        var dst = ToPixels(rect, look.OffsetY);
        if (dst.w <= 0 || dst.h <= 0)
            return;
        var parts = UiGeometry.SliderParts(dst, slider.Normalized, _canvasScale);
        FillRect(parts.Outer, look.Apply(slider.BorderColor));
        FillRect(parts.Track, look.Apply(slider.TrackColor));
        if (parts.Fill.w > 0)
            FillRect(parts.Fill, look.Apply(slider.FillColor));
        if (slider.ShowHandle)
        {
            FillRect(parts.HandleOuter, look.Apply(slider.BorderColor));
            FillRect(parts.Handle, look.Apply(slider.HandleColor));
        }
    }

    private void DrawMesh(MeshWidget mesh, RectF rect, WidgetLook look)
    {
        var vertices = mesh.Vertices;
        var uvs = mesh.Uvs;
        var triangles = mesh.Triangles;
        int n = vertices.Length;
        int count = triangles.Length - triangles.Length % 3;
        if (!mesh.Enabled || n == 0 || count == 0)
            return;
        foreach (int t in triangles.AsSpan(0, count))
            if ((uint)t >= (uint)n)
                return; // a broken mesh is skipped, not half drawn
        SDL_Texture* tex = null;
        var color = mesh.Color;
        if (mesh.Texture is not null)
            tex = _textures.Get(mesh.Texture, mesh.Material, look.SpriteLook);
        else
            color = mesh.Material.Apply(color);
        color = look.Apply(color);
        var verts = _list.Triangles(tex, n, count, out var indices);
        var center = rect.Center;
        center.Y += look.OffsetY;
        var scale = mesh.Object.Scale;
        var fc = new SDL_FColor { r = color.R / 255f, g = color.G / 255f, b = color.B / 255f, a = color.A / 255f };
        for (int i = 0; i < n; i++)
        {
            var v = vertices[i] * scale;
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            verts[i] = new SDL_Vertex
            {
                position = new SDL_FPoint { x = (center.X + v.X) * _canvasScale, y = (center.Y - v.Y) * _canvasScale },
                color = fc,
                // Texture coordinates run bottom-up like the vertices; the texture's rows run top-down.
                tex_coord = new SDL_FPoint { x = uv.X, y = 1 - uv.Y },
            };
        }
        triangles.AsSpan(0, count).CopyTo(indices);
    }

    /// <summary>A nine-slice picture: corners of <paramref name="border"/> texels drawn at <paramref name="scale"/>
    /// (whole pixels, rounded up), edges and centre stretched between them.</summary>
    private void AddNineSlice(SDL_Texture* tex, bool opaque, int width, int height, float border, float scale, SDL_FRect dst, SDL_FColor color)
    {
        float d = MathF.Ceiling(scale <= 0 || scale == 1 ? border : border * scale);
        float du = border / width, dv = border / height;
        Span<float> xs = [dst.x, dst.x + d, dst.x + dst.w - d, dst.x + dst.w];
        Span<float> ys = [dst.y, dst.y + d, dst.y + dst.h - d, dst.y + dst.h];
        Span<float> us = [0, du, 1 - du, 1];
        Span<float> vs = [0, dv, 1 - dv, 1];
        // Centre, corners, then edges (column, row of each cell), so where a tiny plate's corners
        // overlap they blend in the order they always have.
        ReadOnlySpan<byte> cells = [1, 1, 0, 0, 2, 0, 2, 2, 0, 2, 0, 1, 2, 1, 1, 0, 1, 2];
        for (int i = 0; i < cells.Length; i += 2)
        {
            int col = cells[i], row = cells[i + 1];
            if (xs[col + 1] > xs[col] && ys[row + 1] > ys[row])
                _list.Quad(tex, opaque, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], color);
        }
    }

    private static SDL_FColor ToFColor(Color c) => new() { r = c.R / 255f, g = c.G / 255f, b = c.B / 255f, a = c.A / 255f };

    private SDL_FRect ToPixels(RectF rect, float offsetY)
    {
        float k = _canvasScale;
        float x0 = MathF.Round(rect.X * k), y0 = MathF.Round((rect.Y + offsetY) * k);
        float x1 = MathF.Round(rect.Right * k), y1 = MathF.Round((rect.Bottom + offsetY) * k);
        return new SDL_FRect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }

    private void FillRect(SDL_FRect rect, Color c)
    {
        if (rect.w <= 0 || rect.h <= 0 || c.A == 0)
            return;
        _list.Fill(rect, c);
    }

    public void Dispose()
    {
        if (_artTarget is not null)
            SDL3.SDL_DestroyTexture(_artTarget);
        _artTarget = null;
        foreach (var a in _atlases.Values)
            a.Dispose();
        _atlases.Clear();
        _textures.Dispose();
    }
}
