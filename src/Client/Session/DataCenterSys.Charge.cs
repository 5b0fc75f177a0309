using Client.Session.Charge;
using Client.Session.Modules;

namespace Client.Session;

public sealed partial class DataCenterSys
{
    private ChargeMgr? m_chargeMgr;

    /// <summary>Created at the first purchase the server allows and kept for the run; the charge success is handled
    /// from then on.</summary>
    public ChargeMgr ChargeMgr => m_chargeMgr ??= NewChargeMgr();

    /// <summary>Whether a purchase has created the charge manager yet.</summary>
    public bool HasChargeMgr => m_chargeMgr is not null;

    private IChargePlatform? m_chargePlatform;

    /// <summary>How the charge manager reaches the platform: the development servers' store in a development run, else
    /// the phone's; a test sets its own before the first purchase.</summary>
    public IChargePlatform ChargePlatform
    {
        get => m_chargePlatform ??= Login.LoginEndpoints.DevBaseUrl is { } dev ? new DevStoreChargePlatform(dev) : new SdkChargePlatform();
        set => m_chargePlatform = value;
    }

    private ChargeMgr NewChargeMgr() => new(Client, ShopDataMgr.Instance)
    {
        Platform = ChargePlatform,
        Account = () => new ChargeAccount(m_acctData.m_uin, m_acctData.m_channeltype, m_acctData.m_channelname, DirMgr.LoginWorldId,
            m_curPlayerData?.roleid ?? 0),
    };
}
