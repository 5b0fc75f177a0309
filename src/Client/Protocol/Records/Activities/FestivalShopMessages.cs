/*
 * Carries a festival's limited gift shop, its word exchange and the look of its hub as records in
 * the CSPkgBody union, where the number in each attribute tells the messages apart. Shop and
 * exchange have the same shape: one push with the configuration, one with the player's counts,
 * then a request and its reply. DangWei joins them: it keys a configuration row, finds the
 * matching count entry and is all a request sends. Lists are a count field followed by an array
 * that names it, with a fixed upper bound.
 */
namespace Client.Protocol.Records.Activities;

// The festival's limited gift shop, its collect-words exchange and the hub's dressing.

/// <summary>One limited gift: its key, price (0: taken by advert), content, purchase limit and caption.</summary>
[PbRecord]
public partial class CSFestLevelLimitGiftCfgEntry : ProtoBaseStruct
{
    public uint DangWei;
    public uint CurrencyType;
    public uint CurrencyCnt;
    public CSBootyAwardList BootyAwardList;
    public uint MaxBuyCnt;
    [PbString(256)] public string Title;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10193, "NotifyFestLevelLimitGiftCfg")]
public partial class CSNotifyFestLevelLimitGiftCfg : ProtoBaseStruct
{
    public int GiftCnt;
    /// <summary>
    /// At most 50 gifts; GiftCnt gives the number in use, so the two must be changed together.
    /// </summary>
    [PbArray(50, nameof(GiftCnt))] public CSFestLevelLimitGiftCfgEntry[] GiftDataList;
}

[PbRecord]
public partial class CSFestLevelLimitGiftEntry : ProtoBaseStruct
{
    public uint DangWei;
    /// <summary>
    /// Counterpart of MaxBuyCnt in the configuration entry with the same DangWei; neither push
    /// holds both numbers.
    /// </summary>
    public uint BuyCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10194, "NotifyFestLevelLimitGiftData")]
public partial class CSNotifyFestLevelLimitGiftData : ProtoBaseStruct
{
    public int GiftCnt;
    [PbArray(50, nameof(GiftCnt))] public CSFestLevelLimitGiftEntry[] LevelLimitGiftList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10195, "FestLevelLimitGiftBuyReq")]
public partial class CSFestLevelLimitGiftBuyReq : ProtoBaseStruct
{
    public uint DangWei;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10196, "FestLevelLimitGiftBuyRes")]
public partial class CSFestLevelLimitGiftBuyRes : ProtoBaseStruct
{
    /// <summary>
    /// The reply does not repeat DangWei, so it does not say by itself which gift it answers.
    /// </summary>
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>A word item one exchange costs, and how many.</summary>
[PbRecord]
public partial class CSFestivalJiziConsumeEntry : ProtoBaseStruct
{
    public uint ItemID;
    public uint ItemCnt;
}

/// <summary>One exchange grade: its reward (the page shows the first item), limit and costs.</summary>
[PbRecord]
public partial class CSFestivalJiziCfgEntry : ProtoBaseStruct
{
    public uint DangWei;
    public CSBootyAwardList BootyAwardList;
    public uint ExchangeCnt;
    /// <summary>
    /// Number of rows in ConsumeList, not a quantity of items: 3 means three word items, each with
    /// its own ItemCnt.
    /// </summary>
    public uint ConsumeCnt;
    [PbArray(5, nameof(ConsumeCnt))] public CSFestivalJiziConsumeEntry[] ConsumeList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10197, "NotifyFestivalJiziCfg")]
public partial class CSNotifyFestivalJiziCfg : ProtoBaseStruct
{
    public int ConfigCnt;
    [PbArray(20, nameof(ConfigCnt))] public CSFestivalJiziCfgEntry[] ConfigList;
}

[PbRecord]
public partial class CSFestivalJiziDataEntry : ProtoBaseStruct
{
    public uint DangWei;
    /// <summary>
    /// Has the same name as the limit in CSFestivalJiziCfgEntry, but belongs to the data push; look
    /// up the limit by DangWei.
    /// </summary>
    public uint ExchangeCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10198, "NotifyFestivalJiziData")]
public partial class CSNotifyFestivalJiziData : ProtoBaseStruct
{
    public int GiftCnt;
    [PbArray(20, nameof(GiftCnt))] public CSFestivalJiziDataEntry[] GiftList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10199, "FestivalJiziExchangeReq")]
public partial class CSFestivalJiziExchangeReq : ProtoBaseStruct
{
    public uint DangWei;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10200, "FestivalJiziExchangeRes")]
public partial class CSFestivalJiziExchangeRes : ProtoBaseStruct
{
    /// <summary>
    /// Signed here, while the request and both entry types use uint, so comparing or looking up
    /// needs a conversion.
    /// </summary>
    public int DangWei;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>The hub's entrance caption and title and its sprite names (<c>BottomFrame</c> is a stem).</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10201, "NotifyFestActCfg")]
public partial class CSNotifyFestActCfg : ProtoBaseStruct
{
    public uint ActivityID;
    [PbString(256)] public string EntranceName;
    [PbString(128)] public string EntranceIcon;
    [PbString(128)] public string BottomFrame;
    [PbString(128)] public string Banner;
}
