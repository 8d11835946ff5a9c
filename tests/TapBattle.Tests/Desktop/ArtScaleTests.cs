using System.Numerics;
using TapBattle.Desktop;
using TapBattle.Platform;

namespace TapBattle.Tests.Desktop;

public class ArtScaleTests
{
    [Theory]
    [InlineData(540, 960, 3f, 180, 320)]       // the default window
    [InlineData(720, 1280, 4f, 180, 320)]
    [InlineData(900, 700, 2.1875f, 412, 320)]  // wide: the canvas is as tall as the window
    [InlineData(611, 977, 3.053125f, 201, 320)] // odd: a part art pixel at the edges, no gaps
    [InlineData(540, 1200, 1f, 540, 1200)]     // narrow: the canvas and the world disagree, full size
    [InlineData(200, 300, 1f, 200, 300)]       // smaller than one window pixel per art pixel
    public void A_frame_is_painted_at_art_resolution_when_canvas_and_world_agree(int width, int height, float k, int targetWidth, int targetHeight)
    {
        var scene = new Scene { Space = { Viewport = new Vector2(width, height) } };
        float scale = scene.Space.PictureScale;

        Assert.Equal(k, scale, 3);
        var (w, h) = ArtScale.TargetSize(scene.Space.Viewport, scale);
        Assert.Equal((targetWidth, targetHeight), (w, h));
        // Scaled back up, the picture covers the window and overhangs it by less than one art pixel.
        Assert.InRange(w * scale - width, 0, scale - 1e-3f);
        Assert.InRange(h * scale - height, 0, scale - 1e-3f);
    }
}
