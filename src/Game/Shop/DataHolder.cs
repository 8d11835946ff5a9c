using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// Keeps the audio record "SVMS" in step with the audio settings: applies the stored values when it
/// first runs and stores the live ones when it is disabled and when the app quits.
/// </summary>
public sealed class DataHolder : Component, ISaveOwner
{
    /// <summary>The audio record: the master switch and the two levels.</summary>
    public sealed class SaveMusicSettings
    {
        public bool AMVolume;
        public float SoundVolume;
        public float MusicVolume;
    }

    public SMHelper? sMHelper;
#pragma warning disable CS0169 // kept with the component's shape; nothing sets or reads it
    private readonly test? _test;
#pragma warning restore CS0169
    public SaveMusicSettings svms = new();

    protected override void OnFirstRun()
    {
        sMHelper = Scene.FindFirst<SMHelper>();
        if (SavedRecord.Read<SaveMusicSettings>(Scene, SaveKeys.Music) is { } music)
        {
            svms = music;
            SavedAudio.Apply(sMHelper, svms.AMVolume, svms.SoundVolume, svms.MusicVolume);
        }
        // The main record holds a copy of the same three members under the same names.
        if (SavedRecord.Read<SaveMusicSettings>(Scene, SaveKeys.Main) is { } copy)
        {
            svms = copy;
            SavedAudio.Apply(sMHelper, svms.AMVolume, svms.SoundVolume, svms.MusicVolume);
        }
    }

    protected override void OnDisable() => Store();

    /// <summary>Stores "SVMS" when the scene ends, as when this keeper is disabled.</summary>
    public void Store(SaveEvent why)
    {
        if (Saving.EndsScene(why))
            Store();
    }

    private void Store()
    {
        // Without the settings there is nothing live to store, and a record of defaults would mute the game.
        if (sMHelper is not { } audio)
            return;
        svms.AMVolume = audio.AMIsOn;
        svms.SoundVolume = audio.SliderSounds?.Value ?? svms.SoundVolume;
        svms.MusicVolume = audio.SliderMusic?.Value ?? svms.MusicVolume;
        Scene.Prefs.SetString(SaveKeys.Music, SavedJson.ToJson(svms));
    }
}
