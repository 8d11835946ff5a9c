/*
 * Checks how a session's two display variables become the comma-separated list of drivers to try:
 * Wayland goes before X11, an empty value counts as unset, and with neither set the answer is
 * null.
 */
using TapBattle.Desktop.Window;

namespace TapBattle.Tests.Desktop;

public class VideoDriverTests
{
    [Theory]
    [InlineData("wayland-0", ":0", "wayland,x11")]
    [InlineData("wayland-0", null, "wayland")]
    [InlineData(null, ":99", "x11")]
    [InlineData("", ":99", "x11")]
    [InlineData("", "", null)]
    [InlineData(null, null, null)]
    public void The_session_names_the_window_systems_to_try(string? waylandDisplay, string? display, string? drivers) =>
        Assert.Equal(drivers, VideoDriver.ForSession(waylandDisplay, display));
}
