using System.Text.Json;
using System.Text.Json.Serialization;
using Client.Protocol.Records;

namespace DevServer.Welfare;

/// <summary>
/// The welfare activities the development server answers, from a JSON file in content/devserver: the festival
/// sign-in days, the level-limit gift tiers, the daily value gift, the join-group number and the cumulative-charge
/// tiers. An award is [type, id, count].
/// </summary>
public sealed class WelfareContent
{
    public const string FileName = "welfare.json";

    [JsonPropertyName("festival_sign")] public List<SignDay> FestivalSign { get; init; } = [];
    [JsonPropertyName("level_limit")] public List<LimitTier> LevelLimit { get; init; } = [];
    [JsonPropertyName("daily_gift")] public DailyGift? Daily { get; init; }
    [JsonPropertyName("join_group")] public string JoinGroup { get; init; } = "";
    [JsonPropertyName("cumulative_charge")] public List<ChargeTier> CumulativeCharge { get; init; } = [];

    public sealed class SignDay
    {
        [JsonPropertyName("day")] public uint Day { get; init; }
        [JsonPropertyName("title")] public string Title { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class LimitTier
    {
        [JsonPropertyName("dangwei")] public uint DangWei { get; init; }
        [JsonPropertyName("currency_type")] public uint CurrencyType { get; init; }
        [JsonPropertyName("currency_cnt")] public uint CurrencyCnt { get; init; }
        [JsonPropertyName("max_buy")] public uint MaxBuy { get; init; }
        [JsonPropertyName("title")] public string Title { get; init; } = "";
        [JsonPropertyName("discount")] public float Discount { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class DailyGift
    {
        [JsonPropertyName("good_id")] public uint GoodId { get; init; }
        [JsonPropertyName("daily_limit")] public int DailyLimit { get; init; }
        [JsonPropertyName("free_booty")] public List<int[]> FreeBooty { get; init; } = [];
        [JsonPropertyName("charge_booty")] public List<int[]> ChargeBooty { get; init; } = [];
    }

    public sealed class ChargeTier
    {
        [JsonPropertyName("money")] public int Money { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>The file's content, or an error naming the row and field that are wrong.</summary>
    public static WelfareContent? Load(string path, out string? error)
    {
        try
        {
            WelfareContent? content = JsonSerializer.Deserialize<WelfareContent>(File.ReadAllText(path));
            error = content is null ? "empty file" : content.Check();
            if (error is not null)
                error = path + ": " + error;
            return error == null ? content : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = path + ": " + e.Message;
            return null;
        }
    }

    /// <summary>What makes the content unusable (a count beyond its message's capacity, a duplicate key, a bad
    /// award or currency), or null.</summary>
    public string? Check()
    {
        if (FestivalSign.Count > 30)
            return "festival_sign: more than 30 days";
        if (LevelLimit.Count > 50)
            return "level_limit: more than 50 tiers";
        if (CumulativeCharge.Count > 20)
            return "cumulative_charge: more than 20 tiers";
        if (JoinGroup.Length > 255)
            return "join_group: longer than 255";
        for (int i = 0; i < FestivalSign.Count; i++)
        {
            if (FestivalSign[i].Day == 0 || FestivalSign.FindIndex(d => d.Day == FestivalSign[i].Day) != i)
                return "festival_sign row " + i + ": day " + FestivalSign[i].Day;
            if (BootyError(FestivalSign[i].Booty) is { } e)
                return "festival_sign row " + i + ": booty " + e;
            if (FestivalSign[i].Title.Length > 63)
                return "festival_sign row " + i + ": title longer than 63";
        }
        for (int i = 0; i < LevelLimit.Count; i++)
        {
            LimitTier t = LevelLimit[i];
            if (LevelLimit.FindIndex(x => x.DangWei == t.DangWei) != i)
                return "level_limit row " + i + ": dangwei " + t.DangWei + " repeated";
            if (t.CurrencyCnt > 0 && t.CurrencyType != (uint)CurrencyType.CURRENCY_DIAMOND)
                return "level_limit row " + i + ": currency_type " + t.CurrencyType + " (only diamonds are paid here)";
            if (BootyError(t.Booty) is { } e)
                return "level_limit row " + i + ": booty " + e;
        }
        for (int i = 0; i < CumulativeCharge.Count; i++)
        {
            if (BootyError(CumulativeCharge[i].Booty) is { } e)
                return "cumulative_charge row " + i + ": booty " + e;
        }
        if (Daily is { } d && (BootyError(d.FreeBooty) ?? BootyError(d.ChargeBooty)) is { } de)
            return "daily_gift: booty " + de;
        return null;
    }

    private static string? BootyError(List<int[]> booty)
    {
        if (booty.Count > 64)
            return "has more than 64 awards";
        for (int i = 0; i < booty.Count; i++)
        {
            if (booty[i] is not { Length: 3 } a || a[0] <= 0 || a[1] <= 0 || a[2] <= 0)
                return i + " is not [type, id, count] of positive numbers";
        }
        return null;
    }

    public static void Fill(CSBootyAwardList list, List<int[]> booty)
    {
        list.AwardItemCnt = Math.Min(booty.Count, list.AwardItem.Length);
        for (int i = 0; i < list.AwardItemCnt; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = booty[i][0], AwardItemID = booty[i][1], AwardItemCnt = booty[i][2] };
    }
}
