using Client.Features.Welfare.Diy;

namespace Client.Features.Welfare;

// The diamond do-it-yourself gift's bags: rebuilt by every configuration, filled by the bag data.
public sealed partial class WelfareDataMgr
{
    public const int ACTIVITY_TYPE_PERSON_DIAMOND_DIY_TYPE = 39;

    private readonly Dictionary<uint, DiamondGiftData> m_diamondGiftDatas = [];
    private readonly List<DiamondGiftData> m_diamondGiftDataLst = [];

    /// <summary>Set at program start, cleared when the gift window opens; nothing sets it again.</summary>
    public bool IsRedDiamondGift { get; private set; } = true;

    /// <summary>Sends the choice of a box; the tests' and the windows' seam.</summary>
    public Action<uint, uint, uint, int>? DiamondDiyChange { get; set; }

    public IReadOnlyList<DiamondGiftData> GetDiamondGiftList() => m_diamondGiftDataLst;

    public DiamondGiftData? GetDiamondGift(uint id) => m_diamondGiftDatas.GetValueOrDefault(id);

    /// <summary>The configuration wipes counts and choices until the next bag data; the first bag of an id counts.</summary>
    public void HandleDiamondGiftsCfg(CSNotifyDiamondDiyConfig res)
    {
        m_diamondGiftDatas.Clear();
        m_diamondGiftDataLst.Clear();
        for (int i = 0; i < Math.Min(res.BagCnt, (uint)res.BagData.Length); i++)
        {
            CSDiamondDiyDataEntry e = WelfareCopy.Of(res.BagData[i]);
            if (m_diamondGiftDatas.ContainsKey(e.BagID))
                continue;
            var bag = new DiamondGiftData();
            bag.Init(e.BagID, e.GoodName, e.CurrencyCnt, e.LimitBuyCnt);
            bag.HandlGiftDiyEntry(e.ItemBoxList, e.ItemBoxCnt);
            m_diamondGiftDatas[e.BagID] = bag;
            m_diamondGiftDataLst.Add(bag);
        }
        Ui?.UpdateDiamondGift();
    }

    /// <summary>Bag data of a bag the configuration does not name is dropped.</summary>
    public void HandleDiamondData(CSDiamondDiyDataRes res)
    {
        for (int i = 0; i < Math.Min(res.BuyBagCnt, (uint)res.BuyBagData.Length); i++)
        {
            CSBuyDiamondDiyDataEntry e = res.BuyBagData[i];
            if (m_diamondGiftDatas.TryGetValue(e.BagID, out DiamondGiftData? bag))
                bag.HandDiftData(e);
            else
                WelfareCopy.Unknown("diamond gift bag", e.BagID);
        }
        Ui?.UpdateDiamondGift();
    }

    public void SetDiamondGiftRed(bool red)
    {
        IsRedDiamondGift = red;
        Ui?.UpdateDiamondGift();
    }

    public bool DiamondGiftOpen() => m_diamondGiftDataLst.Count > 0;

    /// <summary>A free bag with purchases left keeps the dot on; otherwise the once-per-run mark.</summary>
    public bool IsNeedDiamondGiftRed() => m_diamondGiftDataLst.Exists(b => b.IsFree() && b.HasLeft) || IsRedDiamondGift;

    /// <summary>The choice shows at once and stays even when the server refuses it, until the next bag data.</summary>
    public void ChangeDiamondGiftBoxBooty(uint bagId, uint boxId, uint booty)
    {
        if (GetDiamondGift(bagId)?.GetDiyItem(boxId) is { } box)
        {
            box.bootyID = booty;
            DiamondDiyChange?.Invoke(bagId, boxId, booty, box.ItemBoxType);
        }
        Ui?.UpdateDiamondGift();
    }

    public bool IsDiamondDiyOpen() => IsOpen(ACTIVITY_TYPE_PERSON_DIAMOND_DIY_TYPE);

    private void ClearDiamondGifts()
    {
        m_diamondGiftDatas.Clear();
        m_diamondGiftDataLst.Clear();
    }
}
