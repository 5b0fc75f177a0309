/*
 * Holds the welfare JSON as typed sections, refuses content the server cannot serve, and writes
 * awards into messages. Load gives DevContentFile a check that runs Check first and LoadGiftTables
 * when Check found nothing. Check goes on into CheckPaidActivities and that into GiftsError, and
 * the first error ends the chain. The award lists of the sections share the [type, id, count]
 * form, which BootyError verifies at load and Fill later depends on. Answer sends a claim's reply
 * and, after a success, the role's new state.
 */
namespace DevServer.Welfare;

/// <summary>
/// The welfare activities the development server answers, from a JSON file in content/devserver: the festival
/// sign-in days, the level-limit gift tiers, the daily value gift, the join-group number and the cumulative-charge
/// tiers. An award is [type, id, count].
/// </summary>
public sealed partial class WelfareContent
{
    public const string FileName = "welfare.json";

    /// <summary>
    /// A list section missing from the JSON stays an empty list and an object section stays null;
    /// the checks accept both as an activity that is not configured.
    /// </summary>
    [JsonPropertyName("festival_sign")] public List<SignDay> FestivalSign { get; init; } = [];
    [JsonPropertyName("level_limit")] public List<LimitTier> LevelLimit { get; init; } = [];
    [JsonPropertyName("daily_gift")] public DailyGift? Daily { get; init; }
    [JsonPropertyName("join_group")] public string JoinGroup { get; init; } = "";
    [JsonPropertyName("cumulative_charge")] public List<ChargeTier> CumulativeCharge { get; init; } = [];
    [JsonPropertyName("daily_sign")] public DailySign? Sign { get; init; }
    [JsonPropertyName("super_fund")] public Fund? SuperFund { get; init; }
    [JsonPropertyName("grow_fund")] public Fund? GrowFund { get; init; }
    [JsonPropertyName("week_card")] public WeekCard? Week { get; init; }
    [JsonPropertyName("month_cards")] public List<MonthCard> MonthCards { get; init; } = [];
    [JsonPropertyName("first_charge")] public FirstCharge? First { get; init; }
    [JsonPropertyName("second_charge")] public SecondCharge? Second { get; init; }
    [JsonPropertyName("successive_charge")] public Successive? SuccessiveCharge { get; init; }
    /// <summary>
    /// When this is empty, the continuous-charge pushes return null and no row can be claimed.
    /// </summary>
    [JsonPropertyName("continuous_charge")] public List<ContinuousDay> ContinuousCharge { get; init; } = [];
    [JsonPropertyName("consumption")] public Consume? Consumption { get; init; }

    /// <summary>The cumulative consumption: how many server days it runs from today, and its levels.</summary>
    public sealed class Consume
    {
        /// <summary>
        /// Counted from the role's creation day, which is included: with 3, a role created on day
        /// 100 can claim on days 100, 101 and 102, and the end is the start of day 103.
        /// </summary>
        [JsonPropertyName("days")] public int Days { get; init; }
        [JsonPropertyName("levels")] public List<ConsumeLevel> Levels { get; init; } = [];
    }

