using TapBattle.Desktop;

namespace TapBattle.Tests.Desktop;

public class TextureCacheTests
{
    [Theory]
    // Drawn in this scene, however long ago: kept, so a panel opened now and then is made once.
    [InlineData(1000, 100_000, 900, false)]
    // Drawn only before this scene began: kept while the new scene settles in, freed after.
    [InlineData(800, 1300, 900, false)]
    [InlineData(800, 1600, 900, true)]
    public void Only_textures_of_scenes_gone_by_are_freed(long lastUsed, long frame, long sceneStart, bool stale) =>
        Assert.Equal(stale, TextureCache.IsStale(lastUsed, frame, sceneStart));
}
