/*
 * Pins down how numbers become text: the compact currency form of ConvertHelper, the pattern and
 * plain forms of NumberText, and which ConvertHelper serves as the shared Instance. Formatting
 * tests set the culture through CultureScope, which restores it when the test ends, so results do
 * not depend on the machine. The Instance tests sit in a collection of their own that does not run
 * in parallel, because they destroy the current holder of static state.
 */
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Battle;

public class ConvertHelperTests
{
    /// <summary>
    /// A fresh helper outside any scene is enough, as the conversion needs no scene state.
    /// </summary>
    private static string Convert(double v) => new ConvertHelper().GetCurrencyIntoString(v);

    /// <summary>
    /// The suffix is chosen before rounding, so 99.5 gives 100 without H and 999999 gives 1000K,
    /// not 1.00M. The expected trillion is the float nearest to 1e12, 999999995904: one less still
    /// prints as B, and 1004999999000 divided by it is just over 1.005, giving 1.01T. Negative
    /// values and NaN get no suffix, and -0.4 loses its sign.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(45.5, "46")]
    [InlineData(99.5, "100")]
    [InlineData(99.99, "100")]
    [InlineData(100, "1.0H")]
    [InlineData(150, "1.5H")]
    [InlineData(999, "10.0H")]
    [InlineData(1000, "1.00K")]
    [InlineData(1500, "1.50K")]
    [InlineData(2675, "2.68K")]
    [InlineData(9999, "10.00K")]
    [InlineData(12345, "12.3K")]
    [InlineData(99950, "100.0K")]
    [InlineData(100000, "100K")]
    [InlineData(999999, "1000K")]
    [InlineData(1000000, "1.00M")]
    [InlineData(123456789, "123M")]
    [InlineData(2500000000, "2.50B")]
    [InlineData(999999995903, "1000B")]
    [InlineData(999999995904, "1.00T")]
    [InlineData(1000000000000, "1.00T")]
    [InlineData(1004999999000, "1.01T")]
    [InlineData(500000000000000, "500T")]
    [InlineData(1e30, "1000000004096000000T")]
    [InlineData(-5, "-5")]
    [InlineData(-1500, "-1500")]
    [InlineData(-0.4, "0")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "InfinityT")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    public void Compact_text_in_the_invariant_culture(double value, string expected)
    {
        using var _ = new CultureScope("");
        Assert.Equal(expected, Convert(value));
    }

    [Theory]
    [InlineData(1500, "1,50K")]
    [InlineData(2675, "2,68K")]
    [InlineData(150, "1,5H")]
    [InlineData(12345, "12,3K")]
    [InlineData(-5, "-5")]
    [InlineData(1234567, "1,23M")]
    public void Compact_text_uses_the_cultures_decimal_comma_and_never_groups(double value, string expected)
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal(expected, Convert(value));
    }

    /// <summary>
    /// Rounding to fifteen digits first repairs binary error: 2.675 is stored slightly below itself
    /// and would round to 2.67, but becomes 2.675 again and then goes up to 2.68. Halves move away
    /// from zero, so 14.5 gives 15 and -2.5 gives -3.
    /// </summary>
    [Theory]
    [InlineData(2.675, "0.00", "2.68")]
    [InlineData(1.005, "0.00", "1.01")]
    [InlineData(0.0049, "0.00", "0.00")]
    [InlineData(9.96, "0.0", "10.0")]
    [InlineData(5, "00", "05")]
    [InlineData(14.5, "00", "15")]
    [InlineData(-2.5, "0", "-3")]
    [InlineData(9.5, "00", "10")]
    [InlineData(0.999, "0.00", "1.00")]
    [InlineData(-99.5, "0", "-100")]
    [InlineData(1e20, "0.0", "100000000000000000000.0")]
    public void Patterns_round_half_away_from_zero_after_fifteen_digits(double value, string pattern, string expected)
    {
        using var _ = new CultureScope("");
        Assert.Equal(expected, NumberText.Format(value, pattern));
    }

    /// <summary>
    /// The sum 0.1 + 0.2 is 0.30000000000000004 as a double, and fifteen digits hide the tail. 1e15
    /// needs sixteen digits and so switches to exponent form.
    /// </summary>
    [Theory]
    [InlineData(12, "12")]
    [InlineData(1234567, "1234567")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(1e15, "1E+15")]
    public void Plain_text_has_up_to_fifteen_digits_and_no_grouping(double value, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, NumberText.Plain(value));
    }
}

/// <summary>
/// Instance is shared by the whole process, so tests that create helpers in parallel could claim it
/// halfway through this one.
/// </summary>
[CollectionDefinition(nameof(ConvertHelperInstance), DisableParallelization = true)]
public class ConvertHelperInstance;

[Collection(nameof(ConvertHelperInstance))]
public class ConvertHelperInstanceTests
{
    [Fact]
    public void The_first_created_serves_until_it_is_destroyed()
    {
        var scene = new Scene();
        var first = scene.CreateObject("first").Add<ConvertHelper>();
        var second = scene.CreateObject("second").Add<ConvertHelper>();
        scene.Start();
        // Another test's scene may hold the instance; only a destroyed holder gives way.
        var holder = ConvertHelper.Instance!;
        Assert.NotSame(second, holder);
        // The holder may belong to another scene, so it is destroyed through its own. The first
        // helper is destroyed as well, leaving second as this scene's survivor.
        holder.Scene.Destroy(holder.Object);
        scene.Destroy(first.Object);
        // Runs a frame so that the destruction takes effect before a new helper is created.
        scene.Tick(1 / 64f);

        scene.Instantiate(new Template("late", static (s, p) =>
        {
            var o = s.CreateObject("late", p);
            o.Add<ConvertHelper>();
            return o;
        }));

        // The survivor does not inherit the role: the next helper created after the holder is gone
        // takes it, although second is still alive.
        Assert.Equal("late", ConvertHelper.Instance!.Object.Name);
    }
}
