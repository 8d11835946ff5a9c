using TapBattle.Platform;

namespace TapBattle.Game.Sound;

/// <summary>
/// Every sound of the game, synthesised on first use and kept; the music is kept as its notes and
/// synthesised as it plays, the effects as samples. Scenes are built on a loading thread,
/// so each clip is made once under a lock however many threads ask for it at the same moment.
/// Effects peak no higher than the music, so no effect jumps out over a theme.
/// </summary>
public static class GameSounds
{
    /// <summary>Peak level of every music clip, and the ceiling of every effect.</summary>
    public const float MusicPeak = 0.5f;

    public const int HitVariants = 4;
    public const int BattleCrySkins = 4;
    public const int Stages = 4;

    // Small pitch offsets so a stream of taps does not drone on one note.
    private static readonly float[] HitPitch = [1f, 1.06f, 1.12f, 0.94f];

    // Battle cries, one per skin: syllables of a synthetic voice, and how small the voice sounds.
    private static readonly (string Name, float FormantScale, Syllable[] Syllables)[] Cries =
    [
        ("ha-yah", 1.0f,
        [
            new(0.00f, 0.12f, 190, 205, 185, 'a', 'a', Aspirate: 0.04f),
            new(0.15f, 0.42f, 215, 265, 175, 'e', 'a', Breath: 0.08f),
        ]),
        ("hoo-rah", 0.92f,
        [
            new(0.00f, 0.18f, 105, 115, 110, 'u', 'o', Aspirate: 0.05f, Growl: 0.25f),
            new(0.21f, 0.50f, 120, 140, 95, 'o', 'a', Breath: 0.15f, Growl: 0.4f),
        ]),
        ("ee-yaa", 1.18f,
        [
            new(0.00f, 0.11f, 320, 360, 340, 'i', 'i'),
            new(0.13f, 0.36f, 380, 440, 300, 'i', 'a', Breath: 0.06f),
        ]),
        ("oh-ra", 1.05f,
        [
            new(0.00f, 0.15f, 240, 265, 250, 'o', 'o', Aspirate: 0.02f),
            new(0.18f, 0.34f, 275, 310, 210, 'e', 'a', Breath: 0.07f, Growl: 0.1f),
        ]),
    ];

    private static readonly Lazy<AudioClip>[] HitClips = Make(HitVariants, MakeHit);
    private static readonly Lazy<AudioClip>[] CryClips = Make(BattleCrySkins, MakeBattleCry);
    private static readonly Lazy<AudioClip>[] StageClips =
    [
        new(() => GameMusic.Stage1.Stream(MusicPeak)),
        new(() => GameMusic.Stage2.Stream(MusicPeak)),
        new(() => GameMusic.Stage3.Stream(MusicPeak)),
        new(() => GameMusic.Stage4.Stream(MusicPeak)),
    ];
    private static readonly Lazy<AudioClip> BossClip = new(() => GameMusic.Boss.Stream(MusicPeak));
    private static readonly Lazy<AudioClip> MenuClip = new(() => GameMusic.Menu.Stream(MusicPeak));
    private static readonly Lazy<AudioClip> KillPopClip = new(MakeKillPop);
    private static readonly Lazy<AudioClip> CoinClip = new(MakeCoin);
    private static readonly Lazy<AudioClip> PurchaseClip = new(MakePurchase);
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> WhooshClip = new(MakeWhoosh);
    private static readonly Lazy<AudioClip> FuseClip = new(MakeFuse);
    private static readonly Lazy<AudioClip> BlastClip = new(MakeBlast);
    private static readonly Lazy<AudioClip> HealClip = new(MakeHeal);
    private static readonly Lazy<AudioClip> BossAlarmClip = new(MakeBossAlarm);

    /// <summary>The tick of an accepted hit; variants differ a little in pitch (any integer picks one).</summary>
    public static AudioClip Hit(int variant) => HitClips[Wrap(variant, HitVariants)].Value;

    public static AudioClip KillPop => KillPopClip.Value;

    public static AudioClip Coin => CoinClip.Value;

    public static AudioClip Purchase => PurchaseClip.Value;

    public static AudioClip Click => ClickClip.Value;

    /// <summary>A skill's whoosh.</summary>
    public static AudioClip Whoosh => WhooshClip.Value;

    /// <summary>A bomb's fuse burning.</summary>
    public static AudioClip Fuse => FuseClip.Value;

    /// <summary>A bomb going off.</summary>
    public static AudioClip Blast => BlastClip.Value;

    public static AudioClip Heal => HealClip.Value;

    public static AudioClip BossAlarm => BossAlarmClip.Value;

    /// <summary>The shout of a skin; skins beyond the cries reuse them in turn.</summary>
    public static AudioClip BattleCry(int skin) => CryClips[Wrap(skin, BattleCrySkins)].Value;

    /// <summary>The looping theme of stage 1 to 4 (numbers outside are clamped).</summary>
    public static AudioClip StageMusic(int stage) => StageClips[Math.Clamp(stage, 1, Stages) - 1].Value;

