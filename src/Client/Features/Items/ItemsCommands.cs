/*
 * Lists the item feature's network commands as rows of the shared, partial CommandTable. A row
 * ties a command number to its name, to the message class that carries its body and to its role:
 * sent, reply, push or none. The numbers do real work: ItemsNetMgr.Send waits for the reply at the
 * request's number plus one, so a request sent through it needs its reply on the next number.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Rows run in ascending order with a request directly above its reply: ItemUseReq is 4007, so
    /// Send waits for 4008, ItemUseRes. ClickBoxItemReq (4043) has no reply row here, so it does
    /// not fit that pattern. For item use, the numbers and names must also agree with the
    /// PbUnionMember attributes on the message classes and with ItemUseNetMgr.CmdItemUseReq.
    /// </summary>
    private static readonly CommandRow[] s_itemsRows =
    [
        new(4007, "ItemUseReq", "CSItemUseReq", 19, CommandRole.Send),
        new(4008, "ItemUseRes", "CSItemUseRes", 19, CommandRole.Reply),
        new(4027, "ItemComposeReq", "CSItemComposeReq", 15, CommandRole.Send),
        new(4028, "ItemComposeRes", "CSItemComposeRes", 15, CommandRole.Reply),
        new(4035, "ItemDecomposeReq", "CSItemDecomposeReq", 15, CommandRole.Send),
        new(4036, "ItemDecomposeRes", "CSItemDecomposeRes", 15, CommandRole.Reply),
        new(4038, "EquipItemReadReq", "CSEquipItemReadReq", 15, CommandRole.Send),
        new(4039, "EquipItemReadRes", "CSEquipItemReadRes", 15, CommandRole.Reply),
        new(4040, "BootyNotifyRes", "CSBootyNotifyRes", 15, CommandRole.None),
        new(4041, "EquipItemAllReadReq", "CSEquipItemAllReadReq", 15, CommandRole.Send),
        new(4042, "EquipItemAllReadRes", "CSEquipItemAllReadRes", 15, CommandRole.Reply),
        new(4043, "ClickBoxItemReq", "CSClickBoxItemReq", 15, CommandRole.Send),
        new(4200, "WearEquipReq", "CSWearEquipReq", 15, CommandRole.Send),
        new(4201, "WearEquipRes", "CSWearEquipRes", 15, CommandRole.Reply),
        new(4202, "UnWearEquipReq", "CSUnWearEquipReq", 15, CommandRole.Send),
        new(4203, "UnWearEquipRes", "CSUnWearEquipRes", 15, CommandRole.Reply),
        new(4204, "UpEquipLevelReq", "CSUpEquipLevelReq", 15, CommandRole.Send),
        new(4205, "UpEquipLevelRes", "CSUpEquipLevelRes", 15, CommandRole.Reply),
        new(4210, "EquipComposeReq", "CSEquipComposeReq", 15, CommandRole.Send),
        new(4211, "EquipComposeRes", "CSEquipComposeRes", 15, CommandRole.Reply),
        new(16000, "NotifyRuneData", "CSNotifyRuneData", 15, CommandRole.Push),
        new(16001, "UseRuneReq", "CSUseRuneReq", 15, CommandRole.Send),
        new(16002, "UseRuneRes", "CSUseRuneRes", 15, CommandRole.Reply),
        new(16003, "OneClickUseRuneReq", "CSOneClickUseRuneReq", 15, CommandRole.Send),
        new(16004, "OneClickUseRuneRes", "CSOneClickUseRuneRes", 15, CommandRole.Reply),
        new(16005, "OneClickComposeRuneReq", "CSOneClickComposeRuneReq", 15, CommandRole.Send),
        new(16006, "OneClickComposeRuneRes", "CSOneClickComposeRuneRes", 15, CommandRole.Reply),
        new(16007, "OneClickClearRuneReq", "CSOneClickClearRuneReq", 15, CommandRole.Send),
        new(16008, "OneClickClearRuneRes", "CSOneClickClearRuneRes", 15, CommandRole.Reply),
        new(16009, "DemountRuneReq", "CSDemountRuneReq", 15, CommandRole.Send),
        new(16010, "DemountRuneRes", "CSDemountRuneRes", 15, CommandRole.Reply),
    ];
}
