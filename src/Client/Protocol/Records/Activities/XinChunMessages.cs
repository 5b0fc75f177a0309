/*
 * Declares the message bodies of four festival features as plain field holders without logic;
 * PbRecord marks each layout and PbUnionMember ties a body to its number in CSPkgBody. Records
 * without such a number, like CSXinChunJiziCfgEntry, are carried as array elements of other
 * records. Each array follows the count field that its PbArray names beside a fixed maximum, so
 * whoever fills a record must set both consistently. Configuration and player state arrive in
 * separate messages and are joined by a shared key: DangWei for exchanges, BagID for packs, Days
 * for the week card and Day for cumulative gifts.
 */
namespace Client.Protocol.Records.Activities;

// The spring festival: word collection, limited gift packs, the week card and wishes. The client handles only the
// notifications; the requests and their replies exist in the protocol with these layouts.

[PbRecord]
public partial class CSXinChunJiziConsumeEntry : ProtoBaseStruct
{
    public uint ItemID;
    public uint ItemCnt;
}

/// <summary>One exchange tier: what one exchange grants, how often it may be done and what it costs.</summary>
[PbRecord]
public partial class CSXinChunJiziCfgEntry : ProtoBaseStruct
{
    /// <summary>
    /// The tier key, repeated in CSXinChunJiziDataEntry and in the exchange request; join on this
    /// value, because the two arrays have separate counts and need not line up.
    /// </summary>
    public uint DangWei;
    public CSBootyAwardList BootyAwardList;
    /// <summary>
    /// The limit belonging to the tier; the field of the same name in CSXinChunJiziDataEntry is
    /// part of the player's state, so the two are not interchangeable.
    /// </summary>
    public uint ExchangeCnt;
    public uint ConsumeCnt;
    /// <summary>
    /// Holds at most 5 different items; a tier that costs two kinds of item has ConsumeCnt 2 and
    /// uses entries 0 and 1.
    /// </summary>
    [PbArray(5, nameof(ConsumeCnt))] public CSXinChunJiziConsumeEntry[] ConsumeList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10218, "NotifyXinChunJiziCfg")]
public partial class CSNotifyXinChunJiziCfg : ProtoBaseStruct
{
    public int ConfigCnt;
    [PbArray(20, nameof(ConfigCnt))] public CSXinChunJiziCfgEntry[] ConfigList;
}

[PbRecord]
public partial class CSXinChunJiziDataEntry : ProtoBaseStruct
{
    public uint DangWei;
    public uint ExchangeCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10219, "NotifyXinChunJiziData")]
public partial class CSNotifyXinChunJiziData : ProtoBaseStruct
{
    /// <summary>
    /// Counts exchange tiers, not gifts, and shares the maximum of 20 with the tier configuration.
    /// </summary>
    public int GiftCnt;
    [PbArray(20, nameof(GiftCnt))] public CSXinChunJiziDataEntry[] GiftList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10220, "XinChunJiziExchangeReq")]
public partial class CSXinChunJiziExchangeReq : ProtoBaseStruct
{
    /// <summary>
    /// Only the tier is sent, without quantity or cost, so the price has to be taken from the
    /// tier's configuration.
    /// </summary>
    public uint DangWei;
}

/// <summary>The reply carries the tier signed although the request carries it unsigned.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10221, "XinChunJiziExchangeRes")]
public partial class CSXinChunJiziExchangeRes : ProtoBaseStruct
{
    /// <summary>
    /// C# compares an int with a uint by widening both to long, but storing this in one of the
    /// unsigned DangWei fields needs an explicit cast.
    /// </summary>
    public int DangWei;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10246, "XinChunJiziCfgReq")]
public partial class CSXinChunJiziCfgReq : ProtoBaseStruct
{
    /// <summary>
    /// Carries no parameter: the message number alone says what is wanted. The byte is still part
    /// of the layout, here and in the other requests whose single field is Reserve.
    /// </summary>
    public byte Reserve;
}

/// <summary>A gift pack's goods id and purchase limit.</summary>
[PbRecord]
public partial class CSXinChunLimitGiftCfgEntry : ProtoBaseStruct
{
    public uint BagID;
    public uint MaxBuyCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10222, "NotifyXinChunLimitGiftCfg")]
public partial class CSNotifyXinChunLimitGiftCfg : ProtoBaseStruct
{
    public int GiftCnt;
    /// <summary>
    /// Up to 50 packs can be configured, while CSXinChunLimitGiftDataRes holds at most 20 entries,
    /// so a join by BagID must cope with a pack that has no state entry.
    /// </summary>
    [PbArray(50, nameof(GiftCnt))] public CSXinChunLimitGiftCfgEntry[] GiftDataList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10245, "XinChunLimitGiftCfgReq")]
public partial class CSXinChunLimitGiftCfgReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10223, "XinChunLimitGiftDataReq")]
public partial class CSXinChunLimitGiftDataReq : ProtoBaseStruct
{
    public byte Reserve;
}

/// <summary>One pack's purchase state; <c>BuyTime</c> in server seconds.</summary>
[PbRecord]
public partial class CSXinChunLimitGiftEntry : ProtoBaseStruct
{
    public uint BagID;
    public uint Price;
    /// <summary>
    /// Signed, unlike the MaxBuyCnt of the pack's configuration.
    /// </summary>
    public int LimitBuyCnt;
    public int BuyCnt;
    public uint BuyTime;
    public uint ItemID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10224, "XinChunLimitGiftDataRes")]
public partial class CSXinChunLimitGiftDataRes : ProtoBaseStruct
{
    public ProtoResult Result;
    /// <summary>
    /// Not the length of the array below; that is BuyBagCnt.
    /// </summary>
    public uint PurchasedCnt;
    public uint BuyBagCnt;
    [PbArray(20, nameof(BuyBagCnt))] public CSXinChunLimitGiftEntry[] BuyBagData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10225, "XinChunLimitGiftBuyReq")]
public partial class CSXinChunLimitGiftBuyReq : ProtoBaseStruct
{
    public uint BagID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10226, "XinChunLimitGiftBuyRes")]
public partial class CSXinChunLimitGiftBuyRes : ProtoBaseStruct
{
    /// <summary>
    /// The reply does not repeat the BagID, so a caller that needs to know which pack was bought
    /// must remember its request.
    /// </summary>
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Sent after a festival gift purchase.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10227, "NotifyXinChunGiftBuySuccAward")]
public partial class CSNotifyXinChunGiftBuySuccAward : ProtoBaseStruct
{
    /// <summary>
    /// Same layout as CSXinChunLimitGiftBuyRes but under its own number, 10227, so it needs its own
    /// handler; it does not name the pack either.
    /// </summary>
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

// Week card.

[PbRecord]
public partial class CSXinChunWeekCardCfgEntry : ProtoBaseStruct
{
    public uint Days;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
public partial class CSXinChunActParamCfgEntry : ProtoBaseStruct
{
    /// <summary>
    /// Tells the parameters apart; FuncValue has to be read according to this id.
    /// </summary>
    public uint FuncID;
    [PbString(256)] public string Description;
    public uint FuncValue;
}

/// <summary>The card's goods id, the award of each card day, then the activity parameters.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10228, "NotifyXinChunWeekCardCfg")]
public partial class CSNotifyXinChunWeekCardCfg : ProtoBaseStruct
{
    public uint BagID;
    public int ConfigCnt;
    [PbArray(10, nameof(ConfigCnt))] public CSXinChunWeekCardCfgEntry[] ConfigList;
    public uint XinChunActParamCfgCnt;
    /// <summary>
    /// Independent of the day awards above: each list has its own count, and one may be empty while
    /// the other is not.
    /// </summary>
    [PbArray(20, nameof(XinChunActParamCfgCnt))] public CSXinChunActParamCfgEntry[] XinChunActParamCfgList;
}

/// <summary>A card day and its award state as the server numbers it.</summary>
[PbRecord]
public partial class CSXinChunWeekCardEntry : ProtoBaseStruct
{
    public uint Days;
    public byte State;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10229, "NotifyXinChunWeekCardData")]
public partial class CSNotifyXinChunWeekCardData : ProtoBaseStruct
{
    public int EndTime;
    /// <summary>
    /// Signed, while the Days it is compared with in CSXinChunWeekCardEntry is unsigned.
    /// </summary>
    public int NowDay;
    public byte IsBuyWeekCard;
    public uint BuyWeekCardTime;
    /// <summary>
    /// Counts the card days in XinChunWeekCardList, despite its name.
    /// </summary>
    public int GiftCnt;
    [PbArray(10, nameof(GiftCnt))] public CSXinChunWeekCardEntry[] XinChunWeekCardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10244, "XinChunWeekCardCfgReq")]
public partial class CSXinChunWeekCardCfgReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10230, "XinChunWeekCardAwardReq")]
public partial class CSXinChunWeekCardAwardReq : ProtoBaseStruct
{
    public int SignDay;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10231, "XinChunWeekCardAwardRes")]
public partial class CSXinChunWeekCardAwardRes : ProtoBaseStruct
{
    /// <summary>
    /// Repeats the requested day, so the reply can be matched to its card day without remembering
    /// the request.
    /// </summary>
    public int SignDay;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10232, "NotifyXinChunWeekCardBuyRes")]
public partial class CSNotifyXinChunWeekCardBuyRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

// Wishes.

