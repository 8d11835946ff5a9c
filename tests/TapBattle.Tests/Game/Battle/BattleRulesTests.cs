using TapBattle.Game.Battle;

namespace TapBattle.Tests.Game.Battle;

public class BattleRulesTests
{
    // Rows where the result depends on working in double, in the order (count × share) × template:
    // single precision, exact decimals, or the share taken times the template first land on the other neighbour.
    [Theory]
    [InlineData(1, 110, 61)]    // just above 60.5; in single precision an exact tie, which goes to 60
    [InlineData(3, 130, 215)]   // just above 214.5; 3 × (0.55 × 130), or exact decimals, on the tie, which goes to 214
    public void Health_rounds_as_the_field_always_has(int count, int template, int health) =>
        Assert.Equal(health, BattleRules.Health(count, template));

    [Theory]
    [InlineData(1_000_003, 95, 23_750_071)]   // beyond single precision's whole numbers: 23,750,072 there
    public void Reward_keeps_double_precision(int count, int baseReward, int reward) =>
        Assert.Equal(reward, BattleRules.Reward(count, baseReward));

    [Theory]
    [InlineData(0, 16, 1)]
    [InlineData(-7, 16, 1)]   // a counter below zero still draws from the first template
    [InlineData(int.MaxValue, 16, 16)]
    public void The_pool_has_one_template_at_least_and_the_roster_at_most(int count, int templates, int pool) =>
        Assert.Equal(pool, BattleRules.Pool(count, templates));

    [Fact]
    public void Placing_an_enemy_counts_it_and_draws_from_the_pool_its_number_reaches()
    {
        var asked = new List<int>();
        Assert.Equal((3, 1), BattleRules.PlaceEnemy(2, 16, pool => { asked.Add(pool); return pool - 1; }));
        Assert.Equal([2], asked);

        // A draw outside the pool is held to it; the counter stops at the top; no roster draws nothing.
        Assert.Equal((6, 2), BattleRules.PlaceEnemy(5, 16, _ => 99));
        Assert.Equal((6, 0), BattleRules.PlaceEnemy(5, 16, _ => -1));
        Assert.Equal((int.MaxValue, 15), BattleRules.PlaceEnemy(int.MaxValue, 16, pool => pool - 1));
        Assert.Equal((1, -1), BattleRules.PlaceEnemy(0, 0, _ => throw new InvalidOperationException("drawn with no roster")));
    }
}
