using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// The audio settings: the master switch (global volume and its icon) and the two level sliders,
/// which drive the mixer's sound and music levels. All three are re-applied every frame, so a value
/// changed by a widget or by the settings loader takes effect by the next frame.
/// </summary>
public sealed class SMHelper : Component
{
    public AudioMixer? MasterMixer;
    public Slider? SliderMusic;
    public Slider? SliderSounds;
    public Sprite? AMOn;
    public Sprite? AMOff;
    public Image? Mute;
    public bool AMIsOn = true;
    public SceneObject? PanelSettings;

    // A scene that names no mixer still gets working sliders: the one the audio system plays through.
    private AudioMixer Mixer => MasterMixer ?? Scene.Audio.Mixer;

    protected override void OnCreate() => GameMixer.Setup(Mixer);

    protected override void OnFirstRun() => ApplySwitch();

    protected override void OnFrame()
    {
        if (SliderSounds is not null)
            SetSoundLvl(SliderSounds.Value);
        if (SliderMusic is not null)
            SetMusicLvl(SliderMusic.Value);
        ApplySwitch();
    }

    public void SetSoundLvl(float soundLvl) => Mixer.SetFloat(GameMixer.SoundsParameter, soundLvl);

    public void SetMusicLvl(float musicLvl) => Mixer.SetFloat(GameMixer.MusicParameter, musicLvl);

    /// <summary>Flips the switch; the sound goes at once, the icon follows at the next frame.</summary>
    public void MasterMixerOff()
    {
        if (AMIsOn)
        {
            Scene.Audio.ListenerVolume = 0f;
            AMIsOn = false;
        }
        else
        {
            Scene.Audio.ListenerVolume = 1f;
            AMIsOn = true;
        }
    }

    public void clousePanelSettings() => PanelSettings?.Hide();

    private void ApplySwitch()
    {
        if (Mute is not null)
            Mute.Sprite = AMIsOn ? AMOn : AMOff;
        Scene.Audio.ListenerVolume = AMIsOn ? 1f : 0f;
    }
}