[PbRecord]
public partial class CSXinChunWishAwardEntry : ProtoBaseStruct
{
    /// <summary>
    /// Identifies the award both in the configured choices and in the choices stored for a day.
    /// </summary>
    public int BootyID;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10233, "XinChunWishAwardCfg")]
public partial class CSXinChunWishAwardCfg : ProtoBaseStruct
{
    public uint WishDay;
    /// <summary>
    /// A separate figure from AwardCnt, which is the length of the list below and cannot exceed 8.
    /// </summary>
    public uint AwardLimitCnt;
    public int AwardCnt;
    [PbArray(8, nameof(AwardCnt))] public CSXinChunWishAwardEntry[] AwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10243, "XinChunWishAwardCfgReq")]
public partial class CSXinChunWishAwardCfgReq : ProtoBaseStruct
{
    public byte Reserve;
}

/// <summary>The awards chosen for one day.</summary>
[PbRecord]
public partial class CSXinChunWishAwardDataEntry : ProtoBaseStruct
{
    public uint Day;
    public int OptCnt;
    /// <summary>
    /// Each choice brings its award list along with its BootyID, so it can be read without looking
    /// it up in CSXinChunWishAwardCfg.
    /// </summary>
    [PbArray(8, nameof(OptCnt))] public CSXinChunWishAwardEntry[] OptData;
}

/// <summary>A cumulative gift bought, by its day: one int32 on the wire.</summary>
[PbRecord]
public partial class CSXinChunCumuGiftEntry : ProtoBaseStruct
{
    public int Day;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10234, "XinChunWishAwardData")]
public partial class CSXinChunWishAwardData : ProtoBaseStruct
{
    public int EndTime;
    public int WishDay;
    public int LastWishDay;
    public byte IsCharge;
    /// <summary>
    /// An int, unlike the byte flag IsCharge above; keep both the width and the spelling when
    /// reading it.
    /// </summary>
    public int IsReveive;
    public int LoginDay;
    public int LastBuyCumuDay;
    public int AwardDataCnt;
    /// <summary>
    /// With 8 choices per day, 20 days give at most 160 award entries in one message.
    /// </summary>
    [PbArray(20, nameof(AwardDataCnt))] public CSXinChunWishAwardDataEntry[] AwardDataList;
    public int CumuCnt;
    [PbArray(20, nameof(CumuCnt))] public CSXinChunCumuGiftEntry[] CumuBootyData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10235, "ChangeWishAwardReq")]
public partial class CSChangeWishAwardReq : ProtoBaseStruct
{
    public int Day;
    public int BootyCnt;
    /// <summary>
    /// The elements are BootyEntry, not the CSXinChunWishAwardEntry of the configuration, so chosen
    /// awards must be converted before sending; the maximum of 8 is the same.
    /// </summary>
    [PbArray(8, nameof(BootyCnt))] public BootyEntry[] BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10236, "ChangeWishAwardRes")]
public partial class CSChangeWishAwardRes : ProtoBaseStruct
{
    /// <summary>
    /// Reports the outcome only; the stored choices themselves are carried by
    /// CSXinChunWishAwardData.
    /// </summary>
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10237, "ReceiveWishAwardReq")]
public partial class CSReceiveWishAwardReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10238, "ReceiveWishAwardRes")]
public partial class CSReceiveWishAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10239, "XinChunWishCumuGiftCfgReq")]
public partial class CSXinChunWishCumuGiftCfgReq : ProtoBaseStruct
{
    public byte Reserve;
}

/// <summary>A cumulative gift: its day, price (a <c>CurrencyType</c> and amount) and awards.</summary>
[PbRecord]
public partial class CSCumuGiftEntryCfg : ProtoBaseStruct
{
    public int Day;
    /// <summary>
    /// A plain int, so it needs a cast to the enum of the same name; 3, for example, is
    /// CURRENCY_DIAMOND.
    /// </summary>
    public int CurrencyType;
    public int CurrencyCnt;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10240, "XinChunWishCumuGiftCfgRes")]
public partial class CSXinChunWishCumuGiftCfgRes : ProtoBaseStruct
{
    /// <summary>
    /// This configuration comes with a result, unlike the other configuration messages here, so
    /// check it before using the list.
    /// </summary>
    public ProtoResult Result;
    public int CfgCnt;
    [PbArray(20, nameof(CfgCnt))] public CSCumuGiftEntryCfg[] CumuGiftCfg;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10241, "BuyXinChunWishCumuGiftReq")]
public partial class CSBuyXinChunWishCumuGiftReq : ProtoBaseStruct
{
    public int Day;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10242, "BuyXinChunWishCumuGiftRes")]
public partial class CSBuyXinChunWishCumuGiftRes : ProtoBaseStruct
{
    /// <summary>
    /// The day bought is not repeated here; it appears in CumuBootyData of CSXinChunWishAwardData.
    /// </summary>
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}
