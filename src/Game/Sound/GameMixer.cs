using TapBattle.Platform;

namespace TapBattle.Game.Sound;

/// <summary>
/// The game's mixer layout in one place: two output groups, each driven by an exposed parameter in
/// decibels. The settings sliders write these parameters unchanged, so their range is the sliders' range.
/// </summary>
public static class GameMixer
{
    public const string SoundsParameter = "SoundsGame";
    public const string MusicParameter = "MusicGame";

    public const string SoundsGroup = "Sounds";
    public const string MusicGroup = "Music";

    /// <summary>Quietest level; the mixer treats it as silence.</summary>
    public const float MinDecibels = -80;

    /// <summary>Loudest level, and the level of a fresh install.</summary>
    public const float MaxDecibels = 0;

    /// <summary>Makes sure both parameters exist; levels already set are kept (they survive scene changes).</summary>
    public static void Setup(AudioMixer mixer)
    {
        Sounds(mixer);
        Music(mixer);
    }

    /// <summary>The group of sound effects, its level "SoundsGame".</summary>
    public static AudioMixerGroup Sounds(AudioMixer mixer) => mixer.Group(SoundsGroup, SoundsParameter);

    /// <summary>The group of music, its level "MusicGame".</summary>
    public static AudioMixerGroup Music(AudioMixer mixer) => mixer.Group(MusicGroup, MusicParameter);
}
