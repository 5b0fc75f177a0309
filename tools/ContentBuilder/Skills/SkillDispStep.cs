/*
 * Turns timeline sources into their stored form by reading each into a SkillDispData, checking it
 * and serializing it again. Run walks the folder and calls Check for each file; Check goes through
 * the arrays of the data by reflection and gives each element to CheckEnums, for enumeration
 * values, and to CheckElement, for the rules of particular element types. Decimals become FP in
 * the private converter during reading. Problems gather in the caller's error list, and files are
 * written only after the last source has been checked and that list is empty.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using BattleCore;
using ContentBuilder.Tables;

namespace ContentBuilder.Skills;

/// <summary>
/// Checks the skill timelines of skilldisp/{id}.json and writes them to SkillDisp/{id}.json, the path the battle asks
/// its host for. Sources give fixed-point values as decimals and may leave out any field that keeps its default; the
/// stored form carries raw fixed-point integers. Nothing is written when any timeline is wrong.
/// </summary>
public sealed class SkillDispStep : IContentStep
{
    public const string SourceFolder = "skilldisp";
    public const string OutFolder = "SkillDisp";

    /// <summary>
    /// For reading sources only: Run stores the result through SkillDispJson.Write without these
    /// options, because their converter would write decimals where the stored form needs raw
    /// integers.
    /// </summary>
    private static readonly JsonSerializerOptions s_source = SkillDispJson.CreateOptions(new DecimalFPConverter());

    public string Name => "skill timelines";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        string dir = Path.Combine(sourceDir, SourceFolder);
        // A missing source folder is not an error; the step then has nothing to build.
        if (!Directory.Exists(dir)) return;
        var outputs = new List<(string Name, string Json)>();
        // GetFiles promises no order, so sorting by ordinal keeps the order of reported problems
        // the same on every machine.
        foreach (string file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string where = SourceFolder + "/" + Path.GetFileName(file);
            // NumberStyles.None takes digits only, so "-5", "+5" and " 5" are refused, as is a
            // number above int.MaxValue. Leading zeros pass, and the output keeps the file name as
            // written.
            if (!int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                errors.Add($"{where}: a timeline file is named by its decimal timeline id");
                continue;
            }
            SkillDispData? data = Check(File.ReadAllText(file), where, errors);
            if (data != null) outputs.Add((Path.GetFileName(file), SkillDispJson.Write(data)));
        }
        // This tests the whole list, so problems that were already in it when the step began also
        // stop the writing.
        if (errors.Count > 0) return;
        foreach (var (name, json) in outputs)
        {
            string full = Path.Combine(outDir, OutFolder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, json);
        }
    }

    /// <summary>The timeline of a source text, or null with its problems named by file, element and field.</summary>
    public static SkillDispData? Check(string sourceJson, string where, List<string> errors)
    {
        SkillDispData? data = SkillDispJson.Read(sourceJson, s_source, out string? error);
        if (data == null)
        {
            errors.Add($"{where}: {error}");
            return null;
        }
        // The list may hold problems of earlier files, so the result depends only on what is added
        // after this count.
        int before = errors.Count;
        foreach (FieldInfo array in typeof(SkillDispData).GetFields())
        {
            // Fields that are null or not arrays are passed over, so a source may leave out whole
            // element arrays. An array field added to SkillDispData is picked up here without a
            // change.
            if (array.GetValue(data) is not Array elems) continue;
            for (int i = 0; i < elems.Length; i++)
            {
                string at = $"{where}: element {array.Name}[{i}]";
                object? elem = elems.GetValue(i);
                if (elem == null)
                {
                    errors.Add($"{at}: null element");
                    // The checks below need an object to reflect on, so a null element is reported
                    // and skipped while the rest are still checked.
                    continue;
                }
                CheckEnums(elem, at, "", errors);
                CheckElement(elem, at, errors);
            }
        }
        return errors.Count == before ? data : null;
    }

    private static void CheckElement(object elem, string at, List<string> errors)
    {
        // The battle would drop such a repeat element with only a warning; the builder refuses it outright.
        if (elem is SkillElemData data && SkillRepeatMgr.CheckRepeatElementConfig(data) is { Length: > 0 } repeatError)
            errors.Add($"{at}, field m_triggleRepeat.m_shootId: {repeatError}");
        // At most one case runs, the first that matches, so an element gets at most one problem
        // from this switch, besides any repeat problem reported above it.
        switch (elem)
        {
            case SkillElemAnimation anim when anim.m_dispType == SkillDispType.SKILL_ACTIVE && anim.m_animatorTime == null:
                errors.Add($"{at}, field m_animatorTime: an active animation needs its duration");
                break;
            // Refused only when neither speed is above zero: an initial speed of 0 with an
            // acceleration of 2 passes, since the element still moves.
            case SkillElemTranslate t when t.m_transParam.m_destType == SkillMoveDestType.SKILL_MOVE_DEST_FORWARD
                                           && t.m_transParam.m_initSpeed <= FP.Zero && t.m_transParam.m_accelSpeed <= FP.Zero:
                errors.Add($"{at}, field m_transParam.m_initSpeed: should set trans speed or accel speed when move forward");
                break;
            case SkillElemLightChain chain when chain.m_triggerType == SkillElemTriggerType.TriggerTypeRange
                                               && chain.m_chainData.m_position.m_type != SkillElemPositionType.FromCaster:
                errors.Add($"{at}, field m_chainData.m_position.m_type: {SkillLightChainHandle.ConfigErrorText} (a light chain on the timeline starts from the caster)");
                break;
            // With both values wrong the message names m_npcResID; the count is reported only once
            // the id is set. This case also comes before the range check, which therefore waits
            // for both.
            case SkillElemSummonNpc summon when summon.m_npcResID == 0 || summon.m_summonNpcCount < 1:
                errors.Add($"{at}, field {(summon.m_npcResID == 0 ? "m_npcResID" : "m_summonNpcCount")}: a summon names its monster and summons at least one");
                break;
            case SkillElemSummonNpc summon when summon.m_range < FP.Zero:
                errors.Add($"{at}, field m_range: a summon's range is not negative");
                break;
        }
    }

    // Numbers that name no value of their enumeration would pass the reader silently.
    private static void CheckEnums(object record, string at, string prefix, List<string> errors)
    {
        // Enum.IsDefined accepts only a value the enumeration names, so a combination of flag bits
        // passes only if it has a name of its own. Classes from the namespace of SkillDispData are
        // searched in turn, which keeps the recursion out of library types.
        foreach (FieldInfo f in record.GetType().GetFields())
        {
            object? value = f.GetValue(record);
            if (value == null) continue;
            if (f.FieldType.IsEnum)
            {
                if (!Enum.IsDefined(f.FieldType, value))
                    errors.Add($"{at}, field {prefix}{f.Name}: {Convert.ToInt64(value, CultureInfo.InvariantCulture)} is no {f.FieldType.Name}");
            }
            else if (f.FieldType.IsClass && f.FieldType != typeof(string) && f.FieldType.Namespace == typeof(SkillDispData).Namespace)
            {
                // The prefix grows by one name per level, so a bad field b inside a nested record
                // a is reported as "a.b".
                CheckEnums(value, at, prefix + f.Name + ".", errors);
            }
        }
    }

    private sealed class DecimalFPConverter : JsonConverter<FP>
    {
        /// <summary>
        /// ParseValue consumes exactly one JSON value and leaves the reader on its last token, as
        /// the serializer requires of a converter. Text that does not parse becomes a
        /// JsonException, the serializer's own kind of failure.
        /// </summary>
        public override FP Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            using JsonDocument doc = JsonDocument.ParseValue(ref reader);
            if (!FixedPointText.TryParse(doc.RootElement, out long raw, out string problem))
                throw new JsonException(problem);
            return FP.FromRaw(raw);
        }

        /// <summary>
        /// The reverse of Read: the raw value divided by 2^32, so raw 6442450944 is written as 1.5.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, FP value, JsonSerializerOptions options) =>
            writer.WriteNumberValue((decimal)value.RawValue / 4294967296m);
    }
}
