/*
 * Pins how Records turns objects into JSON and back, through the RecordJson helper. The nested
 * classes are the shapes under test, some sharing key names with different types so that one text
 * can be read as several of them. The writing tests compare exact text, since key order and number
 * format are part of the saved data. The reading tests cover exact round trips, conversion into
 * integer fields, and what happens to missing, unknown, mistyped or malformed input.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform.Storage;

public class RecordsTests
{
    // Shaped like the game's saved records: odd names, mixed types, arrays; declared out of
    // alphabetical order so a sorted writer would show. The names are the keys written, so they
    // keep the game's spelling, not ours.
#pragma warning disable IDE1006
    public sealed class Progress
    {
        public int[]? lvl_owner;
        public double[]? sv_coast;
        public float multiplier;
        public int damage;
        public double BEP;
        public int _count;
        public bool HS0;
        public bool[]? Is_Have;
        public float SoundVolume;
    }

    public sealed class Audio
    {
        public bool AMVolume;
        public float SoundVolume;
        /// <summary>
        /// Not zero, so a test can tell a default that was kept from a field that was reset.
        /// </summary>
        public float MusicVolume = 0.75f;
    }

    /// <summary>
    /// Shares sv_coast, BEP and damage with Progress, but holds BEP and the elements of sv_coast as
    /// integers, so fractions written for one shape must be converted when read as the other.
    /// </summary>
    public sealed class Legacy
    {
        public int[]? sv_coast;
        public int BEP;
        public long Coin;
        public int damage = 10;
    }

    public class Base
    {
        public int b1;
        public int b2;
    }

    public sealed class Derived : Base
    {
        public int d1;
    }

    /// <summary>
    /// Declares a property before a field, on top of inherited fields, to show the order in which
    /// the two kinds are written.
    /// </summary>
    public sealed class Mixed : Base
    {
        public int P { get; set; }
        public int f;
    }

    public sealed class Floats
    {
        public float f;
        public double d;
    }
#pragma warning restore IDE1006

    [Fact]
    public void Writes_one_compact_object_with_field_names_in_declaration_order()
    {
        var record = new Progress
        {
            lvl_owner = [3, 0],
            sv_coast = [50 * (double)1.15f, 100],
            multiplier = 1.15f,
            damage = 12,
            BEP = 1234.5,
            _count = 7,
            HS0 = true,
            Is_Have = [true, false],
            SoundVolume = 0.5f,
        };

        // The price is 1.15f widened to double and multiplied by 50, which gives
        // 57.499998807907104, while the same 1.15f in a float field is written as 1.15.
        Assert.Equal(
            """{"lvl_owner":[3,0],"sv_coast":[57.499998807907104,100],"multiplier":1.15,"damage":12,"BEP":1234.5,"_count":7,"HS0":true,"Is_Have":[true,false],"SoundVolume":0.5}""",
            RecordJson.ToJson(record));
        Assert.Equal("""{"b1":1,"b2":2,"d1":3}""", RecordJson.ToJson(new Derived { b1 = 1, b2 = 2, d1 = 3 }));
        // Inherited fields come first, then the type's own field, then the property, although P is
        // declared before f.
        Assert.Equal("""{"b1":1,"b2":2,"f":4,"P":3}""", RecordJson.ToJson(new Mixed { b1 = 1, b2 = 2, P = 3, f = 4 }));
    }

    [Fact]
    public void A_price_grown_in_single_precision_reads_back_as_the_identical_double()
    {
        // The exact decimal value of 50 times 1.15f, where 1.15f is really
        // 1.14999997615814208984375. The shorter text in the file must lead back to this same
        // double.
        var price = 57.4999988079071044921875;
        Assert.Equal(50 * (double)1.15f, price);

        var back = RecordJson.FromJson<Progress>(RecordJson.ToJson(new Progress { sv_coast = [price] }))!;

        Assert.Equal(BitConverter.DoubleToInt64Bits(price), BitConverter.DoubleToInt64Bits(back.sv_coast![0]));
    }

    /// <summary>
    /// Edge values for both widths: the smallest and largest magnitudes, negative zero, and the NaN
    /// and infinities that JSON has no number for. 16777217 is 2^24 + 1 and 9007199254740993 is
    /// 2^53 + 1, the first whole numbers that float and double cannot hold, so both are already
    /// rounded before they are written.
    /// </summary>
    public static TheoryData<float, double> Numbers => new()
    {
        { 1.15f, 0.1 },
        { 57.5f * 0.99999994f, 1.0 / 3 },
        { float.Epsilon, double.Epsilon },
        { float.MaxValue, double.MaxValue },
        { -0.0f, -0.0 },
        { 16777217f, 9007199254740993.0 },
        { float.NaN, double.PositiveInfinity },
        { float.NegativeInfinity, double.NaN },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Numbers_read_back_bit_for_bit(float f, double d)
    {
        var text = RecordJson.ToJson(new Floats { f = f, d = d });
        var back = RecordJson.FromJson<Floats>(text)!;

        // Bits are compared because -0.0 and 0.0 are equal as numbers, and a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back.f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits(back.d));
    }

    [Fact]
    public void Single_precision_fields_are_written_with_the_shortest_text_that_reads_back()
    {
        // The same 1.15f goes into both fields. As a float it needs only 1.15 to read back, but
        // widened to double it needs 1.149999976158142.
        Assert.Equal("""{"f":1.15,"d":1.149999976158142}""", RecordJson.ToJson(new Floats { f = 1.15f, d = 1.15f }));
        // The product is the float just below 57.5, which 57.499996 is enough to identify.
        Assert.Equal("""{"f":57.499996,"d":0}""", RecordJson.ToJson(new Floats { f = 57.5f * 0.99999994f }));
    }

    [Fact]
    public void One_text_reads_as_several_shapes_ignoring_unknown_members_and_keeping_defaults()
    {
        // Mixes keys of both shapes. Audio takes its two and skips the others, and MusicVolume,
        // absent here, keeps its 0.75.
        var text = """{"lvl_owner":[1],"damage":5,"BEP":2.5,"AMVolume":true,"SoundVolume":0.25}""";

        var audio = RecordJson.FromJson<Audio>(text)!;
        Assert.True(audio.AMVolume);
        Assert.Equal(0.25f, audio.SoundVolume);
        Assert.Equal(0.75f, audio.MusicVolume);

        var progress = RecordJson.FromJson<Progress>("""{"AMVolume":true,"SoundVolume":0.25,"MusicVolume":1}""")!;
        Assert.Null(progress.lvl_owner);
        Assert.Null(progress.sv_coast);
        Assert.Equal(0, progress.damage);
        Assert.Equal(0.25f, progress.SoundVolume);
    }

    [Fact]
    public void Member_names_match_exactly()
    {
        // Both keys differ from the fields only in case, so they count as unknown and the fields
        // keep their defaults.
        var back = RecordJson.FromJson<Audio>("""{"amvolume":true,"soundVolume":1}""")!;

        Assert.False(back.AMVolume);
        Assert.Equal(0f, back.SoundVolume);
    }

    [Fact]
    public void Fractions_read_into_integer_fields_truncate_toward_zero()
    {
        // Truncation is not rounding down: -2.9 becomes -2. Exponents are accepted, 1e10 fits the
        // long field, and 0.5 becomes 0, replacing the default of 10.
        var back = RecordJson.FromJson<Legacy>("""{"sv_coast":[57.4999988079071,-2.9,3,1e3],"BEP":-1234.99,"Coin":1e10,"damage":0.5}""")!;

        Assert.Equal([57, -2, 3, 1000], back.sv_coast!);
        Assert.Equal(-1234, back.BEP);
        Assert.Equal(10_000_000_000L, back.Coin);
        Assert.Equal(0, back.damage);
    }

    /// <summary>
    /// Values out of range stop at the nearest limit and do not wrap or fail, even -1e400, which is
    /// beyond double as well. 2147483647.9 ends at int.MaxValue, and the last Coin is exactly
    /// long.MinValue.
    /// </summary>
    [Theory]
    [InlineData("""{"BEP":1e12,"Coin":1e30}""", int.MaxValue, long.MaxValue)]
    [InlineData("""{"BEP":-1e12,"Coin":-1e400}""", int.MinValue, long.MinValue)]
    [InlineData("""{"BEP":2147483647.9,"Coin":-9223372036854775808}""", int.MaxValue, long.MinValue)]
    public void Numbers_beyond_an_integer_field_are_held_at_its_range(string text, int bep, long coin)
    {
        var back = RecordJson.FromJson<Legacy>(text)!;

        Assert.Equal(bep, back.BEP);
        Assert.Equal(coin, back.Coin);
    }

    /// <summary>
    /// Covers missing and blank text, valid JSON that is not an object, an object cut short, and a
    /// whole object with something after it. None of these may yield a partly filled record.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("42")]
    [InlineData("""{"damage":5""")]
    [InlineData("""{"damage":5}}""")]
    [InlineData("""{"damage":5} {}""")]
    [InlineData("garbage")]
    [InlineData("\0\0\0")]
    public void Text_that_is_not_one_whole_object_reads_as_null(string? text)
    {
        Assert.Null(RecordJson.FromJson<Legacy>(text));
        Assert.False(RecordJson.TryFromJson<Legacy>(text, out var record, out var problem));
        Assert.Null(record);
        Assert.NotNull(problem);
    }

    [Fact]
    public void A_member_of_the_wrong_type_keeps_its_default_and_the_rest_is_read()
    {
        // One bad element spoils the whole array, which stays null and is not shortened. A null
        // for an int counts as a wrong type too, so damage keeps 10.
        var text = """{"sv_coast":[1,"two",3],"BEP":"ten","Coin":7,"damage":null}""";

        Assert.True(RecordJson.TryFromJson<Legacy>(text, out var back, out var problem));
        Assert.Null(back!.sv_coast);
        Assert.Equal(0, back.BEP);
        Assert.Equal(7, back.Coin);
        Assert.Equal(10, back.damage);
        Assert.Contains("sv_coast", problem);
        Assert.Contains("BEP", problem);
        Assert.Contains("damage", problem);
        Assert.DoesNotContain("Coin", problem);

        // FromJson is just as lenient; it only gives no account of what was skipped.
        Assert.Equal(7, RecordJson.FromJson<Legacy>(text)!.Coin);
    }

    [Fact]
    public void A_clean_read_reports_no_problem()
    {
        // An unknown member is no problem, even with nested values, so the problem text stays
        // null.
        Assert.True(RecordJson.TryFromJson<Audio>("""{"AMVolume":true,"extra":[1,{"x":2}]}""", out var back, out var problem));
        Assert.True(back!.AMVolume);
        Assert.Null(problem);
    }
}
