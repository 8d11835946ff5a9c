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
        Level(settings, settings.SliderSounds, sounds, "sound");
        Level(settings, settings.SliderMusic, music, "music");
    }

    private static void Level(SMHelper settings, Platform.Slider? slider, float value, string name)
    {
        if (slider is null)
            return;
        if (float.IsFinite(value))
            slider.Value = value;
        else
            settings.Scene.Log($"Saved {name} level {value} left out; it stays {slider.Value}");
    }
}
