/*
 * Checks the two things a DrawList promises about recorded drawing: equal recordings compare as
 * the same frame, and neighbouring quads are merged into one call where possible. Frame records a
 * small picture whose parameters each alter one detail, so a comparison can fail for a single
 * known reason. Only recording is tested; no renderer is created.
 */
using SDL;
using TapBattle.Desktop;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

public unsafe class DrawListTests
{
    /// <summary>
    /// There is no texture at these addresses. The tests need two pointers that differ, and nothing
    /// may dereference them.
    /// </summary>
    private static readonly SDL_Texture* A = (SDL_Texture*)0x1000;
    private static readonly SDL_Texture* B = (SDL_Texture*)0x2000;
    private static readonly SDL_FColor White = new() { r = 1, g = 1, b = 1, a = 1 };

    // A small frame: background, two sprites of one texture, a clipped bar, a glyph, a mesh.
    private static DrawList Frame(float enemyX = 40, Color? bar = null, SDL_Texture* glyphs = null, float meshY = 5)
    {
        var list = new DrawList();
        list.Clear(Color.FromHex("#1c1733"));
        list.Quad(A, true, 0, 0, 180, 320, 0, 0, 1, 1, White);
        list.Quad(A, false, enemyX, 100, enemyX + 48, 148, 0, 0, 1, 1, White);
        list.Clip(new SDL_Rect { x = 10, y = 10, w = 50, h = 4 });
        list.Fill(new SDL_FRect { x = 10, y = 10, w = 80, h = 4 }, bar ?? Color.FromHex("#3f8f4e"));
        list.Unclip();
        list.Quad(glyphs is null ? B : glyphs, false, 2, 2, 7, 9, 0, 0, 0.1f, 1, White);
        // Triangles hands back room for three vertices and three indices, which the caller fills
        // in afterwards, so the comparison has to look at the buffers as they stand later.
        var v = list.Triangles(null, 3, 3, out var idx);
        v[0].position = new SDL_FPoint { x = 0, y = meshY };
        v[1].position = new SDL_FPoint { x = 5, y = meshY };
        v[2].position = new SDL_FPoint { x = 0, y = 0 };
        idx[0] = 0;
        idx[1] = 1;
        idx[2] = 2;
        return list;
    }

    [Fact]
    public void The_same_drawing_twice_is_the_same_frame()
    {
        Assert.True(Frame().SameAs(Frame()));

        // Recorded again into a list that held a bigger frame before.
        var reused = Frame(enemyX: 90);
        // The extra quad makes the old recording longer than a plain Frame. After Reset only a
        // clear is recorded, so leftovers of the old content must not make the two lists equal.
        reused.Quad(B, false, 0, 0, 1, 1, 0, 0, 1, 1, White);
        reused.Reset();
        reused.Clear(Color.FromHex("#1c1733"));
        Assert.False(reused.SameAs(Frame()));
        Assert.True(Frame().SameAs(Frame()));
    }

    [Fact]
    public void Any_change_to_what_is_drawn_makes_a_new_frame()
    {
        var frame = Frame();
        Assert.False(frame.SameAs(Frame(enemyX: 41)));
        Assert.False(frame.SameAs(Frame(bar: Color.FromHex("#8fd35a"))));
        // Same geometry, but the glyph quad uses texture A instead of B.
        Assert.False(frame.SameAs(Frame(glyphs: A)));
        Assert.False(frame.SameAs(Frame(meshY: 6)));

        // Everything up to the last fill is identical, so comparing just the common beginning
        // would wrongly pass.
        var longer = Frame();
        longer.Fill(new SDL_FRect { x = 0, y = 0, w = 1, h = 1 }, Color.White);
        Assert.False(frame.SameAs(longer));
    }

    [Fact]
    public void Quads_share_a_call_only_with_the_same_texture_drawn_the_same_way()
    {
        var list = new DrawList();
        list.Quad(A, false, 0, 0, 1, 1, 0, 0, 1, 1, White);
        list.Quad(A, false, 2, 0, 3, 1, 0, 0, 1, 1, White);
        Assert.Equal(1, list.CommandCount);

        list.Quad(A, true, 4, 0, 5, 1, 0, 0, 1, 1, White);
        list.Quad(B, true, 6, 0, 7, 1, 0, 0, 1, 1, White);
        // The first two quads share call 1; changing the flag opens call 2, and changing the
        // texture opens call 3.
        Assert.Equal(3, list.CommandCount);

        // Free-form triangles keep their own call, and what follows them starts another.
        list.Triangles(B, 3, 3, out _);
        // The texture is still B, yet the quad cannot join the triangles: they are call 4 and this
        // is call 5.
        list.Quad(B, true, 8, 0, 9, 1, 0, 0, 1, 1, White);
        Assert.Equal(5, list.CommandCount);
    }
}
