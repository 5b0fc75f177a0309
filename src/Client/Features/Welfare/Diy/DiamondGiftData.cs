namespace Client.Features.Welfare.Diy;

/// <summary>One bag of the diamond gift: its configuration, the purchases so far and its boxes in order.</summary>
public sealed class DiamondGiftData : DiyGiftBag<DiamondGiftDiyEntry>
{
    /// <summary>The first box of an id counts.</summary>
    public void HandlGiftDiyEntry(CSDiamondItemBoxEntry[] boxes, uint count) =>
        AddBoxes(boxes, count, static b => b.ItemBoxID, b =>
        {
            var entry = new DiamondGiftDiyEntry(GiftID, b.ItemBoxID, b.ItemBoxType);
            entry.HandBootyAwardList(b.BootyData, b.BootyCnt);
            return entry;
        });

    /// <summary>The purchases and the optional boxes' choices; choices of boxes the bag lacks are dropped.</summary>
    public void HandDiftData(CSBuyDiamondDiyDataEntry data) =>
        SetPurchases(data.BuyCnt, data.OptBoxData, data.OptBoxCnt, static e => e.ItemBoxID, static e => e.ItemID);

    /// <summary>The optional boxes in order, chosen or not.</summary>
    public List<DiamondGiftDiyEntry> GetUnSelectDiyItems() => GetDiyItems().Where(e => e.ItemBoxType == 1).ToList();

    /// <summary>Diamonds; 0 makes the bag free.</summary>
    public bool IsFree() => Price == 0;

    public bool IsBootyAllSelect() => GetDiyItems().All(e => e.bootyID != 0);

    /// <summary>Purchases left.</summary>
    public bool HasLeft => BuyCnt < LimitBuyCnt;
}

/// <summary>One box of a bag: its pool in message order and the current reward (0 none chosen).</summary>
public sealed class DiamondGiftDiyEntry(uint bagId, uint boxId, int itemBoxType) : DiyGiftBox<CSDiamondItemContentEntry>(bagId, boxId, itemBoxType)
{
    public bool IsOptional => ItemBoxType == 1;

    /// <summary>The first content of an id counts; a fixed box ends with its last content as its reward.</summary>
    public void HandBootyAwardList(CSDiamondItemContentEntry[] contents, int count) =>
        AddContents(contents, count, static c => c.BootyID, static c => c);

    public CSBootyAwardItem? GetCurAwardItem() => GetAwardItemByBooty(bootyID);

    public CSBootyAwardItem? GetAwardItemByBooty(uint bootyId) =>
        Pool.TryGetValue(bootyId, out CSDiamondItemContentEntry? c) && c.BootyList.AwardItemCnt > 0 && c.BootyList.AwardItem.Length > 0
            ? c.BootyList.AwardItem[0]
            : null;
}
