/*
 * Carries an activity that returns diamonds on charges: a push of ratio rows and limits, a push of
 * the player's totals, and a claim request with its reply.
 */
namespace Client.Protocol.Records.Activities;

// The return-diamond activity.

/// <summary>The return ratio from a charge threshold on; the window shows the fraction × 100.</summary>
[PbRecord]
public partial class CSReturnDiamondActRatioConfig : ProtoBaseStruct
{
    /// <summary>
    /// Lower bound of the row: with rows at 100 and 500, a charge of 300 falls under the row at
    /// 100.
    /// </summary>
    public uint ChargeMoney;
    /// <summary>
    /// A fraction, not a percentage: 0.25 is shown as 25.
    /// </summary>
    public float ReturnRatio;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10275, "NotifyReturnDiamondActConfig")]
public partial class CSNotifyReturnDiamondActConfig : ProtoBaseStruct
{
    public uint RatioCfgCnt;
    [PbArray(50, nameof(RatioCfgCnt))] public CSReturnDiamondActRatioConfig[] RatioCfgList;
    public uint AwardFeedbackTicketNeedDiamond;
    public CSBootyAwardList FeedbackBootyAwardList;
    public uint MaxReturnDiamond;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10276, "NotifyReturnDiamondActData")]
public partial class CSNotifyReturnDiamondActData : ProtoBaseStruct
{
    /// <summary>
    /// Kept apart from ChargeDiamond because the two totals are in different units.
    /// </summary>
    public uint ChargeRMB;
    public uint ChargeDiamond;
    public int AwardFeedbackTicketTimes;
    public uint ConsumeDiamond;
    public uint ReturnDiamond;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10277, "AwardReturnDiamondActReq")]
public partial class CSAwardReturnDiamondActReq : ProtoBaseStruct
{
    /// <summary>
    /// The request names no row or amount; the message id alone says what is claimed.
    /// </summary>
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10278, "AwardReturnDiamondActRes")]
public partial class CSAwardReturnDiamondActRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}
