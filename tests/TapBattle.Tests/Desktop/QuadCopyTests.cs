/*
 * Draws the same five quads twice through SDL's software renderer, with DrawList.Software off and
 * then on, and requires both pictures to match pixel for pixel. Draw returns its own copy of the
 * pixels, because the surface and renderer are destroyed before the comparison.
 */
using SDL;
using TapBattle.Desktop;

namespace TapBattle.Tests.Desktop;

public unsafe class QuadCopyTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f, 0.5f)]
    public void Quads_copied_as_rectangles_give_the_pixels_of_their_triangles(float r, float g, float b, float a)
    {
        var tint = new SDL_FColor { r = r, g = g, b = b, a = a };
        var geometry = Draw(copies: false, tint);
        var copies = Draw(copies: true, tint);
        Assert.Equal(geometry, copies);
        // Two equally blank pictures would also match, so some pixel must differ from the first.
        Assert.Contains(copies, p => p != copies[0]);
    }

    // A 10 x 4 atlas of distinct pixels drawn whole, mirrored each way and in part, scaled up, into a
    // software renderer's picture; returns its pixels.
    private static uint[] Draw(bool copies, SDL_FColor tint)
    {
        const int W = 64, H = 48;
        var surface = SDL3.SDL_CreateSurface(W, H, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        var renderer = SDL3.SDL_CreateSoftwareRenderer(surface);
        Assert.True(renderer is not null, SDL3.SDL_GetError());
        try
        {
            var atlas = SDL3.SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, 10, 4);
            var pixels = new uint[40];
            // Red rises by 6 per texel, from 0 to 234 at texel 39, so no two are alike and a wrong
            // sample shows.
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = 0xff000000u | (uint)(i * 6) | ((uint)(255 - i * 6) << 8) | ((uint)(i % 3 * 100) << 16);
            pixels[5] = 0x80ffffffu; // one half-clear texel: blending shows
            // The last argument is the pitch in bytes: 10 texels of 4 bytes.
            fixed (uint* p = pixels)
                SDL3.SDL_UpdateTexture(atlas, null, (nint)p, 40);
            SDL3.SDL_SetTextureScaleMode(atlas, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);

            var list = new DrawList { Software = copies };
            list.Clear(TapBattle.Platform.Color.FromHex("#1c1733"));
            list.Quad(atlas, false, 0, 0, 30, 12, 0, 0, 1, 1, tint);
            // Swapped u ends mirror left to right; the next quad swaps v to turn it upside down.
            list.Quad(atlas, false, 32, 0, 62, 12, 1, 0, 0, 1, tint);
            list.Quad(atlas, false, 0, 14, 30, 26, 0, 1, 1, 0, tint);
            // Texels 3 to 6 of rows 1 and 2, so 4 x 2 texels become 8 x 16 pixels.
            list.Quad(atlas, false, 32, 14, 40, 30, 0.3f, 0.25f, 0.7f, 0.75f, tint);
            list.Quad(atlas, true, 42, 28, 62, 36, 0.1f, 0.5f, 0.6f, 1, tint);
            list.Replay(renderer);
            SDL3.SDL_RenderPresent(renderer);

            // The colour only: the padding byte of XRGB is written one way or the other.
            var read = new uint[W * H];
            for (int y = 0; y < H; y++)
            {
                // Rows are pitch bytes apart, which may be more than W * 4.
                var row = new ReadOnlySpan<uint>((byte*)surface->pixels + (y * surface->pitch), W);
                for (int x = 0; x < W; x++)
                    read[(y * W) + x] = row[x] & 0xffffff;
            }
            return read;
        }
        finally
        {
            // The renderer draws into the surface, so it goes first and takes its texture with it.
            SDL3.SDL_DestroyRenderer(renderer);
            SDL3.SDL_DestroySurface(surface);
        }
    }
}
