using Client.Protocol.Records;

namespace Client.Features.Welfare.Diy;

/// <summary>One bag of the diamond gift: its configuration, the purchases so far and its boxes in order.</summary>
public sealed class DiamondGiftData
{
    public uint GiftID { get; private set; }

    public string GoodName { get; private set; } = "";

    /// <summary>Diamonds; 0 makes the bag free.</summary>
    public uint Price { get; private set; }

    public int LimitBuyCnt { get; private set; }

    public int BuyCnt { get; private set; }

    private readonly Dictionary<uint, DiamondGiftDiyEntry> personalGiftDiyEntrys = [];
    private readonly List<DiamondGiftDiyEntry> personalGiftDiyEntryLst = [];

    public void Init(uint id, string? name, uint price, int limit)
    {
        GiftID = id;
        GoodName = name ?? "";
        Price = price;
        LimitBuyCnt = limit;
    }

    /// <summary>The first box of an id counts.</summary>
    public void HandlGiftDiyEntry(CSDiamondItemBoxEntry[] boxes, uint count)
    {
        for (int i = 0; i < Math.Min(count, (uint)boxes.Length); i++)
        {
            CSDiamondItemBoxEntry b = boxes[i];
            if (personalGiftDiyEntrys.ContainsKey(b.ItemBoxID))
                continue;
            var entry = new DiamondGiftDiyEntry(GiftID, b.ItemBoxID, b.ItemBoxType);
            entry.HandBootyAwardList(b.BootyData, b.BootyCnt);
            personalGiftDiyEntrys[b.ItemBoxID] = entry;
            personalGiftDiyEntryLst.Add(entry);
        }
    }

    /// <summary>The purchases and the optional boxes' choices; choices of boxes the bag lacks are dropped.</summary>
    public void HandDiftData(CSBuyDiamondDiyDataEntry data)
    {
        BuyCnt = data.BuyCnt;
        for (int i = 0; i < Math.Clamp(data.OptBoxCnt, 0, data.OptBoxData.Length); i++)
        {
            CSDiamondDiyBootyEntry e = data.OptBoxData[i];
            if (personalGiftDiyEntrys.TryGetValue(e.ItemBoxID, out DiamondGiftDiyEntry? box))
                box.bootyID = e.ItemID;
        }
    }

    public IReadOnlyList<DiamondGiftDiyEntry> GetDiyItems() => personalGiftDiyEntryLst;

    /// <summary>The optional boxes in order, chosen or not.</summary>
    public List<DiamondGiftDiyEntry> GetUnSelectDiyItems() => personalGiftDiyEntryLst.FindAll(e => e.ItemBoxType == 1);

    public DiamondGiftDiyEntry? GetDiyItem(uint boxId) => personalGiftDiyEntrys.GetValueOrDefault(boxId);

    public bool IsFree() => Price == 0;

    public bool IsBootyAllSelect() => personalGiftDiyEntryLst.TrueForAll(e => e.bootyID != 0);

    /// <summary>Purchases left.</summary>
    public bool HasLeft => BuyCnt < LimitBuyCnt;
}

/// <summary>One box of a bag: its pool in message order and the current reward (0 none chosen).</summary>
public sealed class DiamondGiftDiyEntry(uint bagId, uint boxId, int itemBoxType)
{
    public uint BagId { get; } = bagId;

    public uint BoxID { get; } = boxId;

    /// <summary>0 fixed, 1 optional.</summary>
    public int ItemBoxType { get; } = itemBoxType;

#pragma warning disable IDE1006 // the name the windows read
    public uint bootyID;
#pragma warning restore IDE1006

    private readonly Dictionary<uint, CSDiamondItemContentEntry> BootyListsDic = [];
    private readonly List<CSDiamondItemContentEntry> m_bootyLst = [];

    public bool IsOptional => ItemBoxType == 1;

    /// <summary>The first content of an id counts; a fixed box ends with its last content as its reward.</summary>
    public void HandBootyAwardList(CSDiamondItemContentEntry[] contents, int count)
    {
        for (int i = 0; i < Math.Clamp(count, 0, contents.Length); i++)
        {
            CSDiamondItemContentEntry c = contents[i];
            if (BootyListsDic.ContainsKey(c.BootyID))
                continue;
            BootyListsDic[c.BootyID] = c;
            m_bootyLst.Add(c);
            if (ItemBoxType == 0)
                bootyID = c.BootyID;
        }
    }

    public CSBootyAwardItem? GetCurAwardItem() => GetAwardItemByBooty(bootyID);

    public CSBootyAwardItem? GetAwardItemByBooty(uint bootyId) =>
        BootyListsDic.TryGetValue(bootyId, out CSDiamondItemContentEntry? c) && c.BootyList.AwardItemCnt > 0 && c.BootyList.AwardItem.Length > 0
            ? c.BootyList.AwardItem[0]
            : null;

    public IReadOnlyList<CSDiamondItemContentEntry> GetPoolList() => m_bootyLst;
}
