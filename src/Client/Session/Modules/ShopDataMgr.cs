using Client.Framework.App;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;

namespace Client.Session.Modules;

/// <summary>The shop's session data: the free-box counters of the role data and the offers bought in the open
/// battle-event shop.</summary>
public sealed partial class ShopDataMgr : DataCenterModule<ShopDataMgr>
{
    private CSBuyBoxData? m_buyBoxData;
    private readonly List<int> m_hasBuyGoodIndexList = [];

    public CSBuyBoxData? BuyBoxData => m_buyBoxData;

    public IReadOnlyList<int> HasBuyGoodIndexList => m_hasBuyGoodIndexList;

    /// <summary>Keeps a copy: the packet object is reused by the next packet of its command.</summary>
    public void UpdateBuyBoxData(CSBuyBoxData buyBoxData) => ProtoUtil.Copy(buyBoxData, ref m_buyBoxData);

    public bool CheckHasBuyByIndex(int index) => m_hasBuyGoodIndexList.Contains(index);

    /// <summary>True while something of an event shop with that many offers is left to buy.</summary>
    public bool CheckCanBuyByCount(int count) => count != m_hasBuyGoodIndexList.Count;

    public void AddHasBuyGoodIndex(int index)
    {
        // A repeated reply for one offer must not count it twice, or the shop would close with an offer left.
        if (!m_hasBuyGoodIndexList.Contains(index))
            m_hasBuyGoodIndexList.Add(index);
    }

    public void ClearHasBuyGoodIndexList() => m_hasBuyGoodIndexList.Clear();

    /// <summary>The login pull of the shop's lists; the shop feature sends them.</summary>
    public void OnLoginData()
    {
    }

    public override void OnRoleLogout()
    {
        m_buyBoxData = null;
        m_hasBuyGoodIndexList.Clear();
        ClearRefreshCosts();
    }
}
