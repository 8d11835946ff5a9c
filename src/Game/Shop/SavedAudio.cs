using TapBattle.Game.Shell;

namespace TapBattle.Game.Shop;

/// <summary>Carries stored audio values into the settings component: the switch and the two sliders.</summary>
internal static class SavedAudio
{
    public static void Apply(SMHelper? settings, bool on, float sounds, float music)
    {
        if (settings is null)
            return;
        settings.AMIsOn = on;
        // A level that is no number would silence the group for good; the slider keeps its value.
        if (settings.SliderSounds is { } s && float.IsFinite(sounds))
            s.Value = sounds;
        if (settings.SliderMusic is { } m && float.IsFinite(music))
            m.Value = music;
    }
}
