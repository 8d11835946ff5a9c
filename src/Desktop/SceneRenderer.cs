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
    private SDL_Vertex[] _vertices = new SDL_Vertex[64];
    private int[] _indices = new int[192];
    private float _canvasScale = 1;

    public SceneRenderer(SDL_Renderer* renderer)
    {
        _renderer = renderer;
        _textures = new TextureCache(renderer);
        SDL3.SDL_SetDefaultTextureScaleMode(renderer, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        SDL3.SDL_SetRenderDrawBlendMode(renderer, (SDL_BlendMode)SDL3.SDL_BLENDMODE_BLEND);
    }

    public TextureCache Textures => _textures;

    /// <summary>Draws one frame of <paramref name="scene"/> (or an empty screen) into the back buffer.</summary>
    public void Draw(Scene? scene)
    {
        var bg = scene?.MainCamera?.Background ?? NoCameraBackground;
        SDL3.SDL_SetRenderDrawColor(_renderer, bg.R, bg.G, bg.B, 255);
        SDL3.SDL_RenderClear(_renderer);
        if (scene is not null)
        {
            DrawWorld(scene);
            DrawCanvases(scene);
        }
        _textures.EndFrame();
    }

    // ---- world -------------------------------------------------------------------------------

    private void DrawWorld(Scene scene)
    {
        _world.Clear();
        int seq = 0;
        foreach (var obj in scene.Objects)
        {
            if (obj.IsDestroyed || !obj.ShownInHierarchy)
                continue;
            foreach (var c in obj.Components)
            {
                switch (c)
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

        var cam = scene.MainCamera?.Object.Position ?? Vector3.Zero;
        var view = new WorldView(scene.Viewport, new Vector2(cam.X, cam.Y), scene.PixelsPerUnit);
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
        var tex = _textures.Get(sprite, sr.Material, sr.Flash ? SpriteLook.Flash : SpriteLook.Normal);
        if (tex is null)
            return;
        // A flash stays white whatever the tint; only the fade carries over.
        if (sr.Flash)
            color = new Color(255, 255, 255, color.A);
        Modulate(tex, color);
        var rect = ToSdl(dst);
        var flip = (flipX ? SDL_FlipMode.SDL_FLIP_HORIZONTAL : 0) | (flipY ? SDL_FlipMode.SDL_FLIP_VERTICAL : 0);
        SDL3.SDL_RenderTextureRotated(_renderer, tex, null, &rect, 0, null, flip);
    }

    private void DrawParticles(ParticleEffect pe, in WorldView view)
    {
        var positions = pe.Positions;
        var ages = pe.Ages;
        var colors = pe.ParticleColors;
        float size = MathF.Max(1, MathF.Round(pe.Size * view.PixelsPerUnit));
        float life = pe.Lifetime <= 0 ? 1 : pe.Lifetime;
        for (int i = 0; i < positions.Length; i++)
        {
            var c = colors[i];
            // Fade out over the second half of the particle's life.
            float fade = Math.Clamp(2 * (1 - ages[i] / life), 0, 1);
            byte a = (byte)(c.A * fade);
            if (a == 0)
                continue;
            var p = view.ToScreen(positions[i]);
            var rect = new SDL_FRect { x = MathF.Round(p.X - size / 2), y = MathF.Round(p.Y - size / 2), w = size, h = size };
            SDL3.SDL_SetRenderDrawColor(_renderer, c.R, c.G, c.B, a);
            SDL3.SDL_RenderFillRect(_renderer, &rect);
        }
    }

    // ---- canvases ----------------------------------------------------------------------------

    private void DrawCanvases(Scene scene)
    {
        scene.GetCanvases(_canvases);
        if (_canvases.Count == 0)
            return;
        _canvasScale = scene.CanvasScale;
        _buttonOfImage.Clear();
        foreach (var b in scene.FindAll<Button>())
            if (b.Image is not null)
                _buttonOfImage[b.Image] = b;
        foreach (var canvas in _canvases)
            DrawUi(scene, canvas.Object, scene.RectOf(canvas.Object), default);
    }

    private void DrawUi(Scene scene, SceneObject obj, RectF rect, WidgetLook look)
    {
        var button = obj.Get<Button>();
        if (button is not null)
            look = look.With(button);
        foreach (var c in obj.Components)
        {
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
            SDL3.SDL_SetRenderClipRect(_renderer, &clip);
        }
        if (image.Sprite is null)
        {
            SDL3.SDL_SetRenderDrawColor(_renderer, color.R, color.G, color.B, color.A);
            SDL3.SDL_RenderFillRect(_renderer, &dst);
        }
        else
        {
            var sprite = image.Sprite;
            var tex = _textures.Get(sprite, image.Material, look.SpriteLook);
            if (tex is not null)
            {
                Modulate(tex, color);
                if (image.Slice > 0)
                {
                    float scale = UiGeometry.SliceScale(sprite.Width, sprite.Height, image.Slice, image.SliceScale * _canvasScale, dst.w, dst.h);
                    float s = Math.Min(image.Slice, Math.Min(sprite.Width, sprite.Height) / 2f);
                    SDL3.SDL_RenderTexture9Grid(_renderer, tex, null, s, s, s, s, scale, &dst);
                }
                else
                {
                    SDL3.SDL_RenderTexture(_renderer, tex, null, &dst);
                }
            }
        }
        if (clipped)
            SDL3.SDL_SetRenderClipRect(_renderer, null);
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
        if (text.Shadow && text.ShadowColor.A > 0)
        {
            var shadow = text.ShadowColor with { A = (byte)(text.ShadowColor.A * color.A / 255) };
            float off = MathF.Max(1, MathF.Round(WidgetLook.PressDepth * _canvasScale)) / _canvasScale;
            DrawTextPass(atlas, value, rect with { X = rect.X + off, Y = rect.Y + off }, top + off, text, unit, shadow, wrap);
        }
        DrawTextPass(atlas, value, rect, top, text, unit, color, wrap);
    }

    private void DrawTextPass(GlyphAtlas atlas, string value, RectF rect, float top, Text text, float unit, Color color, int wrap)
    {
        var font = atlas.Font;
        Modulate(atlas.Texture, color);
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
                    pen += 3 + font.Spacing;
                    continue;
                }
                var g = font.GlyphOf(ch);
                if (atlas.TryGetCell(g.Char, out var cell))
                {
                    float x0 = MathF.Round(pen * unit), x1 = MathF.Round((pen + g.Width) * unit);
                    float y0 = MathF.Round(g.BaselineOffset * unit), y1 = MathF.Round((g.BaselineOffset + g.Height) * unit);
                    var dst = new SDL_FRect { x = ox + x0, y = oy + y0, w = x1 - x0, h = y1 - y0 };
                    SDL3.SDL_RenderTexture(_renderer, atlas.Texture, &cell, &dst);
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
        if (_vertices.Length < n)
            _vertices = new SDL_Vertex[Math.Max(n, _vertices.Length * 2)];
        if (_indices.Length < count)
            _indices = new int[Math.Max(count, _indices.Length * 2)];
        var center = rect.Center;
        center.Y += look.OffsetY;
        var scale = mesh.Object.Scale;
        var fc = new SDL_FColor { r = color.R / 255f, g = color.G / 255f, b = color.B / 255f, a = color.A / 255f };
        for (int i = 0; i < n; i++)
        {
            var v = vertices[i] * scale;
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            _vertices[i] = new SDL_Vertex
            {
                position = new SDL_FPoint { x = (center.X + v.X) * _canvasScale, y = (center.Y - v.Y) * _canvasScale },
                color = fc,
                // Texture coordinates run bottom-up like the vertices; the texture's rows run top-down.
                tex_coord = new SDL_FPoint { x = uv.X, y = 1 - uv.Y },
            };
        }
        triangles.AsSpan(0, count).CopyTo(_indices);
        fixed (SDL_Vertex* pv = _vertices)
        fixed (int* pi = _indices)
            SDL3.SDL_RenderGeometry(_renderer, tex, pv, n, pi, count);
    }

    // ---- helpers -----------------------------------------------------------------------------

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
        SDL3.SDL_SetRenderDrawColor(_renderer, c.R, c.G, c.B, c.A);
        SDL3.SDL_RenderFillRect(_renderer, &rect);
    }

    private static void Modulate(SDL_Texture* tex, Color c)
    {
        SDL3.SDL_SetTextureColorMod(tex, c.R, c.G, c.B);
        SDL3.SDL_SetTextureAlphaMod(tex, c.A);
    }

    private static SDL_FRect ToSdl(RectF r) => new() { x = r.X, y = r.Y, w = r.Width, h = r.Height };

    public void Dispose()
    {
        foreach (var a in _atlases.Values)
            a.Dispose();
        _atlases.Clear();
        _textures.Dispose();
    }
}
