using System.Numerics;
using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>
/// Draws the widgets of a scene's canvases into a frame's draw list: images (plain, filled,
/// nine-sliced), texts through glyph atlases, sliders and meshes, each in the look of the button
/// it belongs to. It only reads the scene.
/// </summary>
internal sealed unsafe class CanvasPainter(TextureCache textures) : IDisposable
{
    private readonly TextureCache _textures = textures;
    private readonly Dictionary<PixelFont, GlyphAtlas> _atlases = [];
    private readonly List<Canvas> _canvases = [];
    private readonly Dictionary<Image, Button> _buttonOfImage = [];
    private readonly List<Button> _buttons = [];
    private DrawList _list = new();
    private float _canvasScale = 1;
    private float _canvasWidth;
    private float _picture = 1;
    // The frame is painted at the window's size for parts drawn larger (see TextLayout.Unit).
    private bool _fullSize;
    // The scroll area being drawn through, in window pixels, or null; an image's fill clip stays inside it.
    private SDL_Rect? _clip;

    /// <summary>Counts the glyph atlases built: a new atlas may reuse an old one's texture handle with
    /// the glyphs in other places, so a frame drawn before it cannot be trusted to look the same.</summary>
    public long AtlasGeneration { get; private set; }

    /// <summary>Adds the shown canvases of <paramref name="scene"/> to <paramref name="list"/>, in drawing order.</summary>
    public void Draw(Scene scene, DrawList list)
    {
        _list = list;
        scene.Space.GetCanvases(_canvases);
        if (_canvases.Count == 0)
            return;
        _canvasScale = scene.Space.CanvasScale;
        _canvasWidth = scene.Space.CanvasSize.X;
        _picture = scene.Space.PictureScale;
        _fullSize = scene.Space.PaintFullSize;
        _buttonOfImage.Clear();
        scene.FindAll(_buttons);
        foreach (var b in _buttons)
            if (b.Image is not null)
                _buttonOfImage[b.Image] = b;
        _buttons.Clear();
        _clip = null;
        foreach (var canvas in _canvases)
            DrawUi(scene, canvas.Object, scene.Space.PlaceOf(canvas.Object), new WidgetLook(scene.Services.Looks));
        if (scene.Focus is { Shown: true, Current: { IsDestroyed: false } focused })
            DrawFocus(scene.Space.RectOf(focused.Object), scene.Services.Looks);
    }

    /// <summary>The focus frame: a ring one art pixel outside the widget, outlined outside, its corners
    /// left open in the pixel-art way; over every canvas, so no panel hides it.</summary>
    private void DrawFocus(RectF rect, WidgetLooks looks)
    {
        const float P = ArtGrid.CanvasUnitsPerPixel;
        Ring(rect, 2 * P, P, looks.FocusOutline);
        Ring(rect, P, P, looks.FocusRing);
    }

    // The band between the rectangle grown by distance and by distance + thickness, corners left out.
    private void Ring(RectF r, float distance, float thickness, Color c)
    {
        float d = distance, t = thickness;
        FillRect(ToPixels(new RectF(r.X - d, r.Y - d - t, r.Width + 2 * d, t), 0), c);
        FillRect(ToPixels(new RectF(r.X - d, r.Bottom + d, r.Width + 2 * d, t), 0), c);
        FillRect(ToPixels(new RectF(r.X - d - t, r.Y - d, t, r.Height + 2 * d), 0), c);
        FillRect(ToPixels(new RectF(r.Right + d, r.Y - d, t, r.Height + 2 * d), 0), c);
    }

