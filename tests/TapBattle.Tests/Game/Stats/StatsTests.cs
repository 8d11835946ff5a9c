/*
 * Checks the six-value stat record: amounts are held between 0 and 6, unknown kinds fall back to
 * destructive power, and changes raise an event. The aliases are needed because `Stats` is both a
 * class and the last part of this test's namespace, where the plain name would mean the namespace.
 */
using StatKind = TapBattle.Game.Stats.Stats.Type;
using StatsRecord = TapBattle.Game.Stats.Stats;

namespace TapBattle.Tests.Game.Stats;

public class StatsTests
{
    [Fact]
    public void Constructor_clamps_every_amount_into_the_stat_range()
    {
        // -3 rises to 0, while 9 and 7 drop to 6. The normalized value is the clamped amount over
        // 6, so 3 gives 0.5. Casting 0 to 5 to the kind reads the stats in the constructor's
        // order.
        var stats = new StatsRecord(-3, 9, 6, 0, 3, 7);
        int[] amounts = [.. Enumerable.Range(0, 6).Select(k => stats.GetStatAmount((StatKind)k))];
        float[] normalized = [.. Enumerable.Range(0, 6).Select(k => stats.GetStatAmountNormalized((StatKind)k))];
        Assert.Equal([0, 6, 6, 0, 3, 6], amounts);
        Assert.Equal([0f, 1f, 1f, 0f, 0.5f, 1f], normalized);
    }

    [Theory]
    [InlineData(17)]
    [InlineData(-1)]
    [InlineData(0)]
    public void A_kind_outside_the_list_answers_for_destructive_power(int kind)
    {
        var stats = new StatsRecord(4, 1, 2, 3, 5, 6);
        Assert.Equal(4, stats.GetStatAmount((StatKind)kind));
        // Writing falls back just as reading does. The check on speed shows that the neighbouring
        // stat is left alone.
        stats.SetStatAmount((StatKind)kind, 2);
        Assert.Equal(2, stats.GetStatAmount(StatKind.DestructivePower));
        Assert.Equal(1, stats.GetStatAmount(StatKind.Speed));
    }

    [Fact]
    public void Setting_an_amount_clamps_it_and_tells_each_subscriber_once_but_construction_tells_none()
    {
        var stats = new StatsRecord(0, 0, 0, 0, 0, 0);
        var senders = new List<object?>();
        // Kept in a variable so that the same delegate can be removed again later.
        EventHandler handler = (sender, args) =>
        {
            Assert.Same(EventArgs.Empty, args);
            senders.Add(sender);
        };
        stats.OnStatsChanged += handler;
        Assert.Empty(senders);

        stats.SetStatAmount(StatKind.Range, 12);
        Assert.Equal(6, stats.GetStatAmount(StatKind.Range));
        // One change gives one call, with the record itself as the sender. The amount arrives
        // clamped from 12 to 6.
        Assert.Equal([stats], senders);

        stats.OnStatsChanged -= handler;
        // The amount still changes after unsubscribing, but the list stays at its single entry
        // from before.
        stats.SetStatAmount(StatKind.Range, -5);
        Assert.Equal(0, stats.GetStatAmount(StatKind.Range));
        Assert.Single(senders);
    }
}
