/*
 * Defines the bodies of the settings requests and replies, each tied by PbUnionMember to a command
 * id and a slot name in CSPkgBody. SettingNetMgr fills the request slots and reads the reply slots
 * by those names, and the command table lists the same ids, so the three must agree. Each reply
 * carries a result, and only the language and gift replies add data to it.
 */
namespace Client.Features.Setting;

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2026, "SetPersonalSignReq")]
public partial class CSSetPersonalSignReq : ProtoBaseStruct
{
    [PbString(128)] public string Sign;
}

/// <summary>The new sign arrives with the next role base data.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2027, "SetPersonalSignRes")]
public partial class CSSetPersonalSignRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2033, "RoleRenameReq")]
public partial class CSRoleRenameReq : ProtoBaseStruct
{
    /// <summary>
    /// The 64 counts the terminator, so SettingRules.FitsRenameRequest lets through at most 63
    /// UTF-8 bytes: 21 three-byte characters fit, 22 (66 bytes) do not.
    /// </summary>
    [PbString(64)] public string RoleName;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2034, "RoleRenameRes")]
public partial class CSRoleRenameRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>1 male, 2 female.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2037, "RoleModifyBodyTypeReq")]
public partial class CSRoleModifyBodyTypeReq : ProtoBaseStruct
{
    public byte BodyType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2038, "RoleModifyBodyTypeRes")]
public partial class CSRoleModifyBodyTypeRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>The language index of the text tables (0 Chinese, 1 English).</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2051, "GameSetLanguageReq")]
public partial class CSGameSetLanguageReq : ProtoBaseStruct
{
    public byte Language;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2052, "GameSetLanguageRes")]
public partial class CSGameSetLanguageRes : ProtoBaseStruct
{
    /// <summary>
    /// ChangeLanguageRes applies this even when Result is a refusal, but only if it is below
    /// RES_LANGUAGE_TYPE_MAX.
    /// </summary>
    public byte Language;
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4603, "ClearRedNodeReq")]
public partial class CSClearRedNodeReq : ProtoBaseStruct
{
    public int RedNodeType;
    public int RedNodeParam;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4604, "ClearRedNodeRes")]
public partial class CSClearRedNodeRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>Redeems a gift code (at most 29 bytes).</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4700, "GetChannelGiftReq")]
public partial class CSGetChannelGiftReq : ProtoBaseStruct
{
    /// <summary>
    /// SettingRules.GiftCodeInput keeps only ASCII letters and digits, so its limit of 29
    /// characters is also 29 bytes.
    /// </summary>
    [PbString(30)] public string Seq;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4701, "GetChannelGiftRes")]
public partial class CSGetChannelGiftRes : ProtoBaseStruct
{
    public ProtoResult Result;
    /// <summary>
    /// Read only once Result has proved to be no refusal; OnExchangeGift then hands it to the
    /// reward window.
    /// </summary>
    public CSBootyAwardList BootyAwardList;
}

/// <summary>The server's verdict on a text the player submitted.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18014, "NotifyCheckResult")]
public partial class CSNotifyCheckResult : ProtoBaseStruct
{
    public ProtoResult Result;
}
