using SDL;
using TapBattle.Desktop;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

/// <summary>
/// What a frame changed, in pixels of a 90 × 160 picture shown two window pixels to one: a piece
/// is a 16 × 16 window quad of an 8 × 8 texture (copied pixel for pixel) unless it is stretched.
/// </summary>
public unsafe class ChangedAreaTests
{
    private static readonly SDL_Texture* T = (SDL_Texture*)0x1000;
    private static readonly SDL_Texture* U = (SDL_Texture*)0x2000;
    private static readonly SDL_FColor White = new() { r = 1, g = 1, b = 1, a = 1 };
    private static readonly SDL_FColor Red = new() { r = 1, g = 0, b = 0, a = 1 };
    private static readonly Func<nint, SDL_FPoint> EightByEight = _ => new SDL_FPoint { x = 8, y = 8 };

    private static DrawList Frame(params Action<DrawList>[] pieces)
    {
        var list = new DrawList();
        list.Clear(Color.FromHex("#1c1733"));
        foreach (var piece in pieces)
            piece(list);
        return list;
    }

    private static Action<DrawList> Sprite(float x, float y, SDL_Texture* texture = null, SDL_FColor? tint = null)
    {
        var t = texture is null ? T : texture;
        return list => list.Quad(t, false, x, y, x + 16, y + 16, 0, 0, 1, 1, tint ?? White);
    }

    private static List<SDL_Rect>? Changed(DrawList before, DrawList after)
    {
        var area = new ChangedArea();
        return area.Find(before, after, 2, 90, 160, EightByEight) ? area.Rects : null;
    }

    private static SDL_Rect R(int x, int y, int w, int h) => new() { x = x, y = y, w = w, h = h };

    [Fact]
    public void A_moved_piece_marks_where_it_was_and_where_it_is_and_nothing_else()
    {
        var before = Frame(Sprite(20, 20), Sprite(100, 200));
        var after = Frame(Sprite(40, 20), Sprite(100, 200));

        // 10..18 and 20..28 picture pixels across, a pixel to spare each side, joined.
        Assert.Equal([R(9, 9, 20, 10)], Changed(before, after));
        Assert.Empty(Changed(after, Frame(Sprite(40, 20), Sprite(100, 200)))!);
    }

    [Fact]
    public void Changes_far_apart_stay_apart_and_a_new_background_is_the_whole_picture()
    {
        var before = Frame(Sprite(0, 0), Sprite(140, 280));
        var after = Frame(Sprite(0, 0, tint: Red), Sprite(140, 280, U));
        Assert.Equal([R(0, 0, 9, 9), R(69, 139, 10, 10)], Changed(before, after));

        var night = new DrawList();
        night.Clear(Color.FromHex("#000000"));
        Assert.Null(Changed(before, night));
    }

    [Fact]
    public void A_stretched_piece_that_a_change_reaches_is_taken_in_whole()
    {
        // A bar of one texel row stretched across: SDL cuts such a copy to a clip only approximately.
        Action<DrawList> bar = list => list.Quad(U, false, 0, 60, 120, 76, 0, 0, 1, 1, White);
        var before = Frame(bar, Sprite(20, 60));
        var after = Frame(bar, Sprite(20, 60, tint: Red));

        Assert.Equal([R(0, 29, 61, 10)], Changed(before, after));
    }

    [Fact]
    public void Pieces_that_swap_places_in_the_order_are_marked_though_neither_changed()
    {
        var before = Frame(Sprite(20, 20), Sprite(28, 20, U));
        var after = Frame(Sprite(28, 20, U), Sprite(20, 20));

        // Where they overlap (14..18 across), the other one is on top now.
        var changed = Assert.Single(Changed(before, after)!);
        Assert.True(changed.x <= 14 && changed.x + changed.w >= 18 && changed.y <= 10 && changed.y + changed.h >= 18);
    }
}
