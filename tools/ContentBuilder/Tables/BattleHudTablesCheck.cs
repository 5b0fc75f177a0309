using System.Globalization;
using Base.Codec;
using Client.BattleSession.Emoji;
using Client.BattleSession.Ping;
using Client.Session.BattleConfig;

namespace ContentBuilder.Tables;

/// <summary>
/// Checks the battle emoji and ping tables: an emoji frame is numbered from 1 and names how it unlocks, with a
/// positive amount when it has a price; a ping range runs upwards and its colour is hex digits. The game would
/// show a wrong picture or price on these mistakes; here they are errors naming the file, the row and the field.
/// </summary>
public static class BattleHudTablesCheck
{
    public static void Check(IReadOnlyDictionary<string, List<IPbFieldAccess>> tables, List<string> errors)
    {
        if (tables.TryGetValue(nameof(MultiplayerExpressionConfig), out List<IPbFieldAccess>? emojis))
        {
            for (int i = 0; i < emojis.Count; i++)
            {
                var r = (MultiplayerExpressionConfig)emojis[i];
                string at = Where(nameof(MultiplayerExpressionConfig), i);
                if (r.FrameNo < 1)
                    errors.Add($"{at}, field FrameNo: frames are numbered from 1");
                if (r.ActiveType > 2)
                    errors.Add($"{at}, field ActiveType: {r.ActiveType} is not 0 (free), 1 (currency) or 2 (item)");
                else if (r.ActiveType != 0 && r.ActiveParam.ArrParam[1] <= 0)
                    errors.Add($"{at}, field ActiveParam: the amount {r.ActiveParam.ArrParam[1]} of a priced emoji is not above 0");
                if (string.IsNullOrEmpty(r.FormatStr))
                    errors.Add($"{at}, field FormatStr: empty");
            }
        }
        if (tables.TryGetValue(nameof(PingConfig), out List<IPbFieldAccess>? pings))
        {
            for (int i = 0; i < pings.Count; i++)
            {
                var r = (PingConfig)pings[i];
                string at = Where(nameof(PingConfig), i);
                if (r.PingRangeMin > r.PingRangeMax)
                    errors.Add($"{at}, field PingRangeMax: {r.PingRangeMax} is below PingRangeMin {r.PingRangeMin}");
                if (!IsHexColour(r.Color))
                    errors.Add($"{at}, field Color: \"{r.Color}\" is not 6 or 8 hex digits");
            }
        }
    }

    private static bool IsHexColour(string? text) =>
        text is { Length: 6 or 8 } && int.TryParse(text.AsSpan(0, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)
        && (text.Length == 6 || byte.TryParse(text.AsSpan(6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _));

    private static string Where(string table, int index) => $"tables/{table}.json, row {index + 1}";
}
