namespace Client.Features.Welfare;

// The astrology wheel (activity 70), paid with its own draw currency, with charge and consume tiers, tasks, draw
// count boxes and a credit exchange.

[PbRecord]
public partial class CSAstrologyCellCfgEntry : ProtoBaseStruct
{
    public uint CellID;
    public CSBootyAwardList BootyList;
    [PbString(256)] public string ShowRate;
}

/// <summary>A charge or consume tier; <c>DangCi</c> is also the diamond amount that makes it claimable.</summary>
[PbRecord]
public partial class CSAstrologyActCumuCfgEntry : ProtoBaseStruct
{
    public uint DangCi;
    public CSBootyAwardList BootyAwardList;
    public int AccDiamond;
}

[PbRecord]
public partial class CSAstrologyTaskCfgEntry : ProtoBaseStruct
{
    public uint TaskID;
    public int SortNO;
    [PbString(1024)] public string TaskDesc;
    public uint MaxProgress;
    public CSBootyAwardList BootyList;
}

/// <summary>A box claimable after <c>DrawTimes</c> draws.</summary>
[PbRecord]
public partial class CSAstrologyBoxCfgEntry : ProtoBaseStruct
{
    public uint DrawTimes;
    public CSBootyAwardList BootyList;
}

[PbRecord]
public partial class CSAstrologyCreditCfgEntry : ProtoBaseStruct
{
    public uint ExchangeID;
    public uint Credit;
    public ushort LimitCnt;
    public CSBootyAwardList BootyList;
}

[PbRecord]
public partial class CSAstrologyTaskDataEntry : ProtoBaseStruct
{
    public uint TaskID;
    public int Progress;
    public uint CompleteTime;
    public byte IsAward;
}

[PbRecord]
public partial class CSAstrologyCreditDataEntry : ProtoBaseStruct
{
    public uint ExchangeID;
    public ushort ExchangeCnt;
}

[PbRecord]
public partial class CSAstrologyDrawnRecordEntry : ProtoBaseStruct
{
    public uint Time;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10376, "NotifyAstrologyActCfg")]
public partial class CSNotifyAstrologyActCfg : ProtoBaseStruct
{
    public uint ZeroTime;
    public int MoneyType;
    public uint MultyDrawCnt;
    public uint CellCfgCnt;
    [PbArray(10, nameof(CellCfgCnt))] public CSAstrologyCellCfgEntry[] CellCfgList;
    public uint ChargeCfgCnt;
    [PbArray(10, nameof(ChargeCfgCnt))] public CSAstrologyActCumuCfgEntry[] ChargeCfgList;
    public uint ConsumeCfgCnt;
    [PbArray(10, nameof(ConsumeCfgCnt))] public CSAstrologyActCumuCfgEntry[] ConsumeCfgList;
    public int TaskCfgCnt;
    [PbArray(10, nameof(TaskCfgCnt))] public CSAstrologyTaskCfgEntry[] TaskCfgList;
    public uint BoxCfgCnt;
    [PbArray(10, nameof(BoxCfgCnt))] public CSAstrologyBoxCfgEntry[] BoxCfgList;
    public uint CreditCfgCnt;
    [PbArray(20, nameof(CreditCfgCnt))] public CSAstrologyCreditCfgEntry[] CreditCfgList;
}

/// <summary><c>IsTotal</c> 1 replaces the stored lists; any other value adds to them.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10377, "NotifyAstrologyActData")]
public partial class CSNotifyAstrologyActData : ProtoBaseStruct
{
    public byte IsTotal;
    public int MoneyCnt;
    public uint DrawnTimes;
    public uint ChargeDiamond;
    public uint ConsumeDiamond;
    public uint RewardedChargeCnt;
    [PbArray(10, nameof(RewardedChargeCnt))] public uint[] RewardedChargeList;
    public uint RewardedConsumeCnt;
    [PbArray(10, nameof(RewardedConsumeCnt))] public uint[] RewardedConsumeList;
    public uint TaskCnt;
    [PbArray(10, nameof(TaskCnt))] public CSAstrologyTaskDataEntry[] TaskList;
    public uint BoxDataCnt;
    [PbArray(10, nameof(BoxDataCnt))] public uint[] BoxDataList;
    public uint Credit;
    public uint CreditDataCnt;
    [PbArray(20, nameof(CreditDataCnt))] public CSAstrologyCreditDataEntry[] CreditDataList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10378, "NotifyAstrologyActDrawnRecord")]
public partial class CSNotifyAstrologyActDrawnRecord : ProtoBaseStruct
{
    public byte IsTotal;
    public uint RecordCnt;
    [PbArray(20, nameof(RecordCnt))] public CSAstrologyDrawnRecordEntry[] RecordList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10379, "ReceiveAstrologyRechargeReq")]
public partial class CSReceiveAstrologyRechargeReq : ProtoBaseStruct
{
    public uint DangCi;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10380, "ReceiveAstrologyRechargeRes")]
public partial class CSReceiveAstrologyRechargeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10381, "ReceiveAstrologyConsumeReq")]
public partial class CSReceiveAstrologyConsumeReq : ProtoBaseStruct
{
    public uint DangCi;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10382, "ReceiveAstrologyConsumeRes")]
public partial class CSReceiveAstrologyConsumeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10383, "ReceiveAstrologyTaskReq")]
public partial class CSReceiveAstrologyTaskReq : ProtoBaseStruct
{
    public uint TaskID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10384, "ReceiveAstrologyTaskRes")]
public partial class CSReceiveAstrologyTaskRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10385, "AstrologyActBoxRewardReq")]
public partial class CSAstrologyActBoxRewardReq : ProtoBaseStruct
{
    public uint Times;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10386, "AstrologyActBoxRewardRes")]
public partial class CSAstrologyActBoxRewardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary><c>DrawType</c> 1 a single draw, 2 the multi-draw.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10387, "AstrologyActDrawReq")]
public partial class CSAstrologyActDrawReq : ProtoBaseStruct
{
    public byte DrawType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10388, "AstrologyActDrawRes")]
public partial class CSAstrologyActDrawRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint LastHitCellID;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10461, "AstrologyActExchangeReq")]
public partial class CSAstrologyActExchangeReq : ProtoBaseStruct
{
    public uint ExchangeID;
    public uint ExchangeCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10462, "AstrologyActExchangeRes")]
public partial class CSAstrologyActExchangeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}
