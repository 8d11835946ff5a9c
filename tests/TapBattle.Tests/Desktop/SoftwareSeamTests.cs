/*
 * Paints a row of touching pieces at a reduced render scale with DrawList in software mode, then
 * reads the one-texel-high picture back. Each texel must have the colour of the piece its centre
 * lies in, so a gap, an overlap or a piece rounded differently from its neighbour fails.
 */
using SDL;
using TapBattle.Desktop;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

public unsafe class SoftwareSeamTests
{
    // Window-pixel edges of a row of pieces that meet, the first hanging off the left, as a frame
    // painted at one texel per art pixel gets them: copies, mirrored copies and fills in turn.
    private static readonly int[] Edges = [-7, 0, 7, 13, 20, 29, 33, 34, 41, 52, 61, 70, 79, 88, 95, 101, 110];

    [Theory]
    [InlineData(2.25f)]
    [InlineData(3.375f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    [InlineData(1f)]
    public void Pieces_that_meet_on_screen_meet_in_the_software_picture(float windowPixelsPerTexel)
    {
        float scale = 1 / windowPixelsPerTexel;
        // Truncated, so the last texel's centre stays inside the last piece: 110 / 2.25 = 48.9
        // gives 48 texels.
        int width = (int)(Edges[^1] * scale);
        var surface = SDL3.SDL_CreateSurface(width, 1, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        var renderer = SDL3.SDL_CreateSoftwareRenderer(surface);
        Assert.True(renderer is not null, SDL3.SDL_GetError());
        try
        {
            // The pieces are given in window pixels; this scale turns them into texels.
            SDL3.SDL_SetRenderScale(renderer, scale, scale);
            var list = new DrawList { Software = true };
            list.Clear(Color.FromHex("#000000"));
            var colours = new Color[Edges.Length - 1];
            var textures = new SDL_Texture*[colours.Length];
            for (int i = 0; i < colours.Length; i++)
            {
                // With 16 pieces the channels stay within a byte (red ends at 235, green at 95),
                // and neighbours differ in all three.
                colours[i] = new Color((byte)(40 + (i * 13)), (byte)(200 - (i * 7)), (byte)(i % 2 * 255), 255);
                float x0 = Edges[i], x1 = Edges[i + 1];
                // Pieces cycle by index: 0 a plain copy, 1 a mirrored copy, 2 a fill.
                if (i % 3 == 2)
                {
                    list.Fill(new SDL_FRect { x = x0, y = 0, w = x1 - x0, h = windowPixelsPerTexel }, colours[i]);
                    continue;
                }
                uint abgr = colours[i].ToAbgr();
                textures[i] = SDL3.SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, 1, 1);
                SDL3.SDL_UpdateTexture(textures[i], null, (nint)(&abgr), 4);
                bool mirrored = i % 3 == 1;
                list.Quad(textures[i], true, x0, 0, x1, windowPixelsPerTexel, mirrored ? 1 : 0, 0, mirrored ? 0 : 1, 1, DrawList.ToFColor(Color.White));
            }
            list.Replay(renderer);
            SDL3.SDL_RenderPresent(renderer);

            // Each texel shows the piece a GPU would give it: the one its centre lies in.
            var row = new ReadOnlySpan<uint>((void*)surface->pixels, width);
            for (int x = 0; x < width; x++)
            {
                // A centre right on an edge belongs to the piece starting there. At 2.25, texel 3
                // has its centre at 3.5; edge 7 scales to 3.11 and edge 13 to 5.78, so it is piece
                // 2. The edge at -7 means an index is found for texel 0 too.
                int piece = Array.FindLastIndex(Edges, e => e * scale <= x + 0.5f);
                var c = colours[piece];
                Assert.True(((uint)(c.R << 16) | (uint)(c.G << 8) | c.B) == (row[x] & 0xffffff), $"texel {x} is not piece {piece}'s");
            }
        }
        finally
        {
            SDL3.SDL_DestroyRenderer(renderer);
            SDL3.SDL_DestroySurface(surface);
        }
    }
}
