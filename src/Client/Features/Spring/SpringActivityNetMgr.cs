using Client.Protocol.Records.Activities;
using Client.Features.Activity;

namespace Client.Features.Spring;

/// <summary>
/// The spring festival's network manager: it registers the festival's eight pushes and hands each to the data
/// manager; the gift purchase's award push opens the reward window. The client sends none of the festival's requests.
/// </summary>
public sealed class SpringActivityNetMgr : DataCenterModule<SpringActivityNetMgr>
{
    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the pushes update: the feature's one data module, found in the running registry.</summary>
    private static SpringActivityDataMgr Data => SpringActivityDataMgr.Instance;

    public override void Init()
    {
        IGameClientMessaging c = Client;
        ActivityNet.Notify(c, 10233, static b => b.XinChunWishAwardCfg, NotifyFestivalWishCfg);
        ActivityNet.Notify(c, 10234, static b => b.XinChunWishAwardData, NotifyFestivalWishData);
        ActivityNet.Notify(c, 10228, static b => b.NotifyXinChunWeekCardCfg, NotifyFestivalSignActCfg);
        ActivityNet.Notify(c, 10229, static b => b.NotifyXinChunWeekCardData, NotifyFestivalSignActData);
        ActivityNet.Notify(c, 10218, static b => b.NotifyXinChunJiziCfg, NotifyFestivalExchangeCfg);
        ActivityNet.Notify(c, 10219, static b => b.NotifyXinChunJiziData, NotifyFestivalExchangeData);
        ActivityNet.Notify(c, 10222, static b => b.NotifyXinChunLimitGiftCfg, NotifyXinChunLimitGiftRes);
        // The award push after a festival gift purchase: its result is not read, only its awards shown.
        ActivityNet.Notify(c, 10227, static b => b.NotifyXinChunGiftBuySuccAward, NotifyXinChunGiftBuySuccAward);
    }

    private void NotifyFestivalWishCfg(CSXinChunWishAwardCfg m) => Data.UpdtaFestivalWishCfg(m);

    private void NotifyFestivalWishData(CSXinChunWishAwardData m) => Data.UpdtaFestivalWishData(m);

    private void NotifyFestivalSignActCfg(CSNotifyXinChunWeekCardCfg m) => Data.UpdtaFestivalSignActCfg(m);

    private void NotifyFestivalSignActData(CSNotifyXinChunWeekCardData m) => Data.UpdtaFestivalSignActData(m);

    private void NotifyFestivalExchangeCfg(CSNotifyXinChunJiziCfg m) => Data.UpdataFestivalExchangeCfg(m);

    private void NotifyFestivalExchangeData(CSNotifyXinChunJiziData m) => Data.UpdateFestivalExchangeData(m);

    private void NotifyXinChunLimitGiftRes(CSNotifyXinChunLimitGiftCfg m) => Data.HandChaoZhiGifts(m);

    private static void NotifyXinChunGiftBuySuccAward(CSNotifyXinChunGiftBuySuccAward m) => ActivityNet.ShowReward(m.BootyAwardList);
}
