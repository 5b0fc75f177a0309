/*
 * Builds rows of the card tables as anonymous objects whose property names are the column names,
 * so a test names only the values it cares about. Fixed-length columns are padded with blank
 * entries to their full size by Fill or inline.
 */
using static Client.Tests.Session.Items.ItemRows;

namespace Client.Tests.Features.Cards;

/// <summary>Source rows of the card tables, in the builder's JSON form.</summary>
internal static class CardRows
{
    /// <summary>
    /// Two needs with n = 9 get seven blanks after them. The blanks are one shared object, and more
    /// than n items throws, because Enumerable.Repeat rejects a negative count.
    /// </summary>
    private static object[] Fill(object[] items, int n, object empty) => items.Concat(Enumerable.Repeat(empty, n - items.Length)).ToArray();

    /// <summary>
    /// Ids are padded with 0 to 3 skills and 100 bonds; omitted lists become all zeros. ResolveGot
    /// is 5, so resolving seven copies gives 35 chips.
    /// </summary>
    public static object Card(uint id, byte quality, uint[]? skills = null, uint[]? bonds = null) => new
    {
        CardId = id, CardName = "c" + id, Quality = quality, CardIcon = "card", SortId = 0, ResolveGot = 5,
        CardSkillIDList = (skills ?? []).Concat(Enumerable.Repeat(0u, 3 - (skills?.Length ?? 0))).ToArray(),
        PeomDesc = "", Biography = "",
        YuanfenIDList = (bonds ?? []).Concat(Enumerable.Repeat(0u, 100 - (bonds?.Length ?? 0))).ToArray(),
    };

    public static object Need(uint card, uint count) => new { CardID = card, NeedCnt = count };

    public static object Bond(uint id, uint chapter, uint sort, uint score, object[] needs, params object[] attrs) => new
    {
        YuanfenID = id, Name = "b" + id, ChapterID = chapter, SortIndex = sort, Quality = (byte)2, Score = score, AttrDesc = "",
        PreYuanfenIdList = new uint[5], YuanFenNeedCardList = Fill(needs, 9, Need(0, 0)), YuanfenAttrList = Fill(attrs, 5, Imp()),
    };

    public static object ChapterRow(uint id, params object[] attrs) => new
    {
        ChapterId = id, ChapterName = "ch" + id, YuanfenGroupNum = (byte)0, ChapterIcon = "ch", ChapterAttrList = Fill(attrs, 5, Imp()),
    };

    /// <summary>
    /// MoneyValMulty stays 500 whatever multi is, which matches five draws at 100 each only for the
    /// default.
    /// </summary>
    public static object Take(byte type, uint item, int maxDaily, int multi = 5) => new
    {
        TakeCardType = type, MultyTakeCnt = multi, TakeCardName = "", NextTakeDesc = "", MoneyType = (byte)2, MoneyValOnce = 100u,
        MoneyValMulty = 500u, CostItemID = item, FreeTime = 0u, FirstAwardID = 0u, MaxFreeNumDaily = 1, MaxNumDaily = maxDaily,
        AddCardChipNum = 1, AwardID = 0u,
    };

    public static object Attr(int id) => new
    {
        AttrID = id, AttrNameID = 0, AttrType = (byte)0, Priority = (uint)id, AttrIcon = "i", AttrDesc = 0u, AttrLimt = 0f, IsShow = (byte)1,
        AttrShowType = 1, IsShowPercent = (byte)0,
    };
}
