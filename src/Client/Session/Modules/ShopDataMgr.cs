using Client.Framework.App;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;

namespace Client.Session.Modules;

/// <summary>The shop's session data: so far the free-box counters of the role data.</summary>
public sealed class ShopDataMgr : DataCenterModule<ShopDataMgr>
{
    private CSBuyBoxData? m_buyBoxData;

    public CSBuyBoxData? BuyBoxData => m_buyBoxData;

    /// <summary>Keeps a copy: the packet object is reused by the next packet of its command.</summary>
    public void UpdateBuyBoxData(CSBuyBoxData buyBoxData) => ProtoUtil.Copy(buyBoxData, ref m_buyBoxData);

    public override void OnRoleLogout() => m_buyBoxData = null;
}
