using System.Runtime.InteropServices;
using System.Security.Cryptography;
using TapBattle.Game.Sound;

namespace TapBattle.Tests.Game.Sound;

public class ClipPrintTests
{
    // The first bytes of a SHA-256 of each clip's samples. A change meant to leave the sound alone
    // (a faster synthesis, streaming, a new way to add notes) must leave every one as it is; a change
    // meant to change a sound changes its row, and only its row.
    [Theory]
    [InlineData("sfx-hit-0", "BF3B37F77F32ED9E")]
    [InlineData("sfx-hit-1", "662E4E9436DA2AF1")]
    [InlineData("sfx-hit-2", "20134C8C6C5B7EFE")]
    [InlineData("sfx-hit-3", "5059EB2988A27686")]
    [InlineData("sfx-kill-pop", "357247F516C5976F")]
    [InlineData("sfx-coin", "61D9C55FDB836971")]
    [InlineData("sfx-purchase", "393083F9FCA4AE48")]
    [InlineData("sfx-click", "805A5A44198F803F")]
    [InlineData("sfx-whoosh", "EE58E62203D9A3B7")]
    [InlineData("sfx-fuse", "61DA25356A4042EA")]
    [InlineData("sfx-blast", "17584A0D6C6588C7")]
    [InlineData("sfx-heal", "FEE7CFEC89818854")]
    [InlineData("sfx-boss-alarm", "7ADC24F65F4F8A63")]
    [InlineData("cry-ha-yah", "D5A3C93750C6F7E1")]
    [InlineData("cry-hoo-rah", "7AAB909013EC55DB")]
    [InlineData("cry-ee-yaa", "559150213A0E3AA1")]
    [InlineData("cry-oh-ra", "8DF84BF48A191C0A")]
    [InlineData("music-stage-1", "0F50CBFAA1D6D70D")]
    [InlineData("music-stage-2", "D0641BBC595A18C8")]
    [InlineData("music-stage-3", "0D3DA3B983E500A7")]
    [InlineData("music-stage-4", "4EE01F179BE266E9")]
    [InlineData("music-boss", "A64C7CA91CF3686F")]
    [InlineData("music-menu", "F21B1D5FC473B1B5")]
    public void Every_clip_is_sample_for_sample_the_sound_it_was(string name, string print)
    {
        var clip = GameSounds.All().Single(c => c.Name == name);
        var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        Assert.Equal(print, Convert.ToHexString(SHA256.HashData(bytes))[..16]);
    }

    [Fact]
    public void The_music_is_streamed_and_the_effects_are_held()
    {
        var music = GameSounds.Music();
        Assert.All(music, c => Assert.True(c.IsStreamed, c.Name));
        Assert.All(GameSounds.All().Except(music), c => Assert.False(c.IsStreamed, c.Name));
    }
}
