namespace Client.BattleSession.Pvp;

// The PvP configuration tables: parameters, divisions, PvP levels and kill-streak tips. Read only.

/// <summary>One PvP parameter; the value is a float read as an integer by truncation.</summary>
[PbRecord]
public partial class PvpParamConfig : ProtoBaseStruct
{
    public int PvpFuncID;
    public float FuncVal;
}

/// <summary>One division (rank tier); a higher id is a better division. A rank range of 0 means none.</summary>
[PbRecord]
public partial class PvpDivisionConfig : ProtoBaseStruct
{
    public int DivisionID;
    [PbString(256)] public string Name;
    [PbString(128)] public string Icon;
    public int MinScore;
    public int MaxScore;
    public int MinRank;
    public int MaxRank;
    public int SeasonBeginScore;
    public byte IsProtectDivision;
}

/// <summary>PvP level experience; loaded, not read.</summary>
[PbRecord]
public partial class PvpLevelUpConfig : ProtoBaseStruct
{
    public int Lv;
    public int Exp;
    [PbString(128)] public string IOSVestBag;
}

/// <summary>A kill-streak announcement: the text after the killer's name.</summary>
[PbRecord]
public partial class PvpContinueKillTipConfig : ProtoBaseStruct
{
    public int KillCnt;
    [PbString(1024)] public string TipText;
}
