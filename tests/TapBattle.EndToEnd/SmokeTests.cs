/*
 * Holds one test that passes without starting the game.
 */
namespace TapBattle.EndToEnd;

public class SmokeTests
{
    [Fact]
    public void Placeholder() => Assert.True(true);
}
