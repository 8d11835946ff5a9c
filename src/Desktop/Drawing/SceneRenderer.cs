using System.Numerics;
using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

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
    private readonly CanvasPainter _canvasPainter;
    private readonly List<(int Order, int Seq, Component Component)> _world = [];
    private Scene? _lastScene;
    private SDL_Texture* _artTarget;
    private int _artWidth, _artHeight;
    // True once the picture holds a whole frame: a picture just made holds none to patch.
    private bool _artPainted;
    private readonly SDL_PixelFormat _artFormat;
    private readonly bool _software;
    private DrawList _list = new();
    private DrawList _drawn = new();
    private readonly ChangedArea _changed = new();
    private readonly Func<nint, SDL_FPoint> _textureSize = TextureSize;
    private Vector2 _drawnViewport;
    private float _drawnScale;
    // The texture cache's and the glyph atlases' generations when the last frame was drawn.
    private long _drawnTextures = -1;
    private long _drawnAtlases = -1;

    public SceneRenderer(SDL_Renderer* renderer)
    {
        _renderer = renderer;
        _textures = new TextureCache(renderer);
        _canvasPainter = new CanvasPainter(_textures);
        SDL3.SDL_SetDefaultTextureScaleMode(renderer, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        _artFormat = ArtFormat(renderer);
        _software = SDL3.SDL_GetRendererName(renderer) == "software";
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
        float k = scene is null ? 1 : scene.Space.PictureScale;
        var viewport = scene?.Space.Viewport ?? Vector2.Zero;
        var bg = scene?.MainCamera?.Background ?? NoCameraBackground;
        _list.Reset();
        _list.Clear(bg);
        if (scene is not null)
        {
            DrawWorld(scene);
            _canvasPainter.Draw(scene, _list);
        }
        // Drawn as the last frame was, into pictures that still hold it: what is left as the last
        // frame drew it shows the same pixels now.
        bool sameSetting = !force && viewport == _drawnViewport && k == _drawnScale
            && _textures.Generation == _drawnTextures && _canvasPainter.AtlasGeneration == _drawnAtlases;
        bool unchanged = sameSetting && _list.SameAs(_drawn);
        if (!unchanged)
        {
            Paint(scene, k, patch: sameSetting);
            (_drawn, _list) = (_list, _drawn);
            _drawnViewport = viewport;
            _drawnScale = k;
            _drawnTextures = _textures.Generation;
            _drawnAtlases = _canvasPainter.AtlasGeneration;
            FramesDrawn++;
        }
        _textures.EndFrame();
        return !unchanged;
    }

    private void Paint(Scene? scene, float k, bool patch)
    {
        var target = k > 1 ? ArtTarget(scene!.Space.Viewport, k) : null;
        if (target is not null)
        {
            SDL3.SDL_SetRenderTarget(_renderer, target);
            // Draws keep their window-pixel coordinates; the target's own view scales them down.
            SDL3.SDL_SetRenderScale(_renderer, 1 / k, 1 / k);
        }
        _list.Software = _software;
        if (target is not null && patch && _artPainted && CanPatch(scene!.Space.Viewport, k)
            && _changed.Find(_drawn, _list, k, _artWidth, _artHeight, _textureSize))
        {
            // Only what changed is painted again and copied to the window; the rest of both stays.
            foreach (var r in _changed.Rects)
                _list.Replay(_renderer, r);
            SDL3.SDL_SetRenderClipRect(_renderer, null);
            SDL3.SDL_SetRenderTarget(_renderer, null);
            foreach (var r in _changed.Rects)
            {
                var from = new SDL_FRect { x = r.x, y = r.y, w = r.w, h = r.h };
                var to = new SDL_FRect { x = r.x * k, y = r.y * k, w = r.w * k, h = r.h * k };
                SDL3.SDL_RenderTexture(_renderer, target, &from, &to);
            }
            return;
        }
        _list.Replay(_renderer);
        _artPainted = target is not null;
        if (target is not null)
        {
            SDL3.SDL_SetRenderTarget(_renderer, null);
            // One uniform scale for the whole picture; the last partial art pixel runs off the edge.
            var dst = new SDL_FRect { x = 0, y = 0, w = _artWidth * k, h = _artHeight * k };
            SDL3.SDL_RenderTexture(_renderer, target, null, &dst);
        }
    }

    private static SDL_FPoint TextureSize(nint texture)
    {
        float w = 0, h = 0;
        if (texture != 0)
            SDL3.SDL_GetTextureSize((SDL_Texture*)texture, &w, &h);
        return new SDL_FPoint { x = w, y = h };
    }

    /// <summary>
    /// True when the picture's changed parts alone can be copied to the window: only the software
    /// renderer keeps the window's pixels from one present to the next (a GPU's back buffer is left
    /// undefined), and only a whole number of window pixels per picture pixel, the picture filling the
    /// window exactly, scales a part of the picture to the very pixels the whole would give.
    /// </summary>
    private bool CanPatch(Vector2 viewport, float k) =>
        _software && k == MathF.Floor(k) && _artWidth * k == viewport.X && _artHeight * k == viewport.Y;

    /// <summary>The art-resolution picture for a window of <paramref name="viewport"/> pixels, made
    /// again when the window's size or shape calls for another; null if the renderer cannot make one.</summary>
    private SDL_Texture* ArtTarget(Vector2 viewport, float k)
    {
        var (w, h) = ArtScale.TargetSize(viewport, k);
        if (_artTarget is not null && w == _artWidth && h == _artHeight)
            return _artTarget;
        if (_artTarget is not null)
            SDL3.SDL_DestroyTexture(_artTarget);
        _artPainted = false;
        _artTarget = SDL3.SDL_CreateTexture(_renderer, _artFormat, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, w, h);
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

    /// <summary>The renderer's own pixel format where it is a plain 32-bit one: the picture is then
    /// scaled onto the window without converting every pixel (the software renderer's window surface).</summary>
    private static SDL_PixelFormat ArtFormat(SDL_Renderer* renderer)
    {
        var formats = (SDL_PixelFormat*)SDL3.SDL_GetPointerProperty(SDL3.SDL_GetRendererProperties(renderer), SDL3.SDL_PROP_RENDERER_TEXTURE_FORMATS_POINTER, 0);
        return formats is not null && *formats is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888
            ? *formats
            : SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;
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
        _list.Quad(tex, opaque && color.A == 255, dst.X, dst.Y, dst.Right, dst.Bottom, flipX ? 1 : 0, flipY ? 1 : 0, flipX ? 0 : 1, flipY ? 0 : 1, DrawList.ToFColor(color));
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

    public void Dispose()
    {
        if (_artTarget is not null)
            SDL3.SDL_DestroyTexture(_artTarget);
        _artTarget = null;
        _canvasPainter.Dispose();
        _textures.Dispose();
    }
}
