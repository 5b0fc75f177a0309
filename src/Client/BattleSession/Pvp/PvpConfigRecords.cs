namespace Client.BattleSession.Pvp;

// The PvP configuration tables: parameters, divisions, PvP levels and kill-streak tips. Read only.

/// <summary>One PvP parameter; the value is a float read as an integer by truncation.</summary>
[PbRecord]
public partial class PvpParamConfig : ProtoBaseStruct
{
    public int PvpFuncID;
    public float FuncVal;
}
