namespace Client.Features.Welfare;

// The festival sign-in (activity 8) and the festival exchange (activity 9). Every notification replaces the
// client's copy of its list whole.

/// <summary>One sign-in day: its number (also what the sign request sends), its awards and its title.</summary>
[PbRecord]
public partial class CSFestivalSignActCfgEntry : ProtoBaseStruct
{
    public uint Days;
    public CSBootyAwardList BootyAwardList;
    [PbString(64)] public string Title;
}

/// <summary>The player's state of one day: 1 signed, 2 can be signed now, 3 not reachable yet.</summary>
[PbRecord]
public partial class CSFestivalSignActGiftEntry : ProtoBaseStruct
{
    public uint Days;
    public byte State;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10054, "NotifyFestivalSignActCfg")]
public partial class CSNotifyFestivalSignActCfg : ProtoBaseStruct
{
    public int ConfigCnt;
    [PbArray(30, nameof(ConfigCnt))] public CSFestivalSignActCfgEntry[] ConfigList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10055, "NotifyFestivalSignActData")]
public partial class CSNotifyFestivalSignActData : ProtoBaseStruct
{
    public int GiftCnt;
    [PbArray(30, nameof(GiftCnt))] public CSFestivalSignActGiftEntry[] FestivalSignActGiftList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10056, "FestivalSignActSignReq")]
public partial class CSFestivalSignActSignReq : ProtoBaseStruct
{
    public int SignDay;
}

/// <summary><c>SignDay</c> echoes the request; the day's new state comes with the next data notification.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10057, "FestivalSignActSignRes")]
public partial class CSFestivalSignActSignRes : ProtoBaseStruct
{
    public int SignDay;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>One item one exchange consumes.</summary>
[PbRecord]
public partial class CSFestivalExchangeConsumeEntry : ProtoBaseStruct
{
    public uint ItemID;
    public uint ItemCnt;
}

/// <summary>One exchange tier: its id, the awards of one exchange, how often it can be made and what it costs.</summary>
[PbRecord]
public partial class CSFestivalExchangeCfgEntry : ProtoBaseStruct
{
    public uint DangWei;
    public CSBootyAwardList BootyAwardList;
    public uint ExchangeCnt;
    public uint ConsumeCnt;
    [PbArray(5, nameof(ConsumeCnt))] public CSFestivalExchangeConsumeEntry[] ConsumeList;
}

/// <summary>Exchanges already made of a tier; a tier without an entry has made none.</summary>
[PbRecord]
public partial class CSFestivalExchangeDataEntry : ProtoBaseStruct
{
    public uint DangWei;
    public uint ExchangeCnt;
}

/// <summary><c>Name</c> is the sprite name of the activity's banner.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10058, "NotifyFestivalExchangeCfg")]
public partial class CSNotifyFestivalExchangeCfg : ProtoBaseStruct
{
    public int ConfigCnt;
    [PbArray(20, nameof(ConfigCnt))] public CSFestivalExchangeCfgEntry[] ConfigList;
    [PbString(256)] public string Name;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10059, "NotifyFestivalExchangeData")]
public partial class CSNotifyFestivalExchangeData : ProtoBaseStruct
{
    public int GiftCnt;
    [PbArray(20, nameof(GiftCnt))] public CSFestivalExchangeDataEntry[] GiftList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10060, "FestivalExchangeExchangeReq")]
public partial class CSFestivalExchangeExchangeReq : ProtoBaseStruct
{
    public uint DangWei;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10061, "FestivalExchangeExchangeRes")]
public partial class CSFestivalExchangeExchangeRes : ProtoBaseStruct
{
    public int DangWei;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}
