using Client.Features.PlayerDetail;

namespace DevServer.PlayerDetail;

/// <summary>
/// Another role's public data (2029): its base section without its purse, and its worn pieces, from the login
/// database; a role that is not stored is refused. Only a logged-in role may ask.
/// </summary>
public sealed class RoleDetailService : RoleService
{
    public const int RetNoSuchRole = 26881701;


    public RoleDetailService(GameServerModule game, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        game.RegisterHandler(RoleDetailNet.CmdRoleDetailReq, HandleDetail);
    }

    private void HandleDetail(GameSession session, CSPkg request)
    {
        if (request.Body.RoleDetailReq is not { } req)
            return;
        RoleRow? role = LoginService.RoleOf(session) == 0 ? null : Database.FindRoleById(req.RoleID);
        session.Reply(request, RoleDetailNet.CmdRoleDetailReq + 1, reply =>
        {
            CSRoleDetailRes res = reply.Body.RoleDetailRes!;
            if (role is null)
            {
                res.Result.Ret = RetNoSuchRole;
                return;
            }
            CSPublicRoleData data = res.RoleData;
            LoginService.FillBaseData(data.BaseData, role, 0);
            List<ItemRow> items = ItemStore.Of(Database.Db).RoleItems(role.RoleId);
            // The worn pieces as the role's own data carries them.
            data.EquipData = ItemService.RoleDataPush([], items, ItemStore.Of(Database.Db).RoleParts(role.RoleId)).Body.NotifyRoleDataDirty!.RoleData.EquipData;
        });
    }
}
