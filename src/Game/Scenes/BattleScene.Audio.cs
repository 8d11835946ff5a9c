using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// Sound settings: the switch and the two levels on the pause screen's settings panel, the audio
// record that keeps them, every effect under the sounds level, and the click of the buttons.
public static partial class BattleScene
{
    private static void BuildAudio(Scene scene, UiPanel options)
    {
        var mixer = scene.Audio.Mixer;
        GameMixer.Setup(mixer);
        // Effects of every feature obey the sounds level, whether or not their source names a group.
        scene.Audio.DefaultGroup = GameMixer.Sounds(mixer);

        ClickSound.Create(scene);

        // The audio record first runs before the shop, so the shop's reading of "SVMS" is the one that
        // stays when the two records disagree.
        scene.CreateObject("DataHolder").Add(new DataHolder());
        BuildSoundSettings(scene, options);
    }

    private static void BuildSoundSettings(Scene scene, UiPanel options)
    {
        var content = options.Content;

        UiKit.Label(content, "LabelSound", Strings.Get("Menu.Sound"), UiRect.At(0, 0, 2 * Px, 4 * Px, 90 * Px, 14 * Px), UiKit.Body, TextAlign.Left);
        var mute = UiKit.IconButton(content, "ButtonMute", UiRect.At(1, 0, -2 * Px, 0, 26 * Px, 20 * Px), Icons.SoundOn);
        var icon = mute.Icon!;
        icon.Object.Name = "Mute";

        UiKit.Label(content, "LabelSounds", Strings.Get("Menu.Effects"), UiRect.At(0, 0, 2 * Px, 28 * Px, 90 * Px, 14 * Px), UiKit.Body, TextAlign.Left);
        var sounds = UiKit.Slider(content, "SliderSounds", SettingsSliderRow(46), GameMixer.MinDecibels, GameMixer.MaxDecibels,
            GameMixer.MaxDecibels, Palette.Flame);
        UiKit.Label(content, "LabelMusic", Strings.Get("Menu.Music"), UiRect.At(0, 0, 2 * Px, 62 * Px, 90 * Px, 18 * Px), UiKit.Body, TextAlign.Left);
        var musicLevel = UiKit.Slider(content, "SliderMusic", SettingsSliderRow(82), GameMixer.MinDecibels, GameMixer.MaxDecibels,
            GameMixer.MaxDecibels, Palette.Sky);

        Percent(content, "SoundsLevel", 28, sounds);
        Percent(content, "MusicLevel", 64, musicLevel);

        var settings = scene.CreateObject("SMHelper").Add(new SMHelper
        {
            MasterMixer = scene.Audio.Mixer,
            SliderMusic = musicLevel,
            SliderSounds = sounds,
            AMOn = Icons.SoundOn,
            AMOff = Icons.SoundOff,
            Mute = icon,
            PanelSettings = options.Root,
        });
        mute.Button.AddListener(settings.MasterMixerOff);
    }

    private static void Percent(SceneObject content, string name, float top, Slider slider)
    {
        var label = UiKit.Label(content, name, "", UiRect.At(1, 0, -4 * Px, top * Px, 50 * Px, 14 * Px), UiKit.Body, TextAlign.Right, Palette.Steel);
        label.Object.Add(new SliderPercent { Slider = slider, Label = label });
    }

    private static UiRect SettingsSliderRow(float top) => new()
    {
        AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0),
        Position = new(0, top * Px), Size = new(-6 * Px, 10 * Px),
    };
}
