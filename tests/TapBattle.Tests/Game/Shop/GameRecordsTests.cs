using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shop;

public class GameRecordsTests
{
    // What the compiled shapes must agree with: the serializer's own reading of the classes, with the
    // same settings, which only a test may use.
    private static readonly System.Text.Json.JsonSerializerOptions Reflection = Records.OptionsFor(new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver());
    private static readonly System.Text.Json.JsonSerializerOptions Compiled = SavedJson.Options;

    private static string ToJson(object record, System.Text.Json.JsonSerializerOptions options) =>
        System.Text.Json.JsonSerializer.Serialize(record, options.GetTypeInfo(record.GetType()));

    private static bool TryFromJson<T>(string text, out T? record, out string? problem, System.Text.Json.JsonSerializerOptions options) where T : class, new() =>
        Records.TryFromJson(text, (System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>)options.GetTypeInfo(typeof(T)), out record, out problem);

    // Every record the game saves, with awkward values: shortest-text floats, NaN and infinities,
    // negative zero, empty and missing arrays.
    public static TheoryData<object> Saved => new()
    {
        new test.Save
        {
            // 1.15f widened to double is about 1.14999998, so the product has a long tail of
            // digits that both writers must print alike.
            lvl_owner = [3, 0, 1], sv_coast = [50 * (double)1.15f, double.PositiveInfinity], multiplier = 1.15f, damage = 12,
            BEP = 1234.5, recordBPE = double.MaxValue, Coin = -0.0, recordCoin = 1e300, _count = 7, _countDefeatedBosses = 2,
            index = 31, SkinIndex = -1, HS0 = true, HS2 = true, AMVolume = true, SoundVolume = float.NaN, MusicVolume = -80,
            HeroesHired = [], HeroDamage = int.MaxValue,
        },
        new test.Save(),
        new DataHolder.SaveMusicSettings { AMVolume = true, SoundVolume = -3.5f, MusicVolume = float.NegativeInfinity },
        new SkinShop.Save { Is_Have = [true, false, true], CurrentSkinIndex = 2 },
        new SkinShop.SaveOld { HS1 = true },
        new GHTEST.Save { lvl_owner = [1], sv_coast = null, damage = 5, BEP = int.MinValue, Coin = 9, indexOfEnemy = 4 },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void Compiled_metadata_writes_and_reads_every_saved_record_exactly_as_reflection_does(object record)
    {
        string text = ToJson(record, Reflection);
        Assert.Equal(text, ToJson(record, Compiled));

        var read = typeof(GameRecordsTests).GetMethod(nameof(ReadBothWays), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(record.GetType());
        // Clean text, then text the tolerant reader has to mend: fractions in integer fields, a member of the wrong type.
        read.Invoke(null, [text]);
        read.Invoke(null, [text[..^1] + ",\"damage\":7.9,\"HS1\":\"yes\",\"CurrentSkinIndex\":-2.5,\"unknown\":[1]}"]);
    }

    [Fact]
    public void Every_record_the_metadata_knows_lists_its_members_in_the_order_reflection_does()
    {
        // Read from the attributes, so a record added to the metadata later is checked too.
        var types = typeof(GameRecords).GetCustomAttributesData()
            .Where(a => a.AttributeType == typeof(System.Text.Json.Serialization.JsonSerializableAttribute))
            .Select(a => (Type)a.ConstructorArguments[0].Value!)
            .ToList();
        Assert.NotEmpty(types);
        foreach (var type in types)
        {
            var record = Activator.CreateInstance(type)!;
            Assert.Equal(ToJson(record, Reflection), ToJson(record, Compiled));
        }
    }

    private static void ReadBothWays<T>(string text) where T : class, new()
    {
        bool ok = TryFromJson<T>(text, out var viaReflection, out var problem, Reflection);
        Assert.Equal(ok, TryFromJson<T>(text, out var viaCompiled, out var compiledProblem, Compiled));
        Assert.True(ok);
        Assert.Equal(problem, compiledProblem);
        Assert.Equal(ToJson(viaReflection!, Reflection), ToJson(viaCompiled!, Reflection));
    }
}
