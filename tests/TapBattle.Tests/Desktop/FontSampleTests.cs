using System.Numerics;
using SDL;
using TapBattle.Desktop;
using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

/// <summary>
/// The game's font as the software renderer paints it at the smallest size text is drawn: the smallest
/// window, the smallest text, one window pixel per font pixel, shadow and all. The sample is also
/// written, blown up, to the temp folder (tapbattle-font-sample.png), to look at when glyphs change.
/// </summary>
public unsafe class FontSampleTests
{
    private const int Width = 180, Height = 320, Zoom = 6;
    private static readonly Color Panel = Color.FromHex("#1c1733");

    private const string Sample =
        "àáâãä èéêë ìíîï ñ\n" +
        "òóôõö ùúûüÿ ç ß æ œ\n" +
        "ÀÁÂÃÄ ÈÉÊË ÌÍÎÏ Ñ\n" +
        "ÒÓÔÕÖ ÙÚÛÜŸ Ç Æ Œ\n" +
        "¿ ¡ « » „ “ ” ‘ ’ ‚ … – º ª ° ©\n" +
        "Größe Äpfel Übermäßig\n" +
        "ÉLITE élève «Très bien»\n" +
        "¿Qué tal? ¡Sí! Ação não\n" +
        "„Schön“ Œuvre cœur\n" +
        "jpg gyq\n" +
        "ÉÀÖ ÑÂÊ";

    [Fact]
    public void A_mark_over_a_capital_is_painted_above_the_line_and_the_letter_stays_on_it()
    {
        var marked = Paint("É");
        var plain = Paint("E");
        var (markedTop, markedBottom) = InkRows(marked);
        var (plainTop, plainBottom) = InkRows(plain);
        Assert.Equal(plainBottom, markedBottom);
        Assert.Equal(plainTop - GameFont.Default.LineGap, markedTop);

        Save(Paint(Sample), Path.Combine(Path.GetTempPath(), "tapbattle-font-sample.png"));
    }

    /// <summary>The text top-left in a panel of the smallest window, 12 rows down, in small print.</summary>
    private static uint[] Paint(string value)
    {
        var scene = new Scene();
        scene.Space.SetViewport(new Vector2(Width, Height));
        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new Canvas());
        var back = scene.CreateObject("Panel", canvas);
        back.Rect = UiRect.At(0, 0, 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        back.Add(new Image { Sprite = new Sprite("panel", 1, 1, [Panel.ToAbgr()]) });
        var text = scene.CreateObject("Text", canvas);
        text.Rect = UiRect.At(0, 0, 8, 48, Canvas.ReferenceWidth - 16, Canvas.ReferenceHeight - 64);
        text.Add(new Text { Value = value, Font = GameFont.Default, PixelSize = 4, Align = TextAlign.TopLeft });
        scene.Start();

        var surface = SDL3.SDL_CreateSurface(Width, Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        var renderer = SDL3.SDL_CreateSoftwareRenderer(surface);
        Assert.True(renderer is not null, SDL3.SDL_GetError());
        try
        {
            using (var painter = new SceneRenderer(renderer))
                painter.Draw(scene, force: true);
            SDL3.SDL_RenderPresent(renderer);
            var pixels = new uint[Width * Height];
            for (int y = 0; y < Height; y++)
                new ReadOnlySpan<uint>((byte*)surface->pixels + y * surface->pitch, Width).CopyTo(pixels.AsSpan(y * Width));
            return pixels;
        }
        finally
        {
            SDL3.SDL_DestroyRenderer(renderer);
            SDL3.SDL_DestroySurface(surface);
        }
    }

    /// <summary>The first and last rows with the text's own colour (white) in them.</summary>
    private static (int Top, int Bottom) InkRows(uint[] pixels)
    {
        var rows = Enumerable.Range(0, Height).Where(y => Enumerable.Range(0, Width).Any(x => (pixels[y * Width + x] & 0xffffff) == 0xffffff)).ToList();
        Assert.NotEmpty(rows);
        return (rows[0], rows[^1]);
    }

    private static void Save(uint[] pixels, string path)
    {
        var big = SDL3.SDL_CreateSurface(Width * Zoom, Height / 2 * Zoom, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        for (int y = 0; y < Height / 2 * Zoom; y++)
        {
            var row = new Span<uint>((byte*)big->pixels + y * big->pitch, Width * Zoom);
            for (int x = 0; x < Width * Zoom; x++)
                row[x] = pixels[y / Zoom * Width + x / Zoom];
        }
        bool saved = SDL3.SDL_SavePNG(big, path);
        SDL3.SDL_DestroySurface(big);
        Assert.True(saved, SDL3.SDL_GetError());
    }
}
