namespace Client.Session;

/// <summary>
/// The order of the per-role clearing that a logout runs after the modules and logic systems, for managers that are
/// no registered data modules (and two that are, whose second clearing finds nothing left). Places without a manager
/// yet stay empty.
/// </summary>
public enum RoleClearPlace
{
    SaoDangDataMgr,
    GuaJiDataMgr,
    ActivityDataMgr,
    ShopDataMgr,
    WelfareDataMgr,
    MailDataMgr,
    PlayerRankDataMgr,
    ImageLoaderMgr,
    AdDataMgr,
    WingDataMgr,
    HeroDataMgr,
    SuperVipDataMgr,
    FireworksDataMgr,
    MobileBindAwardDataMgr,
    SpringActivityDataMgr,
}
