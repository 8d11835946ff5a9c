/*
 * Tests how SMHelper carries the settings panel's sound controls to the audio. The Fixture wires a
 * helper to a real mixer, two sliders and the mute icon, and starts the scene without ticking, so
 * each test decides when the first frame runs. The switch acts on the listener's volume and the
 * sliders on mixer parameters, so either can change without the other. Calls on the helper may act
 * at once, but sliders and icon are carried over by a tick.
 */
using TapBattle.Game.Shell;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shell;

public class SMHelperTests
{
    private const float Dt = 1 / 64f;

    private sealed class Fixture
    {
        /// <summary>
        /// The sprites On and Off already exist here, because property initialisers run before the
        /// constructor's body. The mixer is set up before the helper starts to use it.
        /// </summary>
        public Fixture(bool startOn = true)
        {
            Scene = new Scene();
            Mixer = Scene.Audio.Mixer;
            GameMixer.Setup(Mixer);
            var panel = Scene.CreateObject("PanelSettings");
            Music = Scene.CreateObject("SliderMusic", panel).Add(new Slider { MinValue = -80, MaxValue = 0 });
            Sounds = Scene.CreateObject("SliderSounds", panel).Add(new Slider { MinValue = -80, MaxValue = 0 });
            Icon = Scene.CreateObject("Mute", panel).Add(new Image());
            Helper = Scene.CreateObject("SM").Add(new SMHelper
            {
                MasterMixer = Mixer, SliderMusic = Music, SliderSounds = Sounds,
                AMOn = On, AMOff = Off, Mute = Icon, PanelSettings = panel, AMIsOn = startOn,
            });
            Panel = panel;
            // A volume left behind by the previous scene, which the first frame must overwrite.
            Scene.Audio.ListenerVolume = 0.5f;
            Scene.Start();
        }

        public Scene Scene { get; }
        public AudioMixer Mixer { get; }
        public SceneObject Panel { get; }
        public Slider Music { get; }
        public Slider Sounds { get; }
        public Image Icon { get; }
        public SMHelper Helper { get; }
        public Sprite On { get; } = Sprite.Solid("on", 1, 1, Color.White);
        public Sprite Off { get; } = Sprite.Solid("off", 1, 1, Color.White);
        public float Volume => Scene.Audio.ListenerVolume;

        /// <summary>
        /// An unknown parameter gives NaN, which equals no expected level, so a misspelt name fails
        /// the test instead of passing as 0.
        /// </summary>
        public float Level(string parameter) => Mixer.GetFloat(parameter, out float db) ? db : float.NaN;
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_first_frame_applies_the_switch(bool on, float volume)
    {
        var f = new Fixture(startOn: on);
        f.Scene.Tick(Dt);
        Assert.Equal(volume, f.Volume);
        Assert.Same(on ? f.On : f.Off, f.Icon.Sprite);
    }

    [Fact]
    public void Flipping_the_switch_silences_at_once_and_swaps_the_icon_at_the_next_frame()
    {
        var f = new Fixture();
        f.Scene.Tick(Dt);

        f.Helper.MasterMixerOff();
        Assert.False(f.Helper.AMIsOn);
        Assert.Equal(0f, f.Volume);
        // The volume follows within the call, but the icon still shows the old state until the
        // next tick.
        Assert.Same(f.On, f.Icon.Sprite);
        f.Scene.Tick(Dt);
        Assert.Same(f.Off, f.Icon.Sprite);
        Assert.Equal(0f, f.Volume);

        f.Helper.MasterMixerOff();
        Assert.True(f.Helper.AMIsOn);
        Assert.Equal(1f, f.Volume);
        Assert.Same(f.Off, f.Icon.Sprite);
        f.Scene.Tick(Dt);
        Assert.Same(f.On, f.Icon.Sprite);
    }

    [Fact]
    public void A_loader_setting_the_switch_off_is_obeyed_by_the_next_frame()
    {
        var f = new Fixture();
        f.Scene.Tick(Dt);
        // Sets the property without MasterMixerOff, so nothing acts at once and the tick alone
        // must bring volume and icon into line.
        f.Helper.AMIsOn = false;
        f.Scene.Tick(Dt);
        Assert.Equal(0f, f.Volume);
        Assert.Same(f.Off, f.Icon.Sprite);
    }

    [Fact]
    public void Sliders_drive_their_own_levels_even_with_the_switch_off()
    {
        var f = new Fixture();
        f.Scene.Tick(Dt);
        f.Helper.MasterMixerOff();

        // moved with no change handler bound: the frame tick still carries the values over
        f.Sounds.Value = -30;
        f.Music.Value = -12.5f;
        // Still 0 because no frame has run since the slider moved.
        Assert.Equal(0f, f.Level(GameMixer.SoundsParameter));
        f.Scene.Tick(Dt);

        Assert.Equal(-30f, f.Level(GameMixer.SoundsParameter));
        Assert.Equal(-12.5f, f.Level(GameMixer.MusicParameter));
        // The levels moved, yet the listener stays silent: a slider must not undo the switch.
        Assert.Equal(0f, f.Volume);
    }

    [Fact]
    public void The_sounds_slider_at_its_minimum_mutes_effects_but_not_music()
    {
        var f = new Fixture();
        var clip = new AudioClip("probe", [0.5f, 0.5f]);
        var effect = f.Scene.CreateObject("effect").Add(new AudioSource { Group = GameMixer.Sounds(f.Mixer) });
        var music = f.Scene.CreateObject("music").Add(new AudioSource { Group = GameMixer.Music(f.Mixer) });
        f.Sounds.Value = -80;
        // The tick must come before Render, since it is what carries the slider's -80 to the
        // mixer.
        f.Scene.Tick(Dt);
        var output = new float[2];

        effect.PlayOneShot(clip);
        f.Scene.Audio.Render(output);
        // The minimum has to give exact zeros, not merely a very quiet 0.5.
        Assert.Equal([0f, 0f], output);

        music.PlayOneShot(clip);
        f.Scene.Audio.Render(output);
        // Render fills the same buffer again. The untouched 0.5 shows that the music group neither
        // shares the effects' level nor is lowered by its own.
        Assert.Equal([0.5f, 0.5f], output);
    }

    [Fact]
    public void Closing_hides_the_settings_panel()
    {
        var f = new Fixture();
        f.Scene.Tick(Dt);
        f.Helper.clousePanelSettings();
        Assert.False(f.Panel.ShownSelf);
    }
}