    private void DrawUi(Scene scene, SceneObject obj, UiPlace place, WidgetLook look)
    {
        var button = obj.Get<Button>();
        if (button is not null)
            look = look.With(button);
        var rect = place.Rect;
        float zoom = place.Zoom;
        var components = obj.Components;
        for (int k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (c.IsDestroyed)
                continue;
            switch (c)
            {
                case Image image:
                    DrawImage(image, rect, zoom, LookOf(image, look));
                    break;
                case Text text:
                    DrawText(scene, text, rect, zoom, look);
                    break;
                case Slider slider:
                    DrawSlider(slider, rect, zoom, look);
                    break;
                case MeshWidget mesh:
                    DrawMesh(mesh, rect, zoom, look);
                    break;
            }
        }
        var children = obj.Children;
        if (children.Count == 0)
            return;
        var area = UiPlace.ScrollOf(obj);
        var outer = _clip;
        // Only above and below: nothing scrolls sideways, and rows may reach into the panel's margins.
        if (area is not null)
            SetClip(Intersect(ToPixels(area.ShowRect(rect, zoom) with { X = 0, Width = _canvasWidth }, 0), outer));
        var inside = place.Inside(obj);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A canvas inside another is drawn in its own turn, not twice.
            if (child.IsDestroyed || !child.ShownSelf || child.Get<Canvas>() is not null)
                continue;
            DrawUi(scene, child, inside.Child(child), look);
        }
        if (area is not null)
        {
            SetClip(outer);
            DrawScrollBar(area, rect, zoom, look.Looks);
        }
    }

    /// <summary>A thin bar at the area's right edge when its content runs past it: the track, and the
    /// thumb as long as the part in view and where it is.</summary>
    private void DrawScrollBar(ScrollArea area, RectF view, float zoom, WidgetLooks looks)
    {
        float viewHeight = view.Height / zoom;
        float max = area.MaxOffset(viewHeight);
        if (max <= 0 || area.ContentHeight <= 0)
            return;
        const float P = ArtGrid.CanvasUnitsPerPixel;
        float width = P * zoom;
        // In the middle of the margin beside the area where it has one, clear of the rows' buttons.
        float x = view.Right + MathF.Max(0, area.Bleed * zoom - width) / 2;
        var track = new RectF(area.Bleed > 0 ? x : view.Right - width, view.Y, width, view.Height);
        float length = MathF.Max(4 * P * zoom, view.Height * viewHeight / area.ContentHeight);
        float top = view.Y + (view.Height - length) * area.OffsetIn(viewHeight) / max;
        FillRect(ToPixels(track, 0), looks.ScrollTrack);
        FillRect(ToPixels(track with { Y = top, Height = length }, 0), looks.ScrollThumb);
    }

    private void SetClip(SDL_Rect? clip)
    {
        _clip = clip;
        if (clip is { } c)
            _list.Clip(c);
        else
            _list.Unclip();
    }

    private static SDL_Rect Intersect(SDL_FRect r, SDL_Rect? outer)
    {
        int x0 = (int)r.x, y0 = (int)r.y, x1 = (int)(r.x + r.w), y1 = (int)(r.y + r.h);
        if (outer is { } o)
        {
            x0 = Math.Max(x0, o.x);
            y0 = Math.Max(y0, o.y);
            x1 = Math.Min(x1, o.x + o.w);
            y1 = Math.Min(y1, o.y + o.h);
        }
        return new SDL_Rect { x = x0, y = y0, w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0) };
    }

    /// <summary>A button's picture may sit outside the button's own object; it still shows the button's state.</summary>
    private WidgetLook LookOf(Image image, WidgetLook look) =>
        _buttonOfImage.TryGetValue(image, out var b) && !ReferenceEquals(b, look.Source) ? look.With(b) : look;

    private void DrawImage(Image image, RectF rect, float zoom, WidgetLook look)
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
            if (_clip is not null)
                clip = Intersect(new SDL_FRect { x = clip.x, y = clip.y, w = clip.w, h = clip.h }, _clip);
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
            var tex = _textures.Get(sprite, image.Material, look.SpriteLook, out bool opaque, look.Looks);
            if (tex is not null)
            {
                bool opaqueHere = opaque && color.A == 255;
                var fc = DrawList.ToFColor(color);
                if (image.Slice > 0)
                {
                    float scale = UiGeometry.SliceScale(sprite.Width, sprite.Height, image.Slice, image.SliceScale * zoom * _canvasScale, dst.w, dst.h);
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
            SetClip(_clip);
    }

    private void DrawText(Scene scene, Text text, RectF rect, float zoom, WidgetLook look)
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
        var place = TextLayout.Place(font, text, rect, _canvasScale, _picture, zoom, _fullSize);
        // Every glyph of both passes goes in one call with the colours on the corners: a draw per
        // glyph is what a software rasteriser spends its time on.
        if (text.Shadow && text.ShadowColor.A > 0)
        {
            var shadow = text.ShadowColor with { A = (byte)(text.ShadowColor.A * color.A / 255) };
            // One art pixel of the picture, so the shadow stays on the glyphs' grid.
            float off = _picture > 1 ? _picture : MathF.Max(1, MathF.Round(ArtGrid.CanvasUnitsPerPixel * _canvasScale));
            if (text.Outline)
            {
                AddTextPass(atlas, value, place, -off, 0, shadow);
                AddTextPass(atlas, value, place, 0, -off, shadow);
                AddTextPass(atlas, value, place, 0, off, shadow);
            }
            AddTextPass(atlas, value, place, off, text.Outline ? 0 : off, shadow);
        }
        AddTextPass(atlas, value, place, 0, 0, color);
    }

    // A sliver of a texel into each cell: SDL's software renderer turns a glyph's quad into a blit whose
    // source edges it truncates, and 40.99999 texels would lose the glyph's last column.
    private const float Inset = 1f / 64;

    private void AddTextPass(GlyphAtlas atlas, string value, in TextLayout.Placement place, float dx, float dy, Color color)
    {
        var font = atlas.Font;
        var fc = DrawList.ToFColor(color);
        float du = 1f / atlas.Width, dv = 1f / atlas.Height;
        float unit = place.Unit;
        int start = 0;
        for (int lineIndex = 0; start <= value.Length; lineIndex++)
        {
            var line = font.NextLine(value, ref start, place.Wrap);
            var (ox, oy) = place.LineOrigin(line, lineIndex);
            ox += dx;
            oy += dy;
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
                    float x0 = pen * unit, x1 = (pen + g.Width) * unit;
                    float y0 = g.BaselineOffset * unit, y1 = (g.BaselineOffset + g.Height) * unit;
                    _list.Quad(atlas.Texture, false, ox + x0, oy + y0, ox + x1, oy + y1,
                        (cell.x + Inset) * du, (cell.y + Inset) * dv, (cell.x + cell.w + Inset) * du, (cell.y + cell.h + Inset) * dv, fc);
                }
                pen += g.Width + font.Spacing;
            }
        }
    }

    private GlyphAtlas AtlasOf(PixelFont font)
    {
        if (_atlases.TryGetValue(font, out var atlas) && atlas.GlyphCount == font.Glyphs.Count)
            return atlas;
        atlas?.Dispose();
        AtlasGeneration++;
        atlas = GlyphAtlas.Build(font, _textures);
        _atlases[font] = atlas;
        return atlas;
    }

    private void DrawSlider(Slider slider, RectF rect, float zoom, WidgetLook look)
    {
        var dst = ToPixels(rect, look.OffsetY);
        if (dst.w <= 0 || dst.h <= 0)
            return;
        var parts = UiGeometry.SliderParts(dst, slider.Normalized, _canvasScale * zoom);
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

    private void DrawMesh(MeshWidget mesh, RectF rect, float zoom, WidgetLook look)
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
            tex = _textures.Get(mesh.Texture, mesh.Material, look.SpriteLook, out _, look.Looks);
        else
            color = mesh.Material.Apply(color);
        color = look.Apply(color);
        var verts = _list.Triangles(tex, n, count, out var indices);
        var center = rect.Center;
        center.Y += look.OffsetY;
        var scale = mesh.Object.Scale * zoom;
        var fc = DrawList.ToFColor(color);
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

    private SDL_FRect ToPixels(RectF rect, float offsetY)
    {
        float k = _canvasScale;
        float x0 = PixelEdges.Round(rect.X * k), y0 = PixelEdges.Round((rect.Y + offsetY) * k);
        float x1 = PixelEdges.Round(rect.Right * k), y1 = PixelEdges.Round((rect.Bottom + offsetY) * k);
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
        foreach (var a in _atlases.Values)
            a.Dispose();
        _atlases.Clear();
    }
}