    public sealed class ConsumeLevel
    {
        /// <summary>
        /// Identifies the level in the client's request and is the key its claim is stored under.
        /// </summary>
        [JsonPropertyName("level")] public int Level { get; init; }
        /// <summary>
        /// Compared with the currency keys of the role's recorded spending; Amount is reached by
        /// spending in this currency alone.
        /// </summary>
        [JsonPropertyName("currency")] public byte Currency { get; init; }
        [JsonPropertyName("amount")] public int Amount { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>A continuous-charge row: a tier's day with its daily award and its award for that many days.</summary>
    public sealed class ContinuousDay
    {
        /// <summary>
        /// The tier's amount, compared with the sum of the role's paid orders on one server day.
        /// Together with Day it identifies the row.
        /// </summary>
        [JsonPropertyName("diamond")] public int Diamond { get; init; }
        /// <summary>
        /// Has two meanings. For Booty it is the activity day whose charge must reach Diamond, day
        /// 1 being the creation day; for DaysBooty it is how many days must have reached it. With
        /// diamond 60 and day 3, the first looks at day 3 and the second wants any three days of 60
        /// or more.
        /// </summary>
        [JsonPropertyName("day")] public int Day { get; init; }
        /// <summary>
        /// When left empty, the client titles the row from its own text table in the player's
        /// language.
        /// </summary>
        [JsonPropertyName("desc")] public string Desc { get; init; } = "";
        /// <summary>
        /// An empty list means the row offers no daily award, and such a claim finds no row;
        /// DaysBooty works the same way for the cumulative award.
        /// </summary>
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
        [JsonPropertyName("days_booty")] public List<int[]> DaysBooty { get; init; } = [];
    }

    /// <summary>The sign-in cycle's day awards in day order and its milestones.</summary>
    public sealed class DailySign
    {
        /// <summary>
        /// The position is the day: the first inner list holds the awards of day 1. The days
        /// therefore carry no key and need no duplicate check.
        /// </summary>
        [JsonPropertyName("days")] public List<List<int[]>> Days { get; init; } = [];
        [JsonPropertyName("milestones")] public List<Milestone> Milestones { get; init; } = [];
    }

    /// <summary>
    /// Shared by the sign-in milestones, the fund rows and the successive charge, so that
    /// KeyedError can check them all. What Day counts depends on the section that holds the row.
    /// </summary>
    public sealed class Milestone
    {
        [JsonPropertyName("day")] public int Day { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>A fund: the goods that buys it, its texts' numbers and its rows by login day or role level.</summary>
    public sealed class Fund
    {
        [JsonPropertyName("goods_id")] public int GoodsId { get; init; }
        [JsonPropertyName("return_ratio")] public float ReturnRatio { get; init; }
        [JsonPropertyName("all_diamond")] public int AllDiamond { get; init; }
        [JsonPropertyName("receive_diamond")] public int ReceiveDiamond { get; init; }
        /// <summary>
        /// Day is a login day or a role level here, depending on the fund.
        /// </summary>
        [JsonPropertyName("rows")] public List<Milestone> Rows { get; init; } = [];
    }

    public sealed class WeekCard
    {
        [JsonPropertyName("goods_id")] public uint GoodsId { get; init; }
        [JsonPropertyName("days")] public List<WeekDay> Days { get; init; } = [];
    }

    /// <summary>A card day: a fixed day has one choice, an optional day several the player picks from.</summary>
    public sealed class WeekDay
    {
        [JsonPropertyName("day")] public int Day { get; init; }
        /// <summary>
        /// Decides how many choices the day may have: exactly one when false, 1 to 8 when true.
        /// </summary>
        [JsonPropertyName("optional")] public bool Optional { get; init; }
        [JsonPropertyName("choices")] public List<Choice> Choices { get; init; } = [];
    }

    public sealed class Choice
    {
        /// <summary>
        /// Unique within its day, not across the card: two days may both have a choice 1.
        /// </summary>
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class MonthCard
    {
        /// <summary>
        /// The card's key, positive and used by one row.
        /// </summary>
        [JsonPropertyName("card_type")] public int CardType { get; init; }
        [JsonPropertyName("goods_id")] public int GoodsId { get; init; }
        [JsonPropertyName("days")] public int Days { get; init; }
        [JsonPropertyName("first_booty")] public List<int[]> FirstBooty { get; init; } = [];
        [JsonPropertyName("daily_booty")] public List<int[]> DailyBooty { get; init; } = [];
    }

    public sealed class FirstCharge
    {
        [JsonPropertyName("title_id")] public uint TitleId { get; init; }
        [JsonPropertyName("show_text_id")] public uint ShowTextId { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class SecondCharge
    {
        [JsonPropertyName("required")] public uint Required { get; init; }
        [JsonPropertyName("title")] public string Title { get; init; } = "";
        [JsonPropertyName("title_num")] public string TitleNum { get; init; } = "";
        [JsonPropertyName("min_title")] public string MinTitle { get; init; } = "";
        [JsonPropertyName("show_text")] public string ShowText { get; init; } = "";
        // The server hands these texts over as they are shown: the English of each, for a role playing in English.
        [JsonPropertyName("title_en")] public string TitleEn { get; init; } = "";
        [JsonPropertyName("min_title_en")] public string MinTitleEn { get; init; } = "";
        [JsonPropertyName("show_text_en")] public string ShowTextEn { get; init; } = "";
        // The sprite of the title's board: the window's template holds only a white plate there.
        [JsonPropertyName("title_bg")] public string TitleBg { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>The successive-day charge: the daily target and the awards by number of charged days.</summary>
    public sealed class Successive
    {
        [JsonPropertyName("target")] public uint Target { get; init; }
        [JsonPropertyName("days")] public List<Milestone> Days { get; init; } = [];
    }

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
        /// <summary>
        /// An amount of 0 makes the tier free, and Check then does not look at CurrencyType.
        /// </summary>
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
    public static WelfareContent? Load(string path, out string? error) =>
        DevContentFile.Load<WelfareContent>(path, c => c.Check() ?? c.LoadGiftTables(Path.GetDirectoryName(Path.GetFullPath(path))!), out error);

    /// <summary>What makes the content unusable (a count beyond its message's capacity, a duplicate key, a bad
    /// award or currency), or null.</summary>
    public string? Check()
    {
        // Too long a list is refused at load, so that a row too many is reported to whoever edits
        // the file instead of surfacing when a message is filled. The same holds for the other
        // count limits below.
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
            // A key is a duplicate when the first row holding it is not this one. With days 1, 2,
            // 2 the last row has index 2 but FindIndex returns 1, giving "festival_sign row 2: day
            // 2".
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
            // Unlike the sign-in day, a dangwei of 0 is accepted here; repeating one is the error.
            if (LevelLimit.FindIndex(x => x.DangWei == t.DangWei) != i)
                return "level_limit row " + i + ": dangwei " + t.DangWei + " repeated";
            // The currency matters when there is something to pay: a count of 0 passes with any
            // type, a count of 60 needs the diamond type.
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
        // The free awards are checked first and the charge awards when those pass, so the message
        // carries the first error found.
        if (Daily is { } d && (BootyError(d.FreeBooty) ?? BootyError(d.ChargeBooty)) is { } de)
            return "daily_gift: booty " + de;
        // The remaining sections are checked in the next method; its result is the result of
        // Check.
        return CheckPaidActivities();
    }

    /// <summary>
    /// Continues Check with the sections that follow, in the same manner: null sections are skipped
    /// and the first error is returned. It ends in GiftsError, so a check added here has to stand
    /// before that last return.
    /// </summary>
    private string? CheckPaidActivities()
    {
        if (Sign is { } sign)
        {
            if (sign.Days.Count > 30 || sign.Milestones.Count > 10)
                return "daily_sign: more than 30 days or 10 milestones";
            for (int i = 0; i < sign.Days.Count; i++)
            {
                if (BootyError(sign.Days[i]) is { } e)
                    return "daily_sign days row " + i + ": " + e;
            }
            // The upper bound is that of a short, lower than the int bound of the funds and the
            // successive charge: a milestone of day 32768 is refused.
            if (KeyedError("daily_sign milestones", sign.Milestones, 1, short.MaxValue) is { } m)
                return m;
        }
        // Both funds follow the same rules; the name travels with each so that the error points to
        // the right section.
        foreach ((string name, Fund? fund) in new[] { ("super_fund", SuperFund), ("grow_fund", GrowFund) })
        {
            if (fund is null)
                continue;
            if (fund.Rows.Count > 50)
                return name + ": more than 50 rows";
            if (KeyedError(name + " rows", fund.Rows, 1, int.MaxValue) is { } e)
                return e;
        }
        if (Week is { } week)
        {
            if (week.Days.Count > 10)
                return "week_card: more than 10 days";
            for (int i = 0; i < week.Days.Count; i++)
            {
                WeekDay d = week.Days[i];
                // Days must be positive and distinct, but may stand in any order and leave gaps.
                if (d.Day <= 0 || week.Days.FindIndex(x => x.Day == d.Day) != i)
                    return "week_card days row " + i + ": day " + d.Day;
                // Zero or nine choices fail for either kind of day. Two choices pass on an
                // optional day and fail on a fixed one, where the player has nothing to pick.
                if (d.Choices.Count is 0 or > 8 || (!d.Optional && d.Choices.Count != 1))
                    return "week_card days row " + i + ": choices (a fixed day has one, an optional day 1 to 8)";
                for (int j = 0; j < d.Choices.Count; j++)
                {
                    // The search stays within this day's choices, so ids need to differ just
                    // inside one day.
                    if (d.Choices[j].Id == 0 || d.Choices.FindIndex(c => c.Id == d.Choices[j].Id) != j)
                        return "week_card days row " + i + ": choice " + j + " id " + d.Choices[j].Id;
                    if (BootyError(d.Choices[j].Booty) is { } e)
                        return "week_card days row " + i + ": choice " + j + " booty " + e;
                }
            }
        }
        if (MonthCards.Count > 3)
            return "month_cards: more than 3 cards";
        for (int i = 0; i < MonthCards.Count; i++)
        {
            MonthCard c = MonthCards[i];
            // Three conditions share one message: a card type that is not positive, one already
            // used by an earlier row, and a length below one day.
            if (c.CardType <= 0 || MonthCards.FindIndex(x => x.CardType == c.CardType) != i || c.Days <= 0)
                return "month_cards row " + i + ": card_type " + c.CardType + " or days " + c.Days;
            if ((BootyError(c.FirstBooty) ?? BootyError(c.DailyBooty)) is { } e)
                return "month_cards row " + i + ": booty " + e;
        }
        if (First is { } first && BootyError(first.Booty) is { } fe)
            return "first_charge: booty " + fe;
        if (Second is { } second && BootyError(second.Booty) is { } se)
            return "second_charge: booty " + se;
        if (SuccessiveCharge is { } succ)
        {
            if (succ.Days.Count > 20)
                return "successive_charge: more than 20 days";
            if (succ.Target == 0)
                return "successive_charge: target 0";
            // Day is a number of charged days here, so each number can have one award.
            if (KeyedError("successive_charge days", succ.Days, 1, int.MaxValue) is { } e)
                return e;
        }
        if (Consumption is { } consume)
        {
            // At least one day is required, which agrees with the service: it too takes no run
            // shorter than one day when it works out the end.
            if (consume.Levels.Count > 20 || consume.Days < 1)
                return "consumption: more than 20 levels or days below 1";
            for (int i = 0; i < consume.Levels.Count; i++)
            {
                ConsumeLevel l = consume.Levels[i];
                // The level must be positive, since a claim request that matches no level is
                // passed on with key 0, and unique, since a claim takes the first match. An amount
                // of 0 would be reached by a role that has spent nothing.
                if (l.Level <= 0 || l.Currency == 0 || l.Amount <= 0 || consume.Levels.FindIndex(x => x.Level == l.Level) != i)
                    return "consumption row " + i + ": level " + l.Level + ", currency " + l.Currency + " or amount " + l.Amount;
                if (BootyError(l.Booty) is { } e)
                    return "consumption row " + i + ": booty " + e;
            }
        }
        if (ContinuousCharge.Count > 64)
            return "continuous_charge: more than 64 rows";
        for (int i = 0; i < ContinuousCharge.Count; i++)
        {
            ContinuousDay c = ContinuousCharge[i];
            // Day stops at 16, the number of days the service counts for the activity. The pair
            // must be unique because a claim is stored under diamond * 1000 + day: diamond 60 on
            // day 3 gives 60003, which is split again by dividing by 1000. A diamond of 0 would be
            // reached on a day without a charge.
            if (c.Diamond <= 0 || c.Day < 1 || c.Day > 16 || ContinuousCharge.FindIndex(x => x.Diamond == c.Diamond && x.Day == c.Day) != i)
                return "continuous_charge row " + i + ": diamond " + c.Diamond + " or day " + c.Day;
            // The limit is in UTF-8 bytes, not characters: 100 characters of three bytes each make
            // 300 and are refused although Length is 100.
            if (System.Text.Encoding.UTF8.GetByteCount(c.Desc) > 255)
                return "continuous_charge row " + i + ": desc longer than 255 bytes";
            if ((BootyError(c.Booty) ?? BootyError(c.DaysBooty)) is { } e)
                return "continuous_charge row " + i + ": booty " + e;
        }
        return GiftsError();
    }

    /// <summary>Rows keyed by a positive day or level: each key once, inside the wire's range, awards well formed.</summary>
    private static string? KeyedError(string name, List<Milestone> rows, int min, int max)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            // The rows need not be sorted. Both bounds are included, and the callers pass 1 as the
            // lower one, which shuts out 0 and negative days.
            if (rows[i].Day < min || rows[i].Day > max || rows.FindIndex(r => r.Day == rows[i].Day) != i)
                return name + " row " + i + ": day " + rows[i].Day;
            if (BootyError(rows[i].Booty) is { } e)
                return name + " row " + i + ": booty " + e;
        }
        return null;
    }

    /// <summary>
    /// Returns null for a usable list, otherwise the end of a sentence the caller begins:
    /// "festival_sign row 2: booty " followed by "1 is not [type, id, count] of positive numbers".
    /// The leading number is the award's index, from 0.
    /// </summary>
    private static string? BootyError(List<int[]> booty)
    {
        // An empty list passes this test and the loop below; a section that must give something
        // checks its count itself, as the island cells do.
        if (booty.Count > 64)
            return "has more than 64 awards";
        for (int i = 0; i < booty.Count; i++)
        {
            // The pattern refuses null and any length but 3 before the elements are read. This has
            // to precede the crediting check at the end, which thereby receives complete triples.
            if (booty[i] is not { Length: 3 } a || a[0] <= 0 || a[1] <= 0 || a[2] <= 0)
                return i + " is not [type, id, count] of positive numbers";
        }
        // A claim credits what it answers, so an award of a kind the server cannot credit is refused here.
        return WelfareStore.UncreditedAward(booty);
    }

    /// <summary>
    /// A claim's reply: its code, and on success the awards followed by the role's new state, which the client
    /// shows from the push rather than from the reply. True when the claim succeeded, for what else the caller sends.
    /// </summary>
    /// <param name="reply">The reply message's result and award list.</param>
    public static bool Answer(GameSession session, CSPkg request, int replyCmd, int ret, Func<CSPkgBody, (ProtoResult Result, CSBootyAwardList Awards)> reply,
        List<int[]>? booty, Func<CSPkg?>? state = null)
    {
        // The reply delegate picks the result and the award list out of the body, which lets one
        // method answer claims whose reply messages differ.
        session.Reply(request, replyCmd, pkg =>
        {
            (ProtoResult result, CSBootyAwardList awards) = reply(pkg.Body);
            // The code is written for success and failure alike; awards are added when it is 0, so
            // a refused claim never shows any.
            result.Ret = ret;
            if (ret == 0 && booty is not null)
                Fill(awards, booty);
        });
        // A failed claim changed nothing for the client to show, so state is not invoked.
        if (ret != 0)
            return false;
        // Invoked after the reply call rather than passed in ready-made, so the push is built from
        // the state as it is then. A missing delegate or a null push sends nothing, and the claim
        // still counts as succeeded.
        if (state?.Invoke() is { } push)
            session.Send(push);
        return true;
    }

    /// <summary>
    /// Used for claim replies and for the configuration pushes that show awards in advance, so both
    /// give the same form.
    /// </summary>
    public static void Fill(CSBootyAwardList list, List<int[]> booty)
    {
        // Two counts share a name: the list's AwardItemCnt is the number of entries, the item's is
        // the quantity of that award. Reading r[0] to r[2] needs triples, which BootyError ensured
        // at load.
        list.AwardItemCnt = MessageList.Fill(list.AwardItem, booty, r => new CSBootyAwardItem { AwardItemType = r[0], AwardItemID = r[1], AwardItemCnt = r[2] });
    }
}
