/*
 * Runs the menu scene through the real host loop with a scripted backend and checks whether a
 * click on an object starts the click sound. The script clicks during the run, and the number of
 * playing sounds afterwards is compared with the number just before.
 */
using TapBattle.Game.Scenes;
using TapBattle.Game.Sound;
using TapBattle.Platform;
using TapBattle.Tests.Platform;

namespace TapBattle.Tests.Game.Sound;

/// <summary>The click of the buttons, heard through the loop a window runs.</summary>
public sealed class ClickSoundTests
{
    [Theory]
    [InlineData("ButtonSettings", true, 1)]
    [InlineData("Logo", true, 0)]
    [InlineData("ButtonSettings", false, 0)]
    public void A_click_on_a_button_plays_the_click_once_and_a_hidden_click_or_a_press_elsewhere_is_silent(string target, bool shown, int clicks)
    {
        var services = GameServices.CreateHeadless();
        services.Ads.Available = false;
        var host = new GameHost(services, new GameScenes());
        host.LoadScene(GameScenes.Menu);
        var scene = host.Scene!;
        var click = scene.FindWithTag(ClickSound.Tag)!;
        Assert.Same(GameSounds.Click, click.Get<AudioSource>()!.Clip);
        if (!shown)
            click.Hide();
        int before = -1;
        var backend = new ScriptedBackend
        {
            Script = loop =>
            {
                // Acts in a single frame, leaving the loop time to handle the click before the
                // limit of three frames.
                if (loop.Frames != 2)
                    return;
                // The menu may already be playing sounds, so only the difference counts.
                before = scene.Audio.PlayingCount;
                scene.Input.Click(scene.FindObject(target)!);
            },
        };

        host.Run(new SteppedClock(SceneTesting.Dt), backend, frameLimit: 3);

        Assert.Equal(before + clicks, scene.Audio.PlayingCount);
    }
}
