using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace TapBattle.Platform;

/// <summary>
/// The record serializer: a plain record class with public fields to one compact JSON object and back.
/// </summary>
/// <remarks>
/// Writing: one member per public field (public properties too), named exactly as the member,
/// base-class members first, then in declaration order. Numbers are written with the fewest digits
/// that read back to the same value (single-precision fields as single precision); a NaN or infinite
/// value is written as the string "NaN", "Infinity" or "-Infinity" rather than failing the save.
/// <para>
/// Reading is tolerant: a fresh record is made with its own defaults, and each member that names a
/// field sets it; unknown members are ignored, missing ones keep the default, names match exactly.
/// A fractional number read into an integer field is truncated toward zero (and held to the
/// integer's range). A member whose value cannot be read as its field's type (a string where a
/// number belongs) keeps its default and the rest of the record is still read;
/// <see cref="TryFromJson{T}(string, out T, out string)"/> tells the caller which members were skipped.
/// Text that is not one whole JSON object reads as null, never as a record of defaults.
/// </para>
/// </remarks>
public static class Records
{
    private static readonly Lock Gate = new();
    private static IJsonTypeInfoResolver[] _compiled = [];
    private static volatile JsonSerializerOptions _options = CreateOptions();

    /// <summary>
    /// Adds metadata made at compile time for some record types (a source-generated
    /// <see cref="JsonSerializerContext"/>). Those types are then read and written without runtime
    /// reflection, which makes the first read or write of a run cheaper. The metadata's member order is
    /// taken as it is: for records of public fields without a base class the generator's order is the
    /// declaration order, so the texts are the same either way. Types the metadata does not know still
    /// go through reflection.
    /// </summary>
    public static void UseCompiledMetadata(IJsonTypeInfoResolver metadata)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        lock (Gate)
        {
            if (Array.IndexOf(_compiled, metadata) >= 0)
                return;
            _compiled = [.. _compiled, metadata];
            _options = CreateOptions(_compiled);
        }
    }

    /// <summary>The record's JSON text: one compact object.</summary>
    public static string ToJson(object record) => ToJson(record, _options);

    internal static string ToJson(object record, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), options);
    }

    /// <summary>
    /// Reads <paramref name="text"/> as a record of type <typeparamref name="T"/>; null when the text is
    /// absent or not one whole JSON object. Members of the wrong type keep their defaults.
    /// </summary>
    public static T? FromJson<T>(string? text) where T : class, new()
    {
        TryFromJson<T>(text, out var record, out _);
        return record;
    }

    /// <summary>
    /// Reads <paramref name="text"/> as a record of type <typeparamref name="T"/>.
    /// Returns false (and a null record) when the text is absent or not one whole JSON object.
    /// <paramref name="problem"/> says why the text was refused, or which members were skipped because
    /// their values could not be read; it is null when everything was read.
    /// </summary>
    public static bool TryFromJson<T>(string? text, out T? record, out string? problem) where T : class, new() =>
        TryFromJson(text, out record, out problem, _options);

    internal static bool TryFromJson<T>(string? text, out T? record, out string? problem, JsonSerializerOptions options) where T : class, new()
    {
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
            record = JsonSerializer.Deserialize<T>(text, options);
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

        return TryReadByMember(text, out record, out problem, options);
    }

    private static bool TryReadByMember<T>(string text, out T? record, out string? problem, JsonSerializerOptions options) where T : class, new()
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

            var info = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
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
                    p.Set!(result, member.Value.Deserialize(p.PropertyType, options));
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

    /// <summary>The serializer's settings: <paramref name="compiled"/> metadata first, reflection for the rest.</summary>
    internal static JsonSerializerOptions CreateOptions(params IJsonTypeInfoResolver[] compiled)
    {
        // Compiled metadata lists a plain record's members as declared already; ordering it again would
        // cost reflection on every member, the very thing it is there to spare.
        var reflection = new DefaultJsonTypeInfoResolver();
        reflection.Modifiers.Add(OrderByDeclaration);
        var resolver = JsonTypeInfoResolver.Combine([.. compiled, reflection]);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new TruncatingInt32Converter());
        options.Converters.Add(new TruncatingInt64Converter());
        options.MakeReadOnly();
        return options;
    }

    // The serializer's own order lists a derived class before its base and properties before fields;
    // saved texts should read like the record's source: base first, fields in the order declared.
    private static void OrderByDeclaration(JsonTypeInfo info)
    {
        var properties = info.Properties;
        if (info.Kind != JsonTypeInfoKind.Object || properties.Count < 2)
            return;
        // A stable insertion sort on plain arrays: a record has a few dozen members at most, and the
        // LINQ ordering over tuples this replaces cost the first save of a run some 30 ms of JIT.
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
        if (property.AttributeProvider is not MemberInfo member || member.DeclaringType is null)
            return new MemberKey(int.MaxValue, 2, index);
        var depth = 0;
        for (var t = member.DeclaringType.BaseType; t is not null; t = t.BaseType)
            depth++;
        return new MemberKey(depth, member is FieldInfo ? 0 : 1, member.MetadataToken);
    }

    // Base classes first, then fields before properties, then the order of the source.
    private readonly struct MemberKey(int depth, int kind, int token)
    {
        private readonly int _depth = depth, _kind = kind, _token = token;

        public int CompareTo(MemberKey other) =>
            _depth != other._depth ? _depth.CompareTo(other._depth)
            : _kind != other._kind ? _kind.CompareTo(other._kind)
            : _token.CompareTo(other._token);
    }
}
