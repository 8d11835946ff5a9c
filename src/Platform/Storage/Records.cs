using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace TapBattle.Platform;

/// <summary>
/// The record serializer: a plain record class with public fields to one compact JSON object and back,
/// through metadata made when the game is compiled (a source-generated <see cref="JsonSerializerContext"/>),
/// so nothing here reflects over a record at run time and trimming cannot take a member away.
/// </summary>
/// <remarks>
/// Writing: one member per public field (public properties too), named exactly as the member,
/// base-class members first, fields before properties, then in declaration order. Numbers are written
/// with the fewest digits that read back to the same value (single-precision fields as single
/// precision); a NaN or infinite value is written as the string "NaN", "Infinity" or "-Infinity"
/// rather than failing the save.
/// <para>
/// Reading is tolerant: a fresh record is made with its own defaults, and each member that names a
/// field sets it; unknown members are ignored, missing ones keep the default, names match exactly.
/// A fractional number read into an integer field is truncated toward zero (and held to the
/// integer's range). A member whose value cannot be read as its field's type (a string where a
/// number belongs) keeps its default and the rest of the record is still read;
/// <see cref="TryFromJson{T}(string, JsonTypeInfo{T}, out T, out string)"/> tells the caller which members were skipped.
/// Text that is not one whole JSON object reads as null, never as a record of defaults.
/// </para>
/// </remarks>
public static class Records
{
    /// <summary>
    /// The serializer's settings over <paramref name="metadata"/> (a source-generated context): ask them
    /// for a record's <see cref="JsonTypeInfo{T}"/> once and keep it. A type the metadata does not know
    /// is refused, never read by reflection.
    /// </summary>
    public static JsonSerializerOptions OptionsFor(IJsonTypeInfoResolver metadata)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = metadata.WithAddedModifier(OrderByDeclaration),
        };
        options.Converters.Add(new TruncatingInt32Converter());
        options.Converters.Add(new TruncatingInt64Converter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The record's JSON text: one compact object.</summary>
    public static string ToJson<T>(T record, JsonTypeInfo<T> info)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(info);
        return JsonSerializer.Serialize(record, info);
    }

    /// <summary>
    /// Reads <paramref name="text"/> as a record; null when the text is absent or not one whole JSON
    /// object. Members of the wrong type keep their defaults.
    /// </summary>
    public static T? FromJson<T>(string? text, JsonTypeInfo<T> info) where T : class, new()
    {
        TryFromJson(text, info, out var record, out _);
        return record;
    }

    /// <summary>
    /// Reads <paramref name="text"/> as a record of type <typeparamref name="T"/>.
    /// Returns false (and a null record) when the text is absent or not one whole JSON object.
    /// <paramref name="problem"/> says why the text was refused, or which members were skipped because
    /// their values could not be read; it is null when everything was read.
    /// </summary>
    public static bool TryFromJson<T>(string? text, JsonTypeInfo<T> info, out T? record, out string? problem) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(info);
        record = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "no text";
            return false;
        }

        // The common case, a well-formed record, is read in one pass; anything the strict reader
        // refuses goes through the member-by-member reader, which finds out what was wrong.
        try
        {
            record = JsonSerializer.Deserialize(text, info);
            if (record is null)
            {
                problem = "not a JSON object";
                return false;
            }
            return true;
        }
        catch (JsonException)
        {
        }
        catch (NotSupportedException)
        {
        }

        return TryReadByMember(text, info, out record, out problem);
    }

    private static bool TryReadByMember<T>(string text, JsonTypeInfo<T> info, out T? record, out string? problem) where T : class, new()
    {
        record = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"not a JSON object (found {root.ValueKind})";
                return false;
            }

            var byName = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
            foreach (var p in info.Properties)
            {
                if (p.Set is not null)
                    byName[p.Name] = p;
            }

            var result = new T();
            List<string>? skipped = null;
            foreach (var member in root.EnumerateObject())
            {
                if (!byName.TryGetValue(member.Name, out var p))
                    continue;
                try
                {
                    p.Set!(result, member.Value.Deserialize(info.Options.GetTypeInfo(p.PropertyType)));
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or InvalidCastException)
                {
                    (skipped ??= []).Add($"{member.Name} ({member.Value.ValueKind} does not fit {p.PropertyType.Name})");
                }
            }

            record = result;
            problem = skipped is null ? null : "kept defaults for " + string.Join(", ", skipped);
            return true;
        }
    }

    // Saved texts read like the record's source: base first, fields before properties, each in the
    // order declared (the order the metadata lists them in within one kind of one class).
    internal static void OrderByDeclaration(JsonTypeInfo info)
    {
        var properties = info.Properties;
        if (info.Kind != JsonTypeInfoKind.Object || properties.Count < 2)
            return;
        // A stable insertion sort on plain arrays: a record has a few dozen members at most.
        int n = properties.Count;
        var members = new JsonPropertyInfo[n];
        var keys = new MemberKey[n];
        for (int i = 0; i < n; i++)
        {
            var property = properties[i];
            var key = DeclarationKey(property, i);
            int j = i - 1;
            for (; j >= 0 && keys[j].CompareTo(key) > 0; j--)
            {
                members[j + 1] = members[j];
                keys[j + 1] = keys[j];
            }
            members[j + 1] = property;
            keys[j + 1] = key;
        }
        for (int i = 0; i < n; i++)
            members[i].Order = i;
    }

    private static MemberKey DeclarationKey(JsonPropertyInfo property, int index)
    {
        var depth = 0;
        for (var t = property.DeclaringType.BaseType; t is not null; t = t.BaseType)
            depth++;
        return new MemberKey(depth, property.AttributeProvider is PropertyInfo ? 1 : 0, index);
    }

    // Base classes first, then fields before properties, then the metadata's order.
    private readonly struct MemberKey(int depth, int kind, int index)
    {
        private readonly int _depth = depth, _kind = kind, _index = index;

        public int CompareTo(MemberKey other) =>
            _depth != other._depth ? _depth.CompareTo(other._depth)
            : _kind != other._kind ? _kind.CompareTo(other._kind)
            : _index.CompareTo(other._index);
    }
}
