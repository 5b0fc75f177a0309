using Base.Codec;

namespace Client.BattleSession.Config;

// Rows of the PvP ladder tables.

[PbRecord]
public partial class PvpParamConfig : ProtoBaseStruct
{
    public int PvpFuncID;
    public float FuncVal;
}

/// <summary>A division of the ladder: its score and rank bands; <c>Name</c> is a text id.</summary>
[PbRecord]
public partial class PvpDivisionConfig : ProtoBaseStruct
{
    public int DivisionID;
    public int Name;
    [PbString(64)] public string Icon;
    public int MinScore;
    public int MaxScore;
    public int MinRank;
    public int MaxRank;
    public int SeasonBeginScore;
    public int IsProtectDivision;
}

[PbRecord]
public partial class PvpLevelUpConfig : ProtoBaseStruct
{
    public int Lv;
    public int Exp;
}

/// <summary>The announcement of a kill streak of <c>KillCnt</c> kills.</summary>
[PbRecord]
public partial class PvpContinueKillTipConfig : ProtoBaseStruct
{
    public int KillCnt;
    [PbString(256)] public string TipText;
}
