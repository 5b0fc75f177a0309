using System.Text.Json;
using BattleCore;

namespace ContentBuilder.Tables;

/// <summary>Turns a readable decimal of a table source into the raw value of a battle fixed-point number, exactly as
/// <see cref="FP"/> converts a decimal (scaled by 2^32, truncated toward zero), so a source value and the same literal
/// in battle code agree to the last bit.</summary>
public static class FixedPointText
{
    // FP holds 31 integer bits and a sign.
    private const decimal Limit = 2147483648m;

    public static bool TryParse(JsonElement v, out long raw, out string problem)
    {
        raw = 0;
        problem = string.Empty;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDecimal(out decimal value))
        {
            problem = $"{Show(v)} is not a decimal number";
            return false;
        }
        if (value >= Limit || value < -Limit)
        {
            problem = $"{v.GetRawText()} is out of the fixed-point range [-2147483648, 2147483648)";
            return false;
        }
        raw = ((FP)value).RawValue;
        return true;
    }

    private static string Show(JsonElement v) => v.ValueKind == JsonValueKind.String ? "\"" + v.GetString() + "\"" : v.GetRawText();
}
