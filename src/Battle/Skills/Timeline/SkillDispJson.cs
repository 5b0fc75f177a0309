using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace BattleCore;

/// <summary>
/// The stored form of a timeline: its records as JSON, fields by name, enums by number, and fixed-point values as
/// their raw integers, so a host loads exactly what the content builder checked. Unknown fields are errors.
/// </summary>
public static class SkillDispJson
{
    private static readonly JsonSerializerOptions s_stored = CreateOptions(new RawFPConverter());

    /// <summary>Options for the timeline records with the given form of fixed-point values.</summary>
    public static JsonSerializerOptions CreateOptions(JsonConverter<FP> fpConverter)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            // Generated metadata, not reflection: a natively compiled host reads timelines the same way.
            TypeInfoResolver = SkillDispJsonContext.Default,
        };
        options.Converters.Add(fpConverter);
        options.Converters.Add(new TSVectorConverter(fpConverter));
        options.Converters.Add(new TSVector2Converter(fpConverter));
        return options;
    }

    /// <summary>The timeline of a stored text, or null with the reason (the JSON path names element and field).</summary>
    public static SkillDispData? Read(string json, out string? error) => Read(json, s_stored, out error);

    public static SkillDispData? Read(string json, JsonSerializerOptions options, out string? error)
    {
        try
        {
            SkillDispData? data = JsonSerializer.Deserialize(json, TypeInfo(options));
            error = data == null ? "the timeline is null" : null;
            return data;
        }
        catch (JsonException e)
        {
            error = (e.Path != null ? e.Path + ": " : "") + e.Message;
            return null;
        }
    }

    public static string Write(SkillDispData data) => JsonSerializer.Serialize(data, TypeInfo(s_stored));

    private static JsonTypeInfo<SkillDispData> TypeInfo(JsonSerializerOptions options) =>
        (JsonTypeInfo<SkillDispData>)options.GetTypeInfo(typeof(SkillDispData));

    private sealed class RawFPConverter : JsonConverter<FP>
    {
        public override FP Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out long raw))
                throw new JsonException("a fixed-point value is stored as its raw 64-bit integer");
            return FP.FromRaw(raw);
        }

        public override void Write(Utf8JsonWriter writer, FP value, JsonSerializerOptions options) => writer.WriteNumberValue(value.RawValue);
    }

    /// <summary>Exactly <paramref name="v"/>'s length of fixed-point values in one array.</summary>
    private static void ReadComponents(ref Utf8JsonReader reader, JsonConverter<FP> fp, JsonSerializerOptions options, scoped Span<FP> v, string notArray, string wrongCount)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException(notArray);
        for (int i = 0; i < v.Length; i++)
        {
            if (!reader.Read() || reader.TokenType == JsonTokenType.EndArray)
                throw new JsonException(wrongCount);
            v[i] = fp.Read(ref reader, typeof(FP), options);
        }
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException(wrongCount);
    }

    /// <summary>A vector as [x, y, z].</summary>
    private sealed class TSVectorConverter : JsonConverter<TSVector>
    {
        private readonly JsonConverter<FP> _fp;

        public TSVectorConverter(JsonConverter<FP> fp) => _fp = fp;

        public override TSVector Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<FP> v = stackalloc FP[3];
            ReadComponents(ref reader, _fp, options, v, "a vector is an array [x, y, z]", "a vector has three values");
            return new TSVector(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, TSVector value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            _fp.Write(writer, value.x, options);
            _fp.Write(writer, value.y, options);
            _fp.Write(writer, value.z, options);
            writer.WriteEndArray();
        }
    }

    /// <summary>A 2D vector (a range's low and high) as [x, y].</summary>
    private sealed class TSVector2Converter : JsonConverter<TSVector2>
    {
        private readonly JsonConverter<FP> _fp;

        public TSVector2Converter(JsonConverter<FP> fp) => _fp = fp;

        public override TSVector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<FP> v = stackalloc FP[2];
            ReadComponents(ref reader, _fp, options, v, "a 2D vector is an array [x, y]", "a 2D vector has two values");
            return new TSVector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, TSVector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            _fp.Write(writer, value.x, options);
            _fp.Write(writer, value.y, options);
            writer.WriteEndArray();
        }
    }
}

[JsonSerializable(typeof(SkillDispData))]
[JsonSourceGenerationOptions(IncludeFields = true)]
internal sealed partial class SkillDispJsonContext : JsonSerializerContext
{
}
