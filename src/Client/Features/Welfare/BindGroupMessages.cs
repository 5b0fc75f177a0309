namespace Client.Features.Welfare;

// Account binding, the join-group entry (activity 57) and the web-game address, and the item sale and money
// exchange pairs that the protocol carries but no client feature sends.

/// <summary><c>IsOpen</c> 1 offers the binding award; any other value does not.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10085, "NotifyAccountBindActCfg")]
public partial class CSNotifyAccountBindActCfg : ProtoBaseStruct
{
    public byte IsOpen;
    public CSBootyAwardList BootyLists;
}

/// <summary><c>AwardTime</c> above 0: the binding award has been taken.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10086, "NotifyAccountBindActData")]
public partial class CSNotifyAccountBindActData : ProtoBaseStruct
{
    public int AwardTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10083, "GetAccountBindActAwardReq")]
public partial class CSGetAccountBindActAwardReq : ProtoBaseStruct
{
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10084, "GetAccountBindActAwardRes")]
public partial class CSGetAccountBindActAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10297, "NotifyJoinGroupActCfg")]
public partial class CSNotifyJoinGroupActCfg : ProtoBaseStruct
{
    [PbString(256)] public string QQ;
}

/// <summary><c>IsClick</c> 0: the player has not opened the join-group page yet.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10298, "NotifyJoinGroupActData")]
public partial class CSNotifyJoinGroupActData : ProtoBaseStruct
{
    public byte IsClick;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10299, "JoinGroupActClickReq")]
public partial class CSJoinGroupActClickReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10300, "JoinGroupActClickRes")]
public partial class CSJoinGroupActClickRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10296, "NotifyH5GameCfg")]
public partial class CSNotifyH5GameCfg : ProtoBaseStruct
{
    [PbString(512)] public string Url;
}

/// <summary>One bag item to sell, by its unique id.</summary>
[PbRecord]
public partial class CSSingleItemSellData : ProtoBaseStruct
{
    public uint ItemGID;
    public uint ItemNum;
}

/// <summary>The count is 16-bit, unlike most counts.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4009, "ItemSellReq")]
public partial class CSItemSellReq : ProtoBaseStruct
{
    public short SellItemCnt;
    [PbArray(32, nameof(SellItemCnt))] public CSSingleItemSellData[] SellItemData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4010, "ItemSellRes")]
public partial class CSItemSellRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint Yin;
    public uint Tong;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4033, "MoneyExchangeReq")]
public partial class CSMoneyExchangeReq : ProtoBaseStruct
{
    public uint GetMoneyType;
    public uint GetMoneyCnt;
    public uint CostMoneyType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4034, "MoneyExchangeRes")]
public partial class CSMoneyExchangeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}
