/*
 * Checks parsed rows of the damage number and buff visual tables for values that are well-formed
 * JSON but unusable on screen. ConfigTablesStep calls Check once its tables are parsed, and any
 * error added here stops that step from writing. Check walks the rows and hands colours to
 * CheckColor and effects to CheckEffect, with Where supplying the position for each message.
 * Effects are also compared with the template files below the source folder.
 */
using Base.Codec;
using BattleCore;
using Client.Presentation.Numbers;
using BuffEffectDef = Client.Session.BattleConfig.BuffEffectDef;
using BuffVisualConfig = Client.Session.BattleConfig.BuffVisualConfig;

namespace ContentBuilder.Tables;

/// <summary>
/// Checks the battle presentation's tables: number colours are hex texts the game can read and sizes are drawable;
/// a buff effect names an effect template of the sample set and an attachment point the actors have. The game would
/// show white, nothing or a misplaced effect on these mistakes; here they are errors naming the file, the row and
/// the field.
/// </summary>
public static class PresentationTablesCheck
{
    /// <summary>
    /// A table missing from the dictionary is skipped. Each list must hold records of the type its
    /// key names, in file order, because rows are cast directly and their index becomes the
    /// reported row number.
    /// </summary>
    public static void Check(IReadOnlyDictionary<string, List<IPbFieldAccess>> tables, string sourceDir, List<string> errors)
    {
        if (tables.TryGetValue(nameof(BattleDamageNumConfig), out List<IPbFieldAccess>? numbers))
        {
            for (int i = 0; i < numbers.Count; i++)
            {
                var r = (BattleDamageNumConfig)numbers[i];
                string at = Where(nameof(BattleDamageNumConfig), i);
                CheckColor(r.DamageTextColor, at, nameof(r.DamageTextColor), errors);
                CheckColor(r.DamageOutline, at, nameof(r.DamageOutline), errors);
                CheckColor(r.DamageColorUp, at, nameof(r.DamageColorUp), errors);
                CheckColor(r.DamageColorDown, at, nameof(r.DamageColorDown), errors);
                if (r.DamageTextSize == 0)
                    errors.Add($"{at}, field DamageTextSize: 0 draws no text");
            }
        }

        if (tables.TryGetValue(nameof(BuffVisualConfig), out List<IPbFieldAccess>? visuals))
        {
            for (int i = 0; i < visuals.Count; i++)
            {
                var r = (BuffVisualConfig)visuals[i];
                string at = Where(nameof(BuffVisualConfig), i);
                for (int k = 0; k < r.Effect.Length; k++)
                    CheckEffect(r.Effect[k], at, $"Effect[{k}]", sourceDir, errors);
                CheckEffect(r.EndEffect, at, nameof(r.EndEffect), sourceDir, errors);
                CheckEffect(r.TriggerEffect, at, nameof(r.TriggerEffect), sourceDir, errors);
                // The negated comparison also rejects NaN. An end effect left blank needs no
                // duration.
                if (!string.IsNullOrEmpty(r.EndEffect.Effect) && !(r.EndEffect.DurTime > 0f))
                    errors.Add($"{at}, field EndEffect.DurTime: {r.EndEffect.DurTime} must be above 0 for an end effect");
            }
        }
    }

    /// <summary>
    /// An empty effect name means no effect, so the other fields of that entry are not looked at.
    /// </summary>
    private static void CheckEffect(BuffEffectDef def, string at, string field, string sourceDir, List<string> errors)
    {
        if (string.IsNullOrEmpty(def.Effect))
            return;
        // Path.Combine drops sourceDir when the later part is rooted, so such names are refused
        // before the lookup. A name like "buff/fire" must exist as resources/buff/fire.tpl.json.
        if (def.Effect.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(def.Effect)
            || !File.Exists(Path.Combine(sourceDir, "resources", def.Effect + ".tpl.json")))
            errors.Add($"{at}, field {field}.Effect: \"{def.Effect}\" names no effect template (resources/<path>.tpl.json)");
        // The lookup's DM_NONE result counts as a failure, so an effect that is set must also name
        // a real point.
        if (AvatarDefine.GetDummyPointByName(def.EffectDummy) == DummyPoint.DM_NONE)
            errors.Add($"{at}, field {field}.EffectDummy: \"{def.EffectDummy}\" is not an attachment point name (DM_...)");
        if (def.EffectSortLayer > (byte)SkillEffectSortlayer.SORTLAYER_ACTOR)
            errors.Add($"{at}, field {field}.EffectSortLayer: {def.EffectSortLayer} is not a sort layer 0 to 2");
    }

    private static void CheckColor(string? text, string at, string field, List<string> errors)
    {
        // "FF8800" and "FF8800CC" pass; "#FF8800" fails on its seven characters, and null fails
        // the length pattern before All is reached.
        if (text is { Length: 6 or 8 } && text.All(Uri.IsHexDigit))
            return;
        errors.Add($"{at}, field {field}: \"{text}\" is not a colour of six or eight hex digits");
    }

    /// <summary>
    /// Index 0 becomes row 1, matching the numbering BuildTable uses in its own messages.
    /// </summary>
    private static string Where(string table, int index) => $"tables/{table}.json, row {index + 1}";
}