    public static AudioClip BossTheme => BossClip.Value;

    public static AudioClip MenuTheme => MenuClip.Value;

    /// <summary>Every clip, made now if not yet made (a loading screen calls this).</summary>
    public static IReadOnlyList<AudioClip> All()
    {
        var all = new List<AudioClip>();
        for (int i = 0; i < HitVariants; i++)
            all.Add(Hit(i));
        all.AddRange([KillPop, Coin, Purchase, Click, Whoosh, Fuse, Blast, Heal, BossAlarm]);
        for (int i = 0; i < BattleCrySkins; i++)
            all.Add(BattleCry(i));
        all.AddRange(Music());
        return all;
    }

    /// <summary>The music clips (loops).</summary>
    public static IReadOnlyList<AudioClip> Music() =>
        [StageMusic(1), StageMusic(2), StageMusic(3), StageMusic(4), BossTheme, MenuTheme];

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static Lazy<AudioClip>[] Make(int count, Func<int, AudioClip> make)
    {
        var lazies = new Lazy<AudioClip>[count];
        for (int i = 0; i < count; i++)
        {
            int k = i;
            lazies[i] = new Lazy<AudioClip>(() => make(k), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return lazies;
    }

    private static AudioClip Effect(string name, float peak, float[] samples)
    {
        Synth.Fade(samples);
        return Synth.ToClip(name, samples, Math.Min(peak, MusicPeak));
    }

    private static AudioClip MakeHit(int variant)
    {
        float p = HitPitch[variant];
        return Effect($"sfx-hit-{variant}", 0.32f, Synth.Mix(
            (0, new Tone { Wave = Wave.Pulse, Duty = 0.25f, Frequency = 900 * p, EndFrequency = 280 * p, SweepTime = 0.045f, Hold = 0, Envelope = new(0.001f, 0, 1, 0.065f) }),
            (0, new Tone { Wave = Wave.Noise, Frequency = 22050, Hold = 0, Envelope = new(0.0005f, 0, 1, 0.025f), Cutoff = 5000, Volume = 0.7f, Seed = (uint)(variant + 3) })));
    }

    private static AudioClip MakeKillPop() => Effect("sfx-kill-pop", 0.4f, Synth.Mix(
        (0, new Tone { Wave = Wave.Sine, Frequency = 220, EndFrequency = 900, SweepTime = 0.06f, Hold = 0.03f, Envelope = new(0.002f, 0, 1, 0.1f) }),
        (0, new Tone { Wave = Wave.Pulse, Duty = 0.5f, Frequency = 330, EndFrequency = 1300, SweepTime = 0.06f, Hold = 0.02f, Envelope = new(0.002f, 0, 1, 0.08f), Volume = 0.35f, Cutoff = 4000 }),
        (0, new Tone { Wave = Wave.Noise, Frequency = 16000, Hold = 0, Envelope = new(0.001f, 0, 1, 0.09f), Cutoff = 3000, EndCutoff = 600, Volume = 0.8f, Seed = 5 }),
        (0.07f, new Tone { Wave = Wave.Triangle, Frequency = 1320, Hold = 0, Envelope = new(0.001f, 0, 1, 0.12f), Volume = 0.5f })));

    private static AudioClip MakeCoin() => Effect("sfx-coin", 0.38f, Synth.Mix(
        (0, new Tone { Wave = Wave.Pulse, Duty = 0.5f, Frequency = 1046.5f, Hold = 0.045f, Envelope = new(0.001f, 0, 1, 0.01f), Cutoff = 7000, Volume = 0.7f }),
        (0.055f, new Tone { Wave = Wave.Pulse, Duty = 0.5f, Frequency = 1568f, Hold = 0, Envelope = new(0.001f, 0, 1, 0.4f), Cutoff = 7000, Volume = 0.7f }),
        (0.055f, new Tone { Wave = Wave.Triangle, Frequency = 3136f, Hold = 0, Envelope = new(0.001f, 0, 1, 0.3f), Volume = 0.35f })));

    private static AudioClip MakePurchase()
    {
        // A bright major chord, its notes struck a moment apart like a strum.
        float[] notes = [523.25f, 659.26f, 783.99f, 1046.5f];
        var tones = new List<(float, Tone)>
        {
            (0, new Tone { Wave = Wave.Triangle, Frequency = 261.63f, Hold = 0.3f, Envelope = new(0.004f, 0.3f, 0.4f, 0.25f), Volume = 0.9f }),
        };
        for (int i = 0; i < notes.Length; i++)
            tones.Add((i * 0.03f, new Tone
            {
                Wave = Wave.Pulse, Duty = 0.25f, Frequency = notes[i], Hold = 0.3f - i * 0.03f,
                Envelope = new(0.004f, 0.35f, 0.35f, 0.25f), Volume = 0.35f, Cutoff = 5000, Vibrato = 0.006f, VibratoDelay = 0.12f,
            }));
        return Effect("sfx-purchase", 0.42f, Synth.Mix([.. tones]));
    }

    private static AudioClip MakeClick() => Effect("sfx-click", 0.25f, Synth.Mix(
        (0, new Tone { Wave = Wave.Pulse, Duty = 0.5f, Frequency = 1500, EndFrequency = 900, SweepTime = 0.012f, Hold = 0, Envelope = new(0.0005f, 0, 1, 0.028f), Cutoff = 6000 }),
        (0, new Tone { Wave = Wave.Noise, Frequency = 44100, Hold = 0, Envelope = new(0.0005f, 0, 1, 0.008f), Volume = 0.4f, Seed = 17 })));

    private static AudioClip MakeWhoosh() => Effect("sfx-whoosh", 0.4f, Synth.Mix(
        (0, new Tone { Wave = Wave.Noise, Frequency = 44100, Hold = 0.14f, Envelope = new(0.12f, 0, 1, 0.22f), Cutoff = 250, EndCutoff = 3800, Resonance = 2.5f, Seed = 41 }),
        (0.04f, new Tone { Wave = Wave.Noise, Frequency = 44100, Hold = 0.1f, Envelope = new(0.08f, 0, 1, 0.2f), Cutoff = 3000, EndCutoff = 500, Resonance = 1.6f, Volume = 0.5f, Seed = 43 })));

    private static AudioClip MakeFuse()
    {
        var tones = new List<(float, Tone)>
        {
            (0, new Tone { Wave = Wave.Noise, Frequency = 9000, Hold = 0.55f, Envelope = new(0.02f, 0, 1, 0.1f), Cutoff = 7000, Tremolo = 0.7f, TremoloRate = 37, Volume = 0.6f, Seed = 51 }),
        };
        // Sparks: little cracks at uneven moments, so the sizzle does not sound like a machine.
        float[] sparks = [0.06f, 0.17f, 0.23f, 0.37f, 0.44f, 0.52f, 0.58f];
        for (int i = 0; i < sparks.Length; i++)
            tones.Add((sparks[i], new Tone { Wave = Wave.Noise, Frequency = 30000, Hold = 0, Envelope = new(0.0005f, 0, 1, 0.012f), Volume = 0.9f, Seed = (uint)(60 + i) }));
        return Effect("sfx-fuse", 0.3f, Synth.Mix([.. tones]));
    }

    private static AudioClip MakeBlast() => Effect("sfx-blast", 0.5f, Synth.Mix(
        (0, new Tone { Wave = Wave.Noise, Frequency = 44100, Hold = 0.04f, Envelope = new(0.001f, 0, 1, 0.85f), Cutoff = 5000, EndCutoff = 120, Seed = 71 }),
        (0, new Tone { Wave = Wave.Noise, Frequency = 1800, Hold = 0.02f, Envelope = new(0.001f, 0, 1, 0.6f), Cutoff = 1400, EndCutoff = 90, Volume = 0.8f, Seed = 73 }),
        (0, new Tone { Wave = Wave.Sine, Frequency = 120, EndFrequency = 32, SweepTime = 0.35f, Hold = 0.02f, Envelope = new(0.002f, 0, 1, 0.55f), Volume = 0.9f })));

    private static AudioClip MakeHeal()
    {
        float[] notes = [523.25f, 659.26f, 783.99f, 1046.5f, 1318.5f];
        var tones = new List<(float, Tone)>();
        for (int i = 0; i < notes.Length; i++)
        {
            tones.Add((i * 0.05f, new Tone { Wave = Wave.Triangle, Frequency = notes[i], Hold = 0, Envelope = new(0.003f, 0, 1, 0.3f), Vibrato = 0.012f, VibratoRate = 7 }));
            tones.Add((i * 0.05f, new Tone { Wave = Wave.Pulse, Duty = 0.125f, Frequency = notes[i] * 2, Hold = 0, Envelope = new(0.003f, 0, 1, 0.18f), Volume = 0.15f, Cutoff = 6000 }));
        }
        return Effect("sfx-heal", 0.38f, Synth.Mix([.. tones]));
    }

    private static AudioClip MakeBossAlarm()
    {
        var siren = new Tone
        {
            Wave = Wave.Pulse, Duty = 0.5f, Frequency = 520, EndFrequency = 880, SweepTime = 0.24f, Hold = 0.26f,
            Envelope = new(0.01f, 0, 1, 0.04f), Cutoff = 2200, Volume = 0.8f,
        };
        // A steady siren carries far more energy than a hit at the same peak: kept lower.
        return Effect("sfx-boss-alarm", 0.3f, Synth.Mix((0, siren), (0.32f, siren), (0.64f, siren)));
    }

    private static AudioClip MakeBattleCry(int skin)
    {
        var (name, scale, syllables) = Cries[skin];
        return Effect($"cry-{name}", 0.45f, Shout.Render(syllables, scale, (uint)(skin + 90)));
    }
}
