namespace Client.Features.Cards;

/// <summary>The state of one draw type: free draws left, when the next free draw may be taken (0: none pending) and today's draws.</summary>
[PbRecord]
public partial class CSTakeCardBaseData : ProtoBaseStruct
{
    public byte TakeCardType;
    public byte RemainFreeCount;
    public uint GetTime;
    public uint TodayTakeCardCnt;
}

/// <summary>Asks for the state of both draw types.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5101, "TakeCardDataReq")]
public partial class CSTakeCardDataReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5102, "TakeCardDataRes")]
public partial class CSTakeCardDataRes : ProtoBaseStruct
{
    public byte TakeCardCount;
    [PbArray(2, nameof(TakeCardCount))] public CSTakeCardBaseData[] TakeCardDataList;
}

/// <summary>Draws one card, or the type's multi-draw count.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5103, "TakeCardTakeReq")]
public partial class CSTakeCardTakeReq : ProtoBaseStruct
{
    public byte TakeCardType;
    public uint TakeCnt;
}

/// <summary>The draw's result, the type's state after it and what it gave (cards and chips).</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5104, "TakeCardTakeRes")]
public partial class CSTakeCardTakeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public byte TakeCardType;
    public CSTakeCardBaseData TakeCardBaseData;
    public CSBootyAwardList AwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5201, "CardActivateReq")]
public partial class CSCardActivateReq : ProtoBaseStruct
{
    public uint YuanfenId;
}

/// <summary>The bond becomes active on the client only with the bond notification.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5202, "CardActivateRes")]
public partial class CSCardActivateRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint YuanfenId;
}

/// <summary>Every active bond (<c>SendTotal</c> 1) or the bonds newly activated.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5204, "NotifyCardActivatedData")]
public partial class CSNotifyCardActivatedData : ProtoBaseStruct
{
    public byte SendTotal;
    public short ActivateNum;
    [PbArray(1500, nameof(ActivateNum))] public uint[] YuanfenList;
}

/// <summary>A card and a count of its copies (held, or to resolve).</summary>
[PbRecord]
public partial class CSCardData : ProtoBaseStruct
{
    public uint CardId;
    public short CardNum;
}

/// <summary>The cards listed and the counts now held; cards not listed keep theirs.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5206, "NotifyCardBagCardData")]
public partial class CSNotifyCardBagCardData : ProtoBaseStruct
{
    public byte SendTotal;
    public short CardNum;
    [PbArray(200, nameof(CardNum))] public CSCardData[] CardData;
}

[PbRecord]
public partial class CSBagCardData : ProtoBaseStruct
{
    public short CardNum;
    [PbArray(200, nameof(CardNum))] public CSCardData[] CardData;
}

/// <summary>Resolves copies of cards into chips; answered by 14010.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5209, "CardResolveReq")]
public partial class CSCardResolveReq : ProtoBaseStruct
{
    public CSBagCardData ResolveCardData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 14010, "CardResolveRes")]
public partial class CSCardResolveRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>The card chips now held: a total, not an increment.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 14011, "NotifyCardChip")]
public partial class CSNotifyCardChip : ProtoBaseStruct
{
    public int CardChipNum;
}

/// <summary>One goods of an exchange shop: sold out once <c>BuyCnt</c> reaches <c>BuyLimitCnt</c>.</summary>
[PbRecord]
public partial class CSExchangeShopItemData : ProtoBaseStruct
{
    public uint ExchangeShopItemNO;
    public uint ItemID;
    public uint ItemCnt;
    public byte CurrencyType;
    public uint CurrencyCount;
    public uint BuyCnt;
    public uint BuyLimitCnt;
    public byte BuyLimitType;
}

[PbRecord]
public partial class CSExchangeShopAllItemData : ProtoBaseStruct
{
    public short ExchangeShopItemCnt;
    [PbArray(512, nameof(ExchangeShopItemCnt))] public CSExchangeShopItemData[] ExchangeShopItemData;
}

/// <summary>An exchange shop: the refreshes bought so far (which price the next) and its goods.</summary>
[PbRecord]
public partial class CSExchangeShopData : ProtoBaseStruct
{
    public uint RefreshCount;
    public CSExchangeShopAllItemData AllItemData;
}

/// <summary>An exchange shop (type 2 is the card shop) and the time of day of its next free refresh (0: midnight).</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 11501, "QueryExchangeShopRes")]
public partial class CSQueryExchangeShopRes : ProtoBaseStruct
{
    public byte Type;
    public CSExchangeShopData ExchangeShopData;
    public int RefreshTime;
}
