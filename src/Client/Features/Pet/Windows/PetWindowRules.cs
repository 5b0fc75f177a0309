namespace Client.Features.Pet.Windows;

/// <summary>The development window's tabs.</summary>
public enum DevelopTypePage
{
    LvUpgrade = 0,
    LvQuality = 1,
    HuanHua = 2,
}

/// <summary>The pets page's tabs.</summary>
public enum ChongWuPageTapType
{
    Catch = 0,
    Fight = 1,
    Max = 2,
}

/// <summary>A pet cell shows the pet, or the material the pet's next step costs.</summary>
public enum ChongWuItemType
{
    Item = 0,
    Material = 1,
}

/// <summary>What the level tab's lower area shows.</summary>
public enum PetLevelTabState
{
    NotOwned,
    LevelLimited,
    HighestLevel,
    CanLevel,
}

/// <summary>What the pet windows compute, apart from any widget.</summary>
public static class PetWindowRules
{
    public const int CellsPerRow = 4;

    /// <summary>The texts of the countdown units: day, hour, minute, second.</summary>
    public const TextDefine TextDay = (TextDefine)20010011;
    public const TextDefine TextHour = (TextDefine)20010012;
    public const TextDefine TextMin = (TextDefine)20010013;
    public const TextDefine TextSecond = (TextDefine)20010047;

    /// <summary>
    /// The pets a grid row shows: row r holds pets 4r to 4r + 3 of the list, those past its end hidden. A negative row
    /// or one starting at or past the end is no row (null).
    /// </summary>
    public static int[]? RowPets(int row, int count)
    {
        if (row < 0 || (long)row * CellsPerRow >= count)
            return null;
        int first = row * CellsPerRow;
        return Enumerable.Range(first, Math.Min(CellsPerRow, count - first)).ToArray();
    }

    /// <summary>The number of grid rows for a count of pets.</summary>
    public static int RowCount(int count) => count <= 0 ? 0 : (count + CellsPerRow - 1) / CellsPerRow;

    /// <summary>
    /// Seconds until a catch kind is free again: its last free catch plus its interval less now, never below 0.
    /// </summary>
    public static uint FreeTimeLeft(uint lastFreeTime, uint interval, long now) =>
        (uint)Math.Clamp(lastFreeTime + (long)interval - now, 0, uint.MaxValue);

    /// <summary>
    /// A countdown as its unit texts: above 60 seconds days, hours and minutes, else seconds; leading units that are 0
    /// are dropped (a time under a minute above 60 seconds cannot occur, so minutes always show).
    /// </summary>
    public static IReadOnlyList<(TextDefine Unit, long Value)> CountdownUnits(uint left)
    {
        if (left <= 60)
            return [(TextSecond, left)];
        long d = left / 86400, h = left / 3600 % 24, m = left / 60 % 60;
        var units = new List<(TextDefine, long)>(3);
        if (d > 0)
            units.Add((TextDay, d));
        if (d > 0 || h > 0)
            units.Add((TextHour, h));
        units.Add((TextMin, m));
        return units;
    }

    /// <summary>The shop box types of the single and the ten catch.</summary>
    public const byte CatchOneBoxType = 4;
    public const byte CatchTenBoxType = 5;

    /// <summary>The single and the ten catch among the box rows of the player's level (each the first of its type).</summary>
    public static (Shop.BuyBoxConfig? One, Shop.BuyBoxConfig? Ten) CatchBoxes(IEnumerable<Shop.BuyBoxConfig> rows)
    {
        List<Shop.BuyBoxConfig> list = [.. rows];
        return (list.Find(static r => r.BoxType == CatchOneBoxType), list.Find(static r => r.BoxType == CatchTenBoxType));
    }

    /// <summary>A catch is free while the server's entry holds a granted free draw not yet used.</summary>
    public static bool IsCatchFree(Client.Protocol.Records.Login.CSBuyBoxEntry entry) => entry.UseFreeCnt < entry.FreeCnt;

