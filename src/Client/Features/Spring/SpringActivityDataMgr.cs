using Client.Protocol.Records.Activities;
using Client.Session.Modules;

namespace Client.Features.Spring;

/// <summary>
/// The spring festival as the server last pushed it: the word-collection tiers and their exchange counts, the limited
/// gifts, the week card's days and state, the wishes, and the shop's festival goods. Each push replaces its part
/// wholesale (copies, since the game client reuses its packets); the goods maps only grow or replace until logout.
/// </summary>
public sealed class SpringActivityDataMgr : BaseLogicSys<SpringActivityDataMgr>
{
    private readonly List<CSXinChunJiziCfgEntry> m_festivalExchangeCfg = [];
    private readonly Dictionary<uint, uint> m_festivalExchangeDataDic = [];
    private readonly List<CSXinChunLimitGiftCfgEntry> m_curGiftList = [];
    private readonly Dictionary<uint, GiftBagData> m_listChaoZhiGoodsDatas = [];
    private readonly List<CSXinChunWeekCardCfgEntry> m_festivalSignActCfgs = [];
    private uint m_signActGoodId;
    private CSNotifyXinChunWeekCardData? m_festivalSignData = new();
    private readonly Dictionary<uint, uint> m_festivalSignDataDic = [];
    private readonly Dictionary<uint, GiftBagData> m_lisSignActGoodsDatas = [];
    private CSXinChunWishAwardCfg m_festivalWishCfgs = new();
    private CSXinChunWishAwardData m_festivalWishData = new();

    public IReadOnlyList<CSXinChunJiziCfgEntry> ExchangeCfg => m_festivalExchangeCfg;

    public IReadOnlyDictionary<uint, uint> ExchangeData => m_festivalExchangeDataDic;

    public IReadOnlyList<CSXinChunLimitGiftCfgEntry> LimitGifts => m_curGiftList;

    public IReadOnlyDictionary<uint, GiftBagData> ChaoZhiGoods => m_listChaoZhiGoodsDatas;

    public IReadOnlyList<CSXinChunWeekCardCfgEntry> SignActCfgs => m_festivalSignActCfgs;

    public uint SignActGoodId => m_signActGoodId;

    public CSNotifyXinChunWeekCardData? SignData => m_festivalSignData;

    public IReadOnlyDictionary<uint, uint> SignDays => m_festivalSignDataDic;

    public IReadOnlyDictionary<uint, GiftBagData> SignActGoods => m_lisSignActGoodsDatas;

    public CSXinChunWishAwardCfg WishCfg => m_festivalWishCfgs;

    public CSXinChunWishAwardData WishData => m_festivalWishData;

    private static int Count(long count, int capacity) => (int)Math.Clamp(count, 0, capacity);

    private static T? Copy<T>(T src) where T : class, Base.Codec.ProtoBaseStruct, new()
    {
        T? copy = null;
        return ProtoUtil.Copy(src, ref copy);
    }

    private static void Changed() => GameEvent.Get<ISpringActivityUI>()?.SpringActivityDataChange();

    public void UpdataFestivalExchangeCfg(CSNotifyXinChunJiziCfg res)
    {
        m_festivalExchangeCfg.Clear();
        for (int i = 0; i < Count(res.ConfigCnt, res.ConfigList.Length); i++)
        {
            if (Copy(res.ConfigList[i]) is { } row)
                m_festivalExchangeCfg.Add(row);
        }
        Changed();
    }

    /// <summary>A repeated tier takes the later count.</summary>
    public void UpdateFestivalExchangeData(CSNotifyXinChunJiziData res)
    {
        m_festivalExchangeDataDic.Clear();
        for (int i = 0; i < Count(res.GiftCnt, res.GiftList.Length); i++)
            m_festivalExchangeDataDic[res.GiftList[i].DangWei] = res.GiftList[i].ExchangeCnt;
        Changed();
    }

    public void HandChaoZhiGifts(CSNotifyXinChunLimitGiftCfg res)
    {
        m_curGiftList.Clear();
        for (int i = 0; i < Count(res.GiftCnt, res.GiftDataList.Length); i++)
        {
            if (Copy(res.GiftDataList[i]) is { } row)
                m_curGiftList.Add(row);
        }
        Changed();
    }

    /// <summary>Only the day awards and the card's goods are kept; the parameter rows are not read.</summary>
    public void UpdtaFestivalSignActCfg(CSNotifyXinChunWeekCardCfg res)
    {
        m_festivalSignActCfgs.Clear();
        m_signActGoodId = res.BagID;
        for (int i = 0; i < Count(res.ConfigCnt, res.ConfigList.Length); i++)
        {
            if (Copy(res.ConfigList[i]) is { } row)
                m_festivalSignActCfgs.Add(row);
        }
        Changed();
    }

    /// <summary>The state record is made again when logout dropped it; a repeated day takes the later state.</summary>
    public void UpdtaFestivalSignActData(CSNotifyXinChunWeekCardData res)
    {
        m_festivalSignData ??= new CSNotifyXinChunWeekCardData();
        ProtoUtil.Copy(res, ref m_festivalSignData);
        m_festivalSignDataDic.Clear();
        for (int i = 0; i < Count(res.GiftCnt, res.XinChunWeekCardList.Length); i++)
            m_festivalSignDataDic[res.XinChunWeekCardList[i].Days] = res.XinChunWeekCardList[i].State;
        Changed();
    }

    public void UpdtaFestivalWishCfg(CSXinChunWishAwardCfg res)
    {
        if (Copy(res) is { } copy)
            m_festivalWishCfgs = copy;
        Changed();
    }

    public void UpdtaFestivalWishData(CSXinChunWishAwardData res)
    {
        if (Copy(res) is { } copy)
            m_festivalWishData = copy;
        Changed();
    }

    /// <summary>A later entry of the same goods replaces the earlier one; no event.</summary>
    public void UpdateSuperGiftShopData(CSGoodsInfoEntry data) => m_listChaoZhiGoodsDatas[data.GoodsID] = GiftBagData.From(data);

    public void UpdateSignActShopData(CSGoodsInfoEntry data) => m_lisSignActGoodsDatas[data.GoodsID] = GiftBagData.From(data);

    /// <summary>The wishes stay until the next push replaces them.</summary>
    public override void OnRoleLogout()
    {
        m_festivalSignActCfgs.Clear();
        m_festivalSignDataDic.Clear();
        m_lisSignActGoodsDatas.Clear();
        m_listChaoZhiGoodsDatas.Clear();
        m_curGiftList.Clear();
        m_festivalExchangeCfg.Clear();
        m_festivalExchangeDataDic.Clear();
        m_festivalSignData = null;
        m_signActGoodId = 0;
    }
}
