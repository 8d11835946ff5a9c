using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// The menu's keeper of the audio record: the menu has no main shop, so the audio record "SVMS" is
/// the one it reads (the audio copy in "SV" only when there is no "SVMS" yet) and the one it writes,
/// which the battle's shop also reads last, so a change made in the menu holds in the battle.
/// </summary>
public sealed class MenuSoundRecord : Component, ISaveOwner
{
    private SMHelper? _settings;

    protected override void OnFirstRun()
    {
        _settings = Scene.FindFirst<SMHelper>();
        var stored = SavedRecord.Read<DataHolder.SaveMusicSettings>(Scene, SaveKeys.Music)
            ?? SavedRecord.Read<DataHolder.SaveMusicSettings>(Scene, SaveKeys.Main);
        if (stored is not null)
            SavedAudio.Apply(_settings, stored.AMVolume, stored.SoundVolume, stored.MusicVolume);
    }

    protected override void OnDisable() => Store();

    /// <summary>Stores "SVMS" when the scene ends.</summary>
    public void Store(SaveEvent why)
    {
        if (Saving.EndsScene(why))
            Store();
    }

    private void Store()
    {
        if (_settings is not { } audio)
            return;
        var record = new DataHolder.SaveMusicSettings
        {
            AMVolume = audio.AMIsOn,
            SoundVolume = audio.SliderSounds?.Value ?? 0,
            MusicVolume = audio.SliderMusic?.Value ?? 0,
        };
        Scene.Prefs.SetString(SaveKeys.Music, SavedJson.ToJson(record));
    }
}
