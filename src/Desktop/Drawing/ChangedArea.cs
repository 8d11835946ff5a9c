using System.Runtime.InteropServices;
using SDL;

namespace TapBattle.Desktop.Drawing;

/// <summary>
/// Where two frames differ, in pixels of the painted picture: the bounds of every piece that one frame
/// draws and the other does not draw the same way at the same point of its order. Outside them both
/// frames draw the same pieces in the same order, so their pixels are the same, and a window that
/// keeps its pixels between frames need only be brought up to date inside them.
/// </summary>
internal sealed class ChangedArea
{
    // More rectangles than this are joined into one; each costs a copy call of its own.
    private const int MaxRects = 8;
    // Rectangles this close (picture pixels) are joined: one copy instead of two with a sliver between.
    private const int JoinWithin = 4;
    // Pieces land on whole pixels after rounding; a pixel more on each side keeps the bounds safe.
    private const int Margin = 1;

    private List<DrawPart> _before = [];
    private List<DrawPart> _after = [];
    private DrawList? _afterList;
    private long _afterRecording;
    private float _afterScale;
    private readonly Dictionary<int, int> _firstWithHash = [];
    private int[] _nextWithHash = new int[64];
    private bool[] _matched = new bool[64];
    private readonly List<SDL_Rect> _rects = [];
    private float _scale;
    private int _width, _height;

    /// <summary>The changed rectangles found last, in picture pixels, apart from one another.</summary>
    public List<SDL_Rect> Rects => _rects;

    /// <summary>
    /// Finds what changed from <paramref name="before"/> to <paramref name="after"/> on a picture of
    /// <paramref name="width"/> × <paramref name="height"/> pixels, each <paramref name="scale"/> window
    /// pixels wide; false when that is all of it or most of it, which is then better copied whole.
    /// </summary>
    public bool Find(DrawList before, DrawList after, float scale, int width, int height, Func<nint, SDL_FPoint> textureSize)
    {
        (_scale, _width, _height) = (scale, width, height);
        _rects.Clear();
        // The frame drawn last was most often the one looked at last: its pieces are known already.
        if (before == _afterList && before.Recording == _afterRecording && scale == _afterScale)
            (_before, _after) = (_after, _before);
        else
            before.Parts(_before, textureSize, 1 / scale);
        after.Parts(_after, textureSize, 1 / scale);
        (_afterList, _afterRecording, _afterScale) = (after, after.Recording, scale);
        var old = CollectionsMarshal.AsSpan(_before);
        if (_matched.Length < old.Length)
        {
            _matched = new bool[old.Length * 2];
            _nextWithHash = new int[old.Length * 2];
        }
        // Every earlier piece by its hash, the first of each hash in the table and the rest chained in order.
        _firstWithHash.Clear();
        for (int i = old.Length - 1; i >= 0; i--)
        {
            _matched[i] = false;
            _nextWithHash[i] = _firstWithHash.TryGetValue(old[i].Hash, out int next) ? next : -1;
            _firstWithHash[old[i].Hash] = i;
        }
        // Each piece takes the first unused same piece after the last one taken, so the pieces kept
        // keep their order; one that finds none is new (or moved in the order) and its pixels changed.
        int last = -1;
        foreach (ref readonly var part in CollectionsMarshal.AsSpan(_after))
        {
            int i = _firstWithHash.TryGetValue(part.Hash, out int first) ? first : -1;
            while (i >= 0 && (i <= last || !after.SamePart(part, before, old[i])))
                i = _nextWithHash[i];
            if (i >= 0)
            {
                _matched[i] = true;
                last = i;
            }
            else if (!Add(part.Bounds))
                return false;
        }
        for (int i = 0; i < old.Length; i++)
            if (!_matched[i] && !Add(old[i].Bounds))
                return false;
        if (!HoldWholePieces())
            return false;
        long area = 0;
        foreach (var r in _rects)
            area += (long)r.w * r.h;
        return area * 4 < (long)width * height * 3;
    }

    /// <summary>
    /// Grows the rectangles until each piece that must be drawn whole and shows inside one (within its
    /// own clip) lies wholly inside it, so drawing the frame again cut to the rectangles gives the very
    /// pixels drawing all of it would; false when that takes too long.
    /// </summary>
    private bool HoldWholePieces()
    {
        for (int round = 0; round < 8; round++)
        {
            bool grown = false;
            foreach (ref readonly var part in CollectionsMarshal.AsSpan(_after))
            {
                if (!part.Whole)
                    continue;
                var shown = Picture(part.Bounds);
                if (part.Clip.w >= 0)
                {
                    var clip = new SDL_Rect { x = (int)part.Clip.x, y = (int)part.Clip.y, w = (int)part.Clip.w, h = (int)part.Clip.h };
                    shown = DrawList.Intersect(shown, DrawList.PixelClip(clip, 1 / _scale));
                }
                if (shown.w <= 0 || shown.h <= 0)
                    continue;
                foreach (var r in _rects)
                {
                    var inside = DrawList.Intersect(shown, r);
                    if (inside.w > 0 && inside.h > 0 && (inside.w != shown.w || inside.h != shown.h))
                    {
                        if (!Add(shown))
                            return false;
                        grown = true;
                        break;
                    }
                }
            }
            if (!grown)
                return true;
        }
        return false;
    }

    // Picture pixels that a piece's window bounds can touch.
    private SDL_Rect Picture(SDL_FRect bounds)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.x / _scale) - Margin);
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.y / _scale) - Margin);
        int x1 = Math.Min(_width, (int)MathF.Ceiling((bounds.x + bounds.w) / _scale) + Margin);
        int y1 = Math.Min(_height, (int)MathF.Ceiling((bounds.y + bounds.h) / _scale) + Margin);
        return new SDL_Rect { x = x0, y = y0, w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0) };
    }

    private bool Add(SDL_FRect bounds) => Add(Picture(bounds));

    // Adds picture pixels, joined with the rectangles they meet; false when they are the whole picture.
    private bool Add(SDL_Rect r)
    {
        if (r.x == 0 && r.y == 0 && r.w == _width && r.h == _height)
            return false;
        if (r.w <= 0 || r.h <= 0)
            return true;
        for (int i = _rects.Count - 1; i >= 0; i--)
        {
            var e = _rects[i];
            if (e.x - JoinWithin <= r.x + r.w && r.x - JoinWithin <= e.x + e.w && e.y - JoinWithin <= r.y + r.h && r.y - JoinWithin <= e.y + e.h)
            {
                r = Union(r, e);
                _rects.RemoveAt(i);
                // The grown rectangle may now meet ones already passed.
                i = _rects.Count;
            }
        }
        _rects.Add(r);
        if (_rects.Count > MaxRects)
        {
            var all = _rects[0];
            for (int i = 1; i < _rects.Count; i++)
                all = Union(all, _rects[i]);
            _rects.Clear();
            _rects.Add(all);
        }
        return true;
    }

    private static SDL_Rect Union(SDL_Rect a, SDL_Rect b)
    {
        int x0 = Math.Min(a.x, b.x), y0 = Math.Min(a.y, b.y);
        int x1 = Math.Max(a.x + a.w, b.x + b.w), y1 = Math.Max(a.y + a.h, b.y + b.h);
        return new SDL_Rect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }
}
