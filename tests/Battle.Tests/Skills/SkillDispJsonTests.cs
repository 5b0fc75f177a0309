using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using BattleCore;

namespace Battle.Tests.Skills;

public sealed class SkillDispJsonTests
{
    /// <summary>A natively compiled host (the battle checker) has no reflection-based serializer: timelines must be
    /// read from metadata generated at build time, with the same result.</summary>
    [Fact]
    public void Timelines_are_read_through_generated_metadata_and_keep_their_values()
    {
        JsonTypeInfo info = SkillDispJson.CreateOptions(new FPAsRaw()).GetTypeInfo(typeof(SkillDispData));
        Assert.IsAssignableFrom<JsonSerializerContext>(info.OriginatingResolver);

        SkillDispData? data = SkillDispJson.Read(
            """{"m_allElemAnimation": [{"m_triggleStart": {"m_eventType": 1, "m_eventTime": 429496729}, "m_animatorTime": {"m_durTime": 2147483648}}]}""",
            out string? error);
        Assert.Null(error);
        SkillElemAnimation anim = data!.m_allElemAnimation!.Single();
        Assert.Equal(SkillTriggleEvent.TimeEvent, anim.m_triggleStart.m_eventType);
        Assert.Equal(429496729L, anim.m_triggleStart.m_eventTime.RawValue);
        Assert.Equal(FP.Half, anim.m_animatorTime!.m_durTime);
        // Field initialisers still give the defaults of what the text leaves out.
        Assert.Equal(-1, anim.m_elemIndex);
        Assert.Null(data.m_allElemEffect);

        Assert.Null(SkillDispJson.Read("""{"m_allElemAnimation": [{"m_colour": 1}]}""", out error));
        Assert.Contains("$.m_allElemAnimation[0].m_colour", error, StringComparison.Ordinal);
    }

    private sealed class FPAsRaw : JsonConverter<FP>
    {
        public override FP Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options) =>
            FP.FromRaw(reader.GetInt64());

        public override void Write(System.Text.Json.Utf8JsonWriter writer, FP value, System.Text.Json.JsonSerializerOptions options) =>
            writer.WriteNumberValue(value.RawValue);
    }
}
