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

    /// <summary>How the charge manager reaches the platform: the development servers' store (with the pay page the
    /// installation provides) in a development run, else the phone's; a test sets its own before the first purchase.</summary>
    public IChargePlatform ChargePlatform
    {
        get => m_chargePlatform ??= Login.LoginEndpoints.DevBaseUrl is { } dev ? NewDevStore(dev) : new SdkChargePlatform();
        set => m_chargePlatform = value;
    }

    private DevStoreChargePlatform NewDevStore(string baseUrl)
    {
        IDevStoreSheet? sheet = null;
        m_install?.Services.TryResolve(out sheet);
        return new DevStoreChargePlatform(baseUrl) { Account = CurrentChargeAccount, LoginKey = CurrentLoginKey, Sheet = sheet };
    }

    private ChargeMgr NewChargeMgr() => new(Client, ShopDataMgr.Instance)
    {
        Platform = ChargePlatform,
        Account = CurrentChargeAccount,
    };

    private string CurrentLoginKey() => AuthMgr.CurrAuthAccount?.loginkey ?? string.Empty;

    private ChargeAccount CurrentChargeAccount() =>
        new(m_acctData.m_uin, m_acctData.m_channeltype, m_acctData.m_channelname, DirMgr.LoginWorldId, m_curPlayerData?.roleid ?? 0);
}
