namespace TapBattle.Tests.Game.Shop;

/// <summary>Tests that play a battle for hours of game time: run on their own, after the others, so
/// their scenes never overlap the tests that measure what a frame allocates.</summary>
[CollectionDefinition(nameof(LongBattles), DisableParallelization = true)]
public sealed class LongBattles;
