namespace Client.Framework.Unlock;

/// <summary>
/// One row of the function-open table. The unlock conditions are the server's: the client reads the row only for
/// presentation and for the level quoted in the not-open tip.
/// </summary>
[PbRecord]
public partial class FuncOpenConfig : ProtoBaseStruct
{
    public uint FuncID;
    public int NameTextID;
    [PbString(128)] public string FuncIcon;
    [PbString(128)] public string FuncBottom;
    [PbString(128)] public string FuncOpenIcon;
    public uint OpenLevel;
    public int CreateRoleDays;
    public int PassLevelID;
    public uint ParentFuncID;

    /// <summary>1 when the opening is announced with the unlock popup.</summary>
    public byte UseOpenHint;

    public int OpenTipsTextID;

    /// <summary>Text of the not-open tip; {0} is <see cref="OpenLevel"/>.</summary>
    public int NotOpenTipsTextID;

    [PbString(256)] public string nameColor;
}