    /// <summary>The countdown to the next free catch: days, hours and minutes above a minute, else seconds, leading zero units dropped.</summary>
    public static string CountdownText(uint left)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        var param = new Client.Framework.Time.DateFormatParam
        {
            mask = left > 60 ? 28u : 32u,
            strDay = text.GetText(TextConfigMgr.DayCountdownTextId),
            strHour = text.GetText(TextHour),
            strMin = text.GetText(TextMin),
            strSec = text.GetText(TextSecond),
        };
        return Client.Framework.Time.TimeUtil.GetTimeLeftFormat(left, param, null, true) ?? string.Empty;
    }

    /// <summary>How many more of a quick-buy item may be bought: its limit less those bought, never below 0; a limit of 0 is no limit.</summary>
    public static int QuickBuyLeft(uint limit, uint bought) => limit == 0 ? int.MaxValue : (int)Math.Clamp((long)limit - bought, 0, int.MaxValue);

    /// <summary>The lower area of the level tab by the pet's state.</summary>
    public static PetLevelTabState LevelTabState(bool owned, bool levelLimit, bool hasNextLevel) =>
        !owned ? PetLevelTabState.NotOwned
        : levelLimit ? PetLevelTabState.LevelLimited
        : !hasNextLevel ? PetLevelTabState.HighestLevel
        : PetLevelTabState.CanLevel;

    /// <summary>Rounded to the nearest integer, halves to the even neighbour, as the attribute lines write it.</summary>
    public static string Whole(double value) => (Math.Round(value, MidpointRounding.ToEven) + 0.0).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>A level attribute line's current value: the raw value (for a pet attribute with its attack share) raised by the quality factor.</summary>
    public static double LevelAttrValue(float value, float attRatio, bool isPet, bool hasRows, float attack, float levelAttackRatio, float qualityAttackRatio)
    {
        double r = 1 + (double)attRatio;
        if (!isPet)
            return r * value;
        return hasRows ? r * (value + (double)attack * (levelAttackRatio + (double)qualityAttackRatio)) : 0;
    }

    /// <summary>A percentage of a quality factor: the current one whole, the next step's gain with two decimals.</summary>
    public static string Percent(float ratio) => Whole((double)ratio * 100) + "%";

    public static string PercentGain(float next, float current) => "+" + (((double)next - current) * 100).ToString("#0.00", CultureInfo.InvariantCulture) + "%";

    /// <summary>The battle-slot request a confirm sends: the chosen pet out of this slot when it sits there, else into it; none without a choice.</summary>
    public static (uint PetId, byte Slot)? ConfirmRequest(uint chosen, byte slot, bool chosenInThisSlot) =>
        chosen == 0 ? null : (chosenInThisSlot ? 0u : chosen, slot);

    /// <summary>The width of the transformation carousel's content for a count of cells.</summary>
    public static float CarouselWidth(int cells) => cells * 188f + 376f;

    /// <summary>A carousel cell's horizontal place: 188 apart, shifted by 0, 96 or 188 for one, two or more cells.</summary>
    public static float CarouselX(int index, int cells) => index * 188f - (cells <= 1 ? 0 : cells == 2 ? 96 : 188);

    /// <summary>The normalized scroll position that centres a cell; 0 for a single cell.</summary>
    public static float CarouselPage(int index, int cells) => cells <= 1 ? 0 : (float)index / (cells - 1);

    /// <summary>
    /// One frame of the carousel's scale. Each cell's place is its centring position in the view's normalized scroll
    /// space, the frame in which comparing with the scroll position picks the cells either side of the centre. The
    /// cells either side shrink from 1 to 0.8 as the position leaves them; the others sit at 0.8 (with fewer than
    /// three cells, all but the selected one). Returns the cells either side, kept when none lies on that side.
    /// </summary>
    public static (int Las, int Next) CarouselScales(IReadOnlyList<float> places, float p, int selected, int las, int next, float[] scales)
    {
        int n = places.Count;
        if (n == 0)
            return (las, next);
        for (int k = 0; k < n; k++)
        {
            if (places[k] <= p)
                las = k;
        }
        for (int k = 0; k < n; k++)
        {
            if (places[k] > p)
            {
                next = k;
                break;
            }
        }
        if (las == next || las < 0 || next < 0 || las >= n || next >= n)
            return (las, next);
        float span = places[next] - places[las];
        float t = span == 0 ? 0 : (p - places[las]) / span;
        scales[las] = 1 - 0.2f * Math.Clamp(t, 0, 1);
        scales[next] = 1 - 0.2f * Math.Clamp(1 - t, 0, 1);
        for (int k = 0; k < n; k++)
        {
            bool keep = n < 3 ? k == selected : k == las || k == next;
            if (!keep)
                scales[k] = 0.8f;
        }
        return (las, next);
    }

    /// <summary>The most entries one catch result shows: an award count beyond it from the server is cut.</summary>
    public const int MaxCatchEntries = 100;

    /// <summary>
    /// The items a catch result presents, one entry per unit of each of the first <paramref name="awardCount"/>
    /// awards in order, at most <see cref="MaxCatchEntries"/> in all (more would only flood the window's queue).
    /// </summary>
    public static List<uint> CatchEntries(IReadOnlyList<(uint ItemId, uint Count)> awards, int awardCount, int alreadyQueued = 0)
    {
        var entries = new List<uint>();
        int room = Math.Max(0, MaxCatchEntries - alreadyQueued);
        for (int i = 0; i < Math.Min(Math.Max(awardCount, 0), awards.Count) && entries.Count < room; i++)
        {
            for (uint k = 0; k < awards[i].Count && entries.Count < room; k++)
                entries.Add(awards[i].ItemId);
        }
        return entries;
    }
}

/// <summary>
/// A pet card's frame: the quality frame, a light picture, tinted in its quality's colour, so the card turns blue
/// when the pet rises to blue; the pet's picture has no ground of its own to hide it.
/// </summary>
public static class PetFrames
{
    public static void Set(Image? frame, int grade)
    {
        UICommonCfg.SetSprite(frame, UICommonCfg.GetItemQualityImgName(grade), false);
        if (frame is not null)
            frame.Color = UICommonCfg.GetQualityColor(grade, false);
    }

    /// <summary>An empty slot's card: the plain light frame, which names no quality.</summary>
    public static void Clear(Image? frame)
    {
        UICommonCfg.SetSprite(frame, UICommonCfg.GetItemQualityImgName(1), false);
        if (frame is not null)
            frame.Color = Engine.Rendering.Color.White;
    }
}
