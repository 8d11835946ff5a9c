/*
 * Checks the state rules of the Slider, Button and Text widgets: clamping, the choice of picture
 * and change counting. Apart from the button's objects, the widgets are built directly, without a
 * scene.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class WidgetTests
{
    [Theory]
    [InlineData(0, 100, 50, 50, 0.5)]
    [InlineData(0, 100, 150, 100, 1)]
    [InlineData(-80, 0, -100, -80, 0)]
    [InlineData(0, 100, float.NaN, 0, 0)]
    [InlineData(10, 10, 10, 10, 0)]
    public void A_slider_keeps_its_value_in_range(float min, float max, float set, float value, float normalized)
    {
        // Initializers run in written order, so the range is set before the value. NaN falls to
        // the minimum, and an empty range gives a normalized 0 rather than 0/0.
        var slider = new Slider { MinValue = min, MaxValue = max, Value = set };
        Assert.Equal(value, slider.Value);
        Assert.Equal(normalized, slider.Normalized, 5);
    }

    [Fact]
    public void Lowering_a_slider_s_maximum_pulls_the_value_down_and_tells_the_listeners()
    {
        var slider = new Slider { MaxValue = 1000, Value = 800 };
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        slider.MaxValue = 500;
        // The value is already 500 after the clamp, so this assignment must stay silent; heard
        // therefore holds one entry.
        slider.Value = 500;

        Assert.Equal(500, slider.Value);
        Assert.Equal([500f], heard);
    }

    [Fact]
    public void A_button_s_picture_is_the_image_on_its_object_unless_the_scene_sets_one()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("buy");
        var button = obj.Add(new Button());
        var own = obj.Add(new Image());
        Assert.Same(own, button.Image);

        var other = scene.CreateObject("icon").Add(new Image());
        button.Image = other;
        // Starting the scene must not replace the assigned picture with the object's own image.
        scene.Start();
        Assert.Same(other, button.Image);
        Assert.Null(new Button().Image);
    }

    [Fact]
    public void A_text_counts_a_new_version_only_when_its_value_changes()
    {
        var text = new Text { Value = "12K" };
        int version = text.Version;

        text.Value = "12K";
        Assert.Equal(version, text.Version);
        // Null is stored as an empty string and counts as one change from "12K".
        text.Value = null!;
        Assert.Equal("", text.Value);
        Assert.Equal(version + 1, text.Version);
    }
}
