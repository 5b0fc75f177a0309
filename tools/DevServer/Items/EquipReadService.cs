using Client.Features.Items;

namespace DevServer.Items;

/// <summary>
/// The new marks of the bag's equipment: opening a new piece (4038) or leaving the equipment button (4041) clears
/// them in the store, answered with the reply and then a 2021 carrying the pieces with their mark cleared.
/// </summary>
public sealed class EquipReadService : RoleService
{
    /// <summary>The piece named is not one of the role's bag equipment.</summary>
    public const int RetNoSuchPiece = 26530002;

    public EquipReadService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        module.RegisterHandlers(
            [(EquipNetMgr.CmdEquipItemReadReq, HandleRead), (EquipNetMgr.CmdEquipItemAllReadReq, HandleReadAll)]);
    }

    private void HandleRead(GameSession session, CSPkg request)
    {
        if (request.Body.EquipItemReadReq is not { } req)
            return;
        // The gid travels signed; a negative one names no piece.
        uint gid = req.ItemGID > 0 ? (uint)req.ItemGID : 0;
        int ret = RetNoSuchPiece;
        List<uint>? cleared = gid == 0 ? null : Mark(session, gid, out ret);
        session.Reply(request, EquipNetMgr.CmdEquipItemReadReq + 1, reply => reply.Body.EquipItemReadRes!.Result.Ret = ret);
        Push(session, cleared);
    }

    private void HandleReadAll(GameSession session, CSPkg request)
    {
        if (request.Body.EquipItemAllReadReq is null)
            return;
        List<uint>? cleared = Mark(session, 0, out int ret);
        session.Reply(request, EquipNetMgr.CmdEquipItemAllReadReq + 1, reply => reply.Body.EquipItemAllReadRes!.Result.Ret = ret);
        Push(session, cleared);
    }

    private List<uint>? Mark(GameSession session, uint gid, out int ret)
    {
        ulong role = LoginService.RoleOf(session);
        List<uint>? cleared = role == 0 ? null : ItemStore.Of(Database.Db).MarkEquipRead(role, gid);
        ret = role == 0 ? RefusalCodes.RetNotLoggedIn : cleared is null ? RetNoSuchPiece : 0;
        return cleared;
    }

    private void Push(GameSession session, List<uint>? cleared)
    {
        if (cleared is not { Count: > 0 })
            return;
        ulong role = LoginService.RoleOf(session);
        List<ItemRow> items = ItemStore.Of(Database.Db).RoleItems(role);
        session.Send(ItemService.RoleDataPush(cleared.Select(g => (g, (ItemRow?)items.Find(i => i.Gid == g))), items, ItemStore.Of(Database.Db).RoleParts(role)));
    }
}
