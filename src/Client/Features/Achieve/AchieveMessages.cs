namespace Client.Features.Achieve;

/// <summary>The progress of one achievement stage; the maximum and time are the server's, the table's maximum is shown.</summary>
[PbRecord]
public partial class CSAchieveEntry : ProtoBaseStruct
{
    public uint AchieveID;
    public int Progress;
    public int ProgressMax;
    public uint CompleteTime;
    public byte HaveDrawn;
}

/// <summary>The achievement state: the whole of it (<c>FullList</c> 1) or the entries that changed.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12502, "AchieveNotifyRes")]
public partial class CSAchieveNotifyRes : ProtoBaseStruct
{
    public byte FullList;
    public int AchieveCnt;
    [PbArray(350, nameof(AchieveCnt))] public CSAchieveEntry[] ArrAchieve;
}

/// <summary>Claims the reward of one stage.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12503, "DrawnAchieveAwardReq")]
public partial class CSDrawnAchieveAwardReq : ProtoBaseStruct
{
    public uint AchieveID;
}

/// <summary>The drawn state follows in the next achievement notification.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12504, "DrawnAchieveAwardRes")]
public partial class CSDrawnAchieveAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>Claims every claimable stage.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12513, "AchieveAllAwardReq")]
public partial class CSAchieveAllAwardReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12514, "AchieveAllAwardRes")]
public partial class CSAchieveAllAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}
