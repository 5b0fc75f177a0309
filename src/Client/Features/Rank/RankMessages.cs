namespace Client.Features.Rank;

/// <summary>Asks for the top rows and the player's own entry of one ranking.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5300, "GetPlayerRankReq")]
public partial class CSGetPlayerRankReq : ProtoBaseStruct
{
    public int RankTypeID;
    public int TopCnt;
}

/// <summary>The player's own entry of a ranking: its place (0 = not ranked) and the ranking's values.</summary>
[PbRecord]
public partial class CSSelfInfo : ProtoBaseStruct
{
    public CSRankInfo RankInfoData;
    public ushort Ranking;
    public int SpecParamCnt;
    [PbArray(4, nameof(SpecParamCnt))] public int[] SpecParam;
}

/// <summary>Row i holds place i + 1.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5301, "GetPlayerRankRes")]
public partial class CSGetPlayerRankRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int RankTypeID;
    public byte RankCnt;
    [PbArray(128, nameof(RankCnt))] public CSPlayerRankData[] RankList;
    public CSSelfInfo SelfData;
}

/// <summary>One award range of a consumption ranking and the consumption a place in it needs.</summary>
[PbRecord]
public partial class CSConsumeRankActBootyEntry : ProtoBaseStruct
{
    public int RankHigh;
    public int Ranklow;
    public CSBootyAwardList BootyAwardList;
    public int MinConsume;
}

/// <summary>The award table of the local consumption ranking.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10126, "NotifyConsumeRankActCfg")]
public partial class CSNotifyConsumeRankActCfg : ProtoBaseStruct
{
    public int BootyEntryNum;
    [PbArray(64, nameof(BootyEntryNum))] public CSConsumeRankActBootyEntry[] RankActBootyCfg;
}

/// <summary>The award table of the cross-server consumption ranking.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10162, "NotifyAllSvrConsumeRankActCfg")]
public partial class CSNotifyAllSvrConsumeRankActCfg : ProtoBaseStruct
{
    public int BootyEntryNum;
    [PbArray(64, nameof(BootyEntryNum))] public CSConsumeRankActBootyEntry[] RankActBootyCfg;
}

/// <summary>One ranking kind: its tab, the rows shown and the reward slots of a consumption ranking.</summary>
[PbRecord]
public partial class RankConfig : ProtoBaseStruct
{
    public uint RankID;
    public uint RankSort;
    [PbString(128)] public string RankName;
    public uint Group;
    public int MaxRecord;
    public int MaxShow;
    public int MinLevel;
    public int MinValue;
    public byte IsHide;
}
