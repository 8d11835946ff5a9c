/*
 * Checks the game's whole set of clips: loudness, length and unique names, then how numbers select
 * a clip, and that concurrent requests share one instance. Samples are compared by content where
 * sounds must differ, and clips by reference where they must be the same.
 */
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Sound;

public class GameSoundsTests
{
    [Fact]
    public void Every_clip_is_sound_and_no_effect_peaks_above_the_music()
    {
        var music = GameSounds.Music();
        var all = GameSounds.All();
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
        // A streamed clip makes its samples on every call: made once here.
        var samples = all.ToDictionary(c => c, c => c.Samples);
        foreach (var clip in all)
        {
            Assert.True(samples[clip].Length > 0, clip.Name);
            Assert.All(samples[clip], s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= GameSounds.MusicPeak + 1e-6f, clip.Name));
            Assert.True(Synth.Peak(samples[clip]) > 0.1f, $"{clip.Name} is nearly silent");
        }
        foreach (var clip in music)
        {
            // Music must reach the common peak to four decimals, while effects need only stay at
            // or below it and above 0.1.
            Assert.Equal(GameSounds.MusicPeak, Synth.Peak(samples[clip]), 4);
            Assert.InRange(clip.Length, 8f, 16f);
        }
        foreach (var clip in all.Except(music))
        {
            Assert.InRange(clip.Length, 0.01f, 1.5f);
            // one-shots fade in and out, so they never click
            Assert.True(Math.Abs(samples[clip][0]) < 1e-3f && Math.Abs(samples[clip][^1]) < 1e-3f, clip.Name);
        }
    }

    [Fact]
    public void Variants_skins_and_stages_each_have_their_own_sound()
    {
        // Hits and cries are numbered from 0 but stages from 1, so the ranges start differently.
        AssertDistinct(Enumerable.Range(0, GameSounds.HitVariants).Select(GameSounds.Hit));
        AssertDistinct(Enumerable.Range(0, GameSounds.BattleCrySkins).Select(GameSounds.BattleCry));
        AssertDistinct(Enumerable.Range(1, GameSounds.Stages).Select(GameSounds.StageMusic)
            .Append(GameSounds.BossTheme).Append(GameSounds.MenuTheme));
    }

    /// <summary>
    /// Numbers wrap around the four sounds in both directions: 4 gives 0, 9 gives 1 and −1 gives 3,
    /// not a negative index.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(-1, 3)]
    [InlineData(9, 1)]
    public void Any_hit_variant_or_skin_number_picks_a_sound(int asked, int got)
    {
        Assert.Same(GameSounds.Hit(got), GameSounds.Hit(asked));
        Assert.Same(GameSounds.BattleCry(got), GameSounds.BattleCry(asked));
    }

    /// <summary>
    /// Stages are clamped rather than wrapped, so 5 stays on the last theme instead of returning to
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 4)]
    public void Stage_numbers_outside_one_to_four_get_the_nearest_theme(int asked, int got) =>
        Assert.Same(GameSounds.StageMusic(got), GameSounds.StageMusic(asked));

    [Fact]
    public void Loading_threads_asking_at_once_share_one_clip()
    {
        var clips = new AudioClip[8];
        using var go = new Barrier(clips.Length);
        var threads = Enumerable.Range(0, clips.Length).Select(i => new Thread(() =>
        {
            // Holds each thread until all eight have arrived, so their requests overlap as closely
            // as possible.
            go.SignalAndWait();
            clips[i] = GameSounds.BattleCry(2);
        })).ToList();
        threads.ForEach(t => t.Start());
        // Joining before the asserts ensures that each slot has been written.
        threads.ForEach(t => t.Join());
        Assert.All(clips, c => Assert.Same(clips[0], c));
    }

    private static void AssertDistinct(IEnumerable<AudioClip> clips)
    {
        var list = clips.ToList();
        // Fetched once per clip because streamed music makes its samples again on each call. The
        // loops then compare each pair once: six themes make 15 comparisons.
        var samples = list.Select(c => c.Samples).ToList();
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                Assert.False(samples[i].AsSpan().SequenceEqual(samples[j]), $"{list[i].Name} = {list[j].Name}");
    }
}
