using SDL;
using TapBattle.Platform;

namespace TapBattle.Desktop.Drawing;

/// <summary>
/// One texture per sprite and variant, made on first use and kept while its scene runs. Once a new
/// scene has run a while, the textures only the scenes before it drew are freed, so the pictures of
/// an unloaded scene do not pile up, while a panel opened now and then is never made twice.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const long EvictAfterFrames = 600;

    private readonly SDL_Renderer* _renderer;
    private readonly Dictionary<Key, Entry> _entries = [];
    private readonly List<Key> _stale = [];
    private long _frame;
    private long _sceneStart;

    public TextureCache(SDL_Renderer* renderer) => _renderer = renderer;

    public int Count => _entries.Count;

    /// <summary>Goes up whenever a texture is freed: a handle drawn before may since name other pixels.</summary>
    public long Generation { get; private set; }

    /// <summary>The texture of a sprite in a look; null when the renderer could not make one.</summary>
    public SDL_Texture* Get(Sprite sprite, Material? material = null, SpriteLook look = SpriteLook.Normal) =>
        Get(sprite, material, look, out _);

    /// <summary>The texture of a sprite in a look (a disabled one greyed as <paramref name="looks"/> say),
    /// and whether every one of its pixels is opaque.</summary>
    public SDL_Texture* Get(Sprite sprite, Material? material, SpriteLook look, out bool opaque, WidgetLooks? looks = null)
    {
        if (material is not null && (ReferenceEquals(material, Material.Default)
            || (material.Kind == MaterialKind.Default && material.Tint == Color.White)))
            material = null;
        looks = look == SpriteLook.Disabled ? looks ?? WidgetLooks.Plain : null;
        var key = new Key(sprite.Id, material, look, looks);
        if (!_entries.TryGetValue(key, out var entry))
        {
            var pixels = PixelVariants.Make(sprite, material, look, looks);
            entry = new Entry { Texture = (nint)Create(sprite.Width, sprite.Height, pixels), Opaque = AllOpaque(pixels) };
            _entries[key] = entry;
        }
        entry.LastUsed = _frame;
        opaque = entry.Opaque;
        return (SDL_Texture*)entry.Texture;
    }

    /// <summary>Makes a texture from RGBA pixels (packed as <see cref="Color.ToAbgr"/>), nearest-neighbour and alpha-blended.</summary>
    public SDL_Texture* Create(int width, int height, uint[] pixels)
    {
        var tex = SDL3.SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
        if (tex is null)
            return null;
        fixed (uint* p = pixels)
            SDL3.SDL_UpdateTexture(tex, null, (nint)p, width * 4);
        SDL3.SDL_SetTextureBlendMode(tex, (SDL_BlendMode)SDL3.SDL_BLENDMODE_BLEND);
        SDL3.SDL_SetTextureScaleMode(tex, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        return tex;
    }

    private static bool AllOpaque(uint[] pixels)
    {
        // Alpha is the top byte of the packed colour.
        foreach (uint p in pixels)
            if (p < 0xff000000u)
                return false;
        return true;
    }

    /// <summary>Marks the start of a new scene: what it draws from now on is its own.</summary>
    public void BeginScene() => _sceneStart = _frame;

    /// <summary>True for a texture last drawn before the current scene began, once that scene has run
    /// <see cref="EvictAfterFrames"/> frames; a texture the current scene has drawn is always kept.</summary>
    internal static bool IsStale(long lastUsed, long frame, long sceneStart) =>
        lastUsed < sceneStart && frame - sceneStart > EvictAfterFrames;

    /// <summary>Counts a frame and now and then frees the textures of scenes gone by.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0)
            return;
        foreach (var (key, entry) in _entries)
            if (IsStale(entry.LastUsed, _frame, _sceneStart))
                _stale.Add(key);
        foreach (var key in _stale)
        {
            var tex = (SDL_Texture*)_entries[key].Texture;
            if (tex is not null)
                SDL3.SDL_DestroyTexture(tex);
            _entries.Remove(key);
            Generation++;
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Texture != 0)
                SDL3.SDL_DestroyTexture((SDL_Texture*)entry.Texture);
        _entries.Clear();
    }

    private readonly record struct Key(int SpriteId, Material? Material, SpriteLook Look, WidgetLooks? Looks);

    private sealed class Entry
    {
        public nint Texture;
        public long LastUsed;
        public bool Opaque;
    }
}
