using System.Security.Cryptography;
using TapBattle.Desktop.Files;

namespace TapBattle.Tests.Desktop;

public class Sha256Tests
{
    [Theory]
    // Empty; one block with room for the length; the lengths where the padding spills into a second block; several blocks.
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(1000)]
    public void The_digest_is_the_runtimes_own(int length)
    {
        var data = new byte[length];
        for (int i = 0; i < length; i++)
            data[i] = (byte)(i * 31 + 7);
        Assert.Equal(SHA256.HashData(data), Sha256.Hash(data));
    }

    [Fact]
    public void A_known_text_hashes_to_its_published_digest() =>
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(Sha256.Hash("abc"u8)));
}
