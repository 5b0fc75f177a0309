/*
 * Registers the fashion commands in the shared command table, pairing each request with the reply
 * whose id is one higher, such as 4902 with 4903.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Ids and names repeat those in the messages' PbUnionMember attributes, and the request ids
    /// also the constants in FashionNetMgr, so a change must be made in each place.
    /// </summary>
    private static readonly CommandRow[] s_fashionRows =
    [
        new(4900, "ActiveFashionReq", "CSActiveFashionReq", 17, CommandRole.Send),
        new(4901, "ActiveFashionRes", "CSActiveFashionRes", 17, CommandRole.Reply),
        new(4902, "WearFashionReq", "CSWearFashionReq", 17, CommandRole.Send),
        new(4903, "WearFashionRes", "CSWearFashionRes", 17, CommandRole.Reply),
        new(4904, "UnWearFashionReq", "CSUnWearFashionReq", 17, CommandRole.Send),
        new(4905, "UnWearFashionRes", "CSUnWearFashionRes", 17, CommandRole.Reply),
        new(4906, "UpFashionQualityReq", "CSUpFashionQualityReq", 17, CommandRole.Send),
        new(4907, "UpFashionQualityRes", "CSUpFashionQualityRes", 17, CommandRole.Reply),
        new(4908, "UpFashionYuanfenLevelReq", "CSUpFashionYuanfenLevelReq", 17, CommandRole.Send),
        new(4909, "UpFashionYuanfenLevelRes", "CSUpFashionYuanfenLevelRes", 17, CommandRole.Reply),
    ];
}
