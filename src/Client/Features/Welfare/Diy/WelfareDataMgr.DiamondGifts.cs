using Client.Features.Welfare.Diy;

namespace Client.Features.Welfare;

// The diamond do-it-yourself gift's bags: rebuilt by every configuration, filled by the bag data.
public sealed partial class WelfareDataMgr
{
    public const int ACTIVITY_TYPE_PERSON_DIAMOND_DIY_TYPE = 39;

    private readonly DiyGiftBagSet<DiamondGiftData> m_diamondGifts = new();

    /// <summary>Set at program start, cleared when the gift window opens; nothing sets it again.</summary>
    public bool IsRedDiamondGift { get; private set; } = true;

    /// <summary>A box's choice changed: the network manager sends it.</summary>
    public event Action<uint, uint, uint, int>? DiamondDiyChange;

    public IReadOnlyList<DiamondGiftData> GetDiamondGiftList() => m_diamondGifts.List;

    public DiamondGiftData? GetDiamondGift(uint id) => m_diamondGifts.Get(id);

    /// <summary>The configuration wipes counts and choices until the next bag data; the first bag of an id counts.</summary>
    public void HandleDiamondGiftsCfg(CSNotifyDiamondDiyConfig res)
    {
        m_diamondGifts.Rebuild(res.BagData, res.BagCnt, static e => e.BagID, static r =>
        {
            CSDiamondDiyDataEntry e = WelfareCopy.Of(r);
            var bag = new DiamondGiftData();
            bag.Init(e.BagID, e.GoodName, e.CurrencyCnt, e.LimitBuyCnt);
            bag.HandlGiftDiyEntry(e.ItemBoxList, e.ItemBoxCnt);
            return bag;
        });
        Ui?.UpdateDiamondGift();
    }

    /// <summary>Bag data of a bag the configuration does not name is dropped.</summary>
    public void HandleDiamondData(CSDiamondDiyDataRes res)
    {
        m_diamondGifts.Apply(res.BuyBagData, res.BuyBagCnt, static e => e.BagID, static (bag, e) => bag.HandDiftData(e), "diamond gift bag");
        Ui?.UpdateDiamondGift();
    }

    public void SetDiamondGiftRed(bool red)
    {
        IsRedDiamondGift = red;
        Ui?.UpdateDiamondGift();
    }

    public bool DiamondGiftOpen() => m_diamondGifts.List.Count > 0;

    /// <summary>A free bag with purchases left keeps the dot on; otherwise the once-per-run mark.</summary>
    public bool IsNeedDiamondGiftRed() => m_diamondGifts.List.Any(b => b.IsFree() && b.HasLeft) || IsRedDiamondGift;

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

    private void ClearDiamondGifts() => m_diamondGifts.Clear();
}
