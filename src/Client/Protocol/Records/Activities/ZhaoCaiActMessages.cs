namespace Client.Protocol.Records.Activities;

// The fortune act: tiers of inputs that return a multiple chosen by the server.

/// <summary>One return multiple of a tier and its probability text.</summary>
[PbRecord]
public partial class CSZhaoCaiActRatioCfgEntry : ProtoBaseStruct
{
    public float ReturnMultiple;
    [PbString(1024)] public string ShowRate;
}

/// <summary>One tier: its input currency and amount and its return multiples.</summary>
[PbRecord]
public partial class CSZhaoCaiActDangWeiCfg : ProtoBaseStruct
{
    public uint DangWei;
    public uint MoneyType;
    public uint MoneyCnt;
    public short RatioCfgCnt;
    [PbArray(20, nameof(RatioCfgCnt))] public CSZhaoCaiActRatioCfgEntry[] RatioCfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10125, "NotifyZhaoCaiActCfg")]
public partial class CSNotifyZhaoCaiActCfg : ProtoBaseStruct
{
    public short DangWeiCfgCnt;
    [PbArray(20, nameof(DangWeiCfgCnt))] public CSZhaoCaiActDangWeiCfg[] DangWeiCfgList;
}

/// <summary>The player's state: the end (server seconds), tiers finished, the current input, the current tier's
/// multiples, and the cumulative charge and the charge the current tier requires.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10121, "NotifyZhaoCaiActData")]
public partial class CSNotifyZhaoCaiActData : ProtoBaseStruct
{
    public uint EndTime;
    public short DangWeiFinished;
    public byte IsAllDangWeiFinished;
    public uint MoneyType;
    public uint MoneyCnt;
    public float MinReturnMultiple;
    public float MaxReturnMultiple;
    public uint CumuMoneyNum;
    public uint RequiredChargeMoney;
}

/// <summary>One player's input and the multiple it returned.</summary>
[PbRecord]
public partial class CSZhaoCaiActRecordEntry : ProtoBaseStruct
{
    [PbString(64)] public string RoleName;
    public uint MoneyType;
    public uint MoneyCnt;
    public float ReturnMultiple;
    public uint RecordTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10122, "NotifyZhaoCaiActRecords")]
public partial class CSNotifyZhaoCaiActRecords : ProtoBaseStruct
{
    public short RecordCnt;
    [PbArray(3, nameof(RecordCnt))] public CSZhaoCaiActRecordEntry[] RecordList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10123, "ZhaoCaiActInputReq")]
public partial class CSZhaoCaiActInputReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>The currency and amount shown as the award, and the multiple the server chose.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10124, "ZhaoCaiActInputRes")]
public partial class CSZhaoCaiActInputRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint MoneyType;
    public uint MoneyCnt;
    public float ReturnMultiple;
}
