/*
 * Turns catalogue entries sent by the server into objects the client can hold, with one class per
 * kind of goods. Each From builds a fresh object from a CSGoodsInfoEntry and turns null strings
 * into empty ones. None of them looks at the entry's goods type, so the caller has to pick the
 * matching class. Only the gift bag carries nested data, an award list and a limit array, and it
 * fills its own instances instead of keeping the entry's.
 */
namespace Client.Session.Modules;

/// <summary>The client's copy of one gift-bag goods entry (goods types 2, 4 and 5).</summary>
public sealed class GiftBagData
{
    public uint GoodsID;
    public int SortVal;
    public uint Name;
    public uint Desc;
    public int Price;
    /// <summary>The value-for-money percentage the gift-bag window shows.</summary>
    public int GreatValue;
    public CSBootyAwardList BootyList = new();
    public int DailyLimitNum;
    public int HisLimitNum;
    public byte LimitType;
    /// <summary>
    /// Has two slots from construction on; Copy indexes both directly, so a replacement array must
    /// not be shorter.
    /// </summary>
    public int[] LimitParam = new int[2];
    public string BGIconName = string.Empty;
    public string ShowPrice1 = string.Empty;
    public string ShowPrice2 = string.Empty;
    /// <summary>
    /// From fills this and GreatValue from the same entry field, so a rate of 80 gives 80 in both.
    /// </summary>
    public int DiscountRate;

    public static GiftBagData From(CSGoodsInfoEntry e)
    {
        var data = new GiftBagData
        {
            GoodsID = e.GoodsID, SortVal = e.SortID, Name = e.Name, Desc = e.Desc, Price = e.Price, GreatValue = e.DiscountRate,
            DailyLimitNum = e.DailyLimitNum, HisLimitNum = e.HisLimitNum, LimitType = e.LimitType, BGIconName = e.BG ?? string.Empty,
            ShowPrice1 = e.ShowPrice1 ?? string.Empty, ShowPrice2 = e.ShowPrice2 ?? string.Empty, DiscountRate = e.DiscountRate,
        };
        // The award list is copied, not referenced, because reply objects are reused by the next
        // reply of their command.
        CSBootyAwardList? booty = data.BootyList;
        Protocol.Envelope.ProtoUtil.Copy(e.BootyList, ref booty);
        data.BootyList = booty!;
        // Stops at the shorter array: one sent value fills slot 0 and leaves slot 1 at 0, a third
        // is ignored, and a null array leaves both at 0.
        for (int i = 0; i < data.LimitParam.Length && i < (e.LimitParam?.Length ?? 0); i++)
            data.LimitParam[i] = e.LimitParam![i];
        return data;
    }

    /// <summary>Copies every field of <paramref name="r"/> into <paramref name="l"/> but the discount rate, which
    /// its one caller does not read.</summary>
    public static void Copy(GiftBagData l, GiftBagData r)
    {
        (l.GoodsID, l.SortVal, l.Name, l.Desc, l.Price, l.GreatValue) = (r.GoodsID, r.SortVal, r.Name, r.Desc, r.Price, r.GreatValue);
        CSBootyAwardList? booty = l.BootyList;
        Protocol.Envelope.ProtoUtil.Copy(r.BootyList, ref booty);
        l.BootyList = booty!;
        (l.DailyLimitNum, l.HisLimitNum, l.LimitType) = (r.DailyLimitNum, r.HisLimitNum, r.LimitType);
        // Copied by element so that the two objects never share one array.
        l.LimitParam[0] = r.LimitParam[0];
        l.LimitParam[1] = r.LimitParam[1];
        (l.BGIconName, l.ShowPrice1, l.ShowPrice2) = (r.BGIconName, r.ShowPrice1, r.ShowPrice2);
    }
}

/// <summary>One diamond pack (goods type 1).</summary>
public sealed class DiamondGoodsData
{
    public uint GoodsID;
    public int SortVal;
    public uint Name;
    public int Price;
    public string IconName = string.Empty;
    /// <summary>Diamonds bought.</summary>
    public int DiamondNum;
    /// <summary>Extra diamonds of the first purchase.</summary>
    public int FirstTimeExtraDiamond;
    public string ShowPrice1 = string.Empty;
    public string ShowPrice2 = string.Empty;

    /// <summary>
    /// The entry's generic parameters get their meaning here: Param1 is the diamonds bought, Param2
    /// the first-purchase extra.
    /// </summary>
    public static DiamondGoodsData From(CSGoodsInfoEntry e) => new()
    {
        GoodsID = e.GoodsID, SortVal = e.SortID, Name = e.Name, Price = e.Price, IconName = e.Icon ?? string.Empty,
        DiamondNum = e.Param1, FirstTimeExtraDiamond = e.Param2, ShowPrice1 = e.ShowPrice1 ?? string.Empty, ShowPrice2 = e.ShowPrice2 ?? string.Empty,
    };
}

/// <summary>One seven-day gift (goods type 22).</summary>
public sealed class SevenDayGiftData
{
    public uint GoodsID;
    public int Price;
    public string ShowPrice1 = string.Empty;
    public string ShowPrice2 = string.Empty;

    public static SevenDayGiftData From(CSGoodsInfoEntry e) => new()
    {
        GoodsID = e.GoodsID, Price = e.Price, ShowPrice1 = e.ShowPrice1 ?? string.Empty, ShowPrice2 = e.ShowPrice2 ?? string.Empty,
    };
}
