/*
 * Tests how CameraConstantWidth fits a camera to the window so that the reference width stays in
 * view. Build starts a scene with a size of 5 and a 60 degree view; the tests then set the aspect
 * and tick, as the fit is made in the frame.
 */
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class CameraConstantWidthTests
{
    private static (Scene Scene, Camera Camera, CameraConstantWidth Fit) Build(bool orthographic, float widthOrHeight = 0)
    {
        var scene = new Scene();
        var obj = scene.CreateObject("Main Camera");
        var camera = obj.Add(new Camera { Orthographic = orthographic, OrthographicSize = 5, FieldOfView = 60 });
        var fit = obj.Add(new CameraConstantWidth { WidthOrHeight = widthOrHeight });
        scene.Start();
        return (scene, camera, fit);
    }

    /// <summary>
    /// The reference aspect is 0.5625. At 1080 by 2340 the size becomes 5 * 0.5625 / 0.4615 =
    /// 6.094. A WidthOrHeight of 1 keeps 5, 0.5 gives the mean 5.547, and values outside 0 to 1
    /// count as the nearer end.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0f, 6.094f)]
    [InlineData(1440, 1920, 0f, 3.75f)]
    [InlineData(1080, 1920, 0f, 5f)]
    [InlineData(1080, 2340, 1f, 5f)]
    [InlineData(1440, 1920, 1f, 5f)]
    [InlineData(1080, 2340, 0.5f, 5.547f)]
    [InlineData(1080, 2340, -2f, 6.094f)]
    [InlineData(1080, 2340, 7f, 5f)]
    public void Orthographic_size_keeps_the_reference_width(int width, int height, float widthOrHeight, float expected)
    {
        var (scene, camera, _) = Build(orthographic: true, widthOrHeight);
        camera.Aspect = (float)width / height;
        scene.Tick(1 / 64f);
        Assert.Equal(expected, camera.OrthographicSize, 0.001f);
    }

    /// <summary>
    /// The horizontal view is 2 * atan(tan 30° * 0.5625) = 35.98 degrees, and the vertical one is
    /// worked back from it for the window's aspect.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 70.26f)]
    [InlineData(1440, 1920, 46.83f)]
    [InlineData(720, 1280, 60f)]
    public void Perspective_view_keeps_the_horizontal_field_of_view(int width, int height, float expected)
    {
        var (scene, camera, fit) = Build(orthographic: false);
        camera.Aspect = (float)width / height;
        scene.Tick(1 / 64f);
        Assert.Equal(35.98f, fit.horizontalFov, 0.01f);
        Assert.Equal(expected, camera.FieldOfView, 0.01f);
    }

    [Fact]
    public void Initial_state_is_taken_once_and_later_frames_follow_the_window()
    {
        var (scene, camera, fit) = Build(orthographic: true);
        Assert.Equal(120f, fit.horizontalFov);
        scene.Tick(1 / 64f);
        // Changed after the first frame, this must have no effect; a reference aspect of 1 would
        // give 10.83 below instead of 6.094.
        fit.DefaultResolution = new(100, 100);
        camera.Aspect = 1080f / 2340f;
        scene.Tick(1 / 64f);
        Assert.Equal(6.094f, camera.OrthographicSize, 0.001f);
        camera.Aspect = 1440f / 1920f;
        scene.Tick(1 / 64f);
        Assert.Equal(3.75f, camera.OrthographicSize, 0.001f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_window_without_a_shape_keeps_the_last_fit(float aspect)
    {
        var (scene, camera, _) = Build(orthographic: true);
        // A valid shape comes first, so that there is a fit to keep when the aspect turns
        // unusable.
        camera.Aspect = 1080f / 2340f;
        scene.Tick(1 / 64f);
        camera.Aspect = aspect;
        scene.Tick(1 / 64f);
        Assert.Equal(6.094f, camera.OrthographicSize, 0.001f);
    }
}
