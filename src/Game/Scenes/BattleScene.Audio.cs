using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// Sound: the stage themes through the music group, every effect through the sounds group, the
// sounds of hits, kills, coins and clicks, and the sound settings of the pause screen.
public static partial class BattleScene
{
    /// <summary>The tag of the object whose audio source plays the click of every button.</summary>
    public const string ClickSoundTag = "ClickSound";

    static partial void BuildAudio(BattleSceneParts parts)
    {
        var scene = parts.Scene;
        var mixer = scene.Audio.Mixer;
        GameMixer.Setup(mixer);
        // Effects of every feature obey the sounds level, whether or not their source names a group.
        scene.Audio.DefaultGroup = GameMixer.Sounds(mixer);

        var music = scene.CreateObject("Music");
        music.Add(new AudioSource { Group = GameMixer.Music(mixer), Loop = true });
        music.Add(new BattleMusic
        {
            Fields = GameSounds.StageMusic(1),
            Ruins = GameSounds.StageMusic(3),
            Citadel = GameSounds.StageMusic(4),
        });

        var click = scene.CreateObject("Click");
        click.Tag = ClickSoundTag;
        click.Add(new AudioSource { Clip = GameSounds.Click, Volume = 0.7f });

        DressWithSounds(parts);

        // The audio record first runs before the shop, so the shop's reading of "SVMS" is the one that
        // stays when the two records disagree.
        scene.CreateObject("DataHolder").Add(new DataHolder());
        BuildSoundSettings(parts);
    }

    private static void BuildSoundSettings(BattleSceneParts parts)
    {
        var content = parts.OptionContent;
        content.Child("Placeholder")?.Hide();

        UiKit.Label(content, "LabelSound", "Sound", UiRect.At(0, 0, 2 * Px, 4 * Px, 90 * Px, 14 * Px), UiKit.Body, TextAlign.Left);
        var mute = UiKit.IconButton(content, "ButtonMute", UiRect.At(1, 0, -2 * Px, 0, 26 * Px, 20 * Px), Icons.SoundOn);
        var icon = mute.Object.Child("Icon")!;
        icon.Name = "Mute";

        UiKit.Label(content, "LabelSounds", "Effects", UiRect.At(0, 0, 2 * Px, 28 * Px, 90 * Px, 14 * Px), UiKit.Body, TextAlign.Left);
        var sounds = UiKit.Slider(content, "SliderSounds", SettingsSliderRow(46), GameMixer.MinDecibels, GameMixer.MaxDecibels,
            GameMixer.MaxDecibels, Palette.Flame);
        UiKit.Label(content, "LabelMusic", "Music", UiRect.At(0, 0, 2 * Px, 64 * Px, 90 * Px, 14 * Px), UiKit.Body, TextAlign.Left);
        var musicLevel = UiKit.Slider(content, "SliderMusic", SettingsSliderRow(82), GameMixer.MinDecibels, GameMixer.MaxDecibels,
            GameMixer.MaxDecibels, Palette.Sky);

        Percent(content, "SoundsLevel", 28, sounds);
        Percent(content, "MusicLevel", 64, musicLevel);

        var settings = parts.Scene.CreateObject("SMHelper").Add(new SMHelper
        {
            MasterMixer = parts.Scene.Audio.Mixer,
            SliderMusic = musicLevel,
            SliderSounds = sounds,
            AMOn = Icons.SoundOn,
            AMOff = Icons.SoundOff,
            Mute = icon.Get<Image>(),
            PanelSettings = parts.OptionPanel,
        });
        mute.AddListener(settings.MasterMixerOff);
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

    // The core's templates carry silent audio sources; here they get their clips: a tick per hit
    // that varies in pitch, a pop at a kill, a chime for a coin.
    private static void DressWithSounds(BattleSceneParts parts)
    {
        var hits = Enumerable.Range(0, GameSounds.HitVariants).Select(GameSounds.Hit).ToArray();
        var deaths = new Dictionary<Template, Template>();
        Template DressedDeath(Template death)
        {
            if (!deaths.TryGetValue(death, out var dressed))
                deaths[death] = dressed = Dressed(death, static o => PlayOnArrival(o, GameSounds.KillPop));
            return dressed;
        }

        var enemies = parts.Game.EnemysPrefabs;
        for (int i = 0; i < enemies.Length; i++)
        {
            enemies[i] = Dressed(enemies[i], enemy =>
            {
                enemy.Get<HitFeedback>()?.HitSounds = hits;
                if (enemy.Get<HealthHelper>() is { DeathEffect: { } death } health)
                    health.DeathEffect = DressedDeath(death);
            });
        }
        if (parts.Game.CoinPrefab is { } coin)
            parts.Game.CoinPrefab = Dressed(coin, static o => PlayOnArrival(o, GameSounds.Coin));
    }

    private static void PlayOnArrival(SceneObject o, AudioClip clip)
    {
        if (o.Get<AudioSource>() is { } source)
        {
            source.Clip = clip;
            source.PlayOnFirstRun = true;
        }
    }

    /// <summary>The same template, with <paramref name="dress"/> run on every instance it builds.</summary>
    private static Template Dressed(Template inner, Action<SceneObject> dress) => new(inner.Name, (scene, parent) =>
    {
        var o = scene.Instantiate(inner, parent);
        dress(o);
        return o;
    });
}
