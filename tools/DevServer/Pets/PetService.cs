using Client.Features.Pet;

namespace DevServer.Pets;

/// <summary>
/// The pets of the logged-in role on the login database: at role login the whole pet state with the battle slots
/// follows as the pet notification (12400, whole), after the starting pets were given once. Level-up, quality,
/// reset, transformation unlock, activation and wear (12401 to 12413) are decided from the content's rows and the
/// stored role; a success is answered and followed by the changed pet as an increment, and a cost by the changed
/// bag stacks and balance. The battle-slot reply (12410) carries both slots itself.
/// </summary>
public sealed class PetService : RoleService
{
    public PetService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        login.RoleLoginPushes.Add(RoleLoginPush);
        module.RegisterHandler(ChongWuNetMgr.CmdPetUpgradeReq, (s, r) => Change(s, r, r.Body.PetUpgradeReq?.PetID, (pet, role) => Rules!.LevelUp(pet, role.Level > 0 ? (uint)role.Level : 0),
            static (p, ret) => p.Body.PetUpgradeRes!.Result.Ret = ret));
        module.RegisterHandler(ChongWuNetMgr.CmdPetUpQualityReq, (s, r) => Change(s, r, r.Body.PetUpQualityReq?.PetID, (pet, _) => Rules!.UpQuality(pet),
            static (p, ret) => p.Body.PetUpQualityRes!.Result.Ret = ret));
        module.RegisterHandler(ChongWuNetMgr.CmdPetResetLevelReq, (s, r) => Change(s, r, r.Body.PetResetLevelReq?.PetID, (pet, _) => Rules!.ResetLevel(pet),
            static (p, ret) => p.Body.PetResetLevelRes!.Result.Ret = ret));
        module.RegisterHandler(ChongWuNetMgr.CmdPetHuanHuaReq, (s, r) => Change(s, r, r.Body.PetHuanHuaReq?.PetID, (pet, _) => Rules!.UnlockSkin(pet, SkinId(r.Body.PetHuanHuaReq!.HuanHuaID)),
            static (p, ret) => p.Body.PetHuanHuaRes!.Result.Ret = ret));
        module.RegisterHandler(ChongWuNetMgr.CmdPetActiveReq, (s, r) => Change(s, r, r.Body.PetActiveReq?.PetID, (pet, _) => Rules!.Activate(r.Body.PetActiveReq!.PetID, pet),
            static (p, ret) => p.Body.PetActiveRes!.Result.Ret = ret));
        module.RegisterHandler(ChongWuNetMgr.CmdPetWearHuanHuaReq, (s, r) => Change(s, r, r.Body.PetWearHuanHuaReq?.PetID, (pet, _) => Rules!.Wear(pet, SkinId(r.Body.PetWearHuanHuaReq!.HuanHuaID)),
            static (p, ret) => p.Body.PetWearHuanHuaRes!.Result.Ret = ret));
        module.RegisterHandler(ChongWuNetMgr.CmdPetBattleReq, On(b => b.PetBattleReq, HandleBattle));
    }

    /// <summary>The content's pet rows; without them no pet is served and every request is refused.</summary>
    public PetRules? Rules { get; set; }

    /// <summary>What a role owns on its first login, and the pet it starts with in the left slot.</summary>
    public IReadOnlyList<PetRow> StarterPets { get; set; } = [new PetRow(501, 1, 1, 0, [1])];

    public uint StarterLeftPet { get; set; } = 501;

    // A transformation id beyond 32 bits names no row.
    private static uint SkinId(ulong id) => id <= uint.MaxValue ? (uint)id : uint.MaxValue;

    private CSPkg? RoleLoginPush(RoleRow role)
    {
        if (Rules is null)
            return null;
        List<PetRow> starters = StarterPets.Where(p => Rules.Pet(p.PetId) is not null).ToList();
        PetStore.Of(Database.Db).SeedPets(role.RoleId, starters, starters.Exists(p => p.PetId == StarterLeftPet) ? StarterLeftPet : 0, 0);
        return PetPush(role.RoleId, whole: true, only: null);
    }

    /// <summary>The role's pets as a notification: all of them with the slots, or the one pet <paramref name="only"/> as an increment.</summary>
    public CSPkg PetPush(ulong roleId, bool whole, uint? only)
    {
        (List<PetRow> pets, uint left, uint right) = PetStore.Of(Database.Db).RolePets(roleId);
        CSPkg pkg = GameSession.NewPush(ChongWuNetMgr.CmdNotifyPetData);
        CSNotifyPetData data = pkg.Body.NotifyPetData!;
        data.IsAll = whole ? (byte)1 : (byte)0;
        List<PetRow> listed = only is { } id ? pets.FindAll(p => p.PetId == id) : pets;
        data.PetCnt = (uint)Math.Min(listed.Count, data.PetList.Length);
        for (int i = 0; i < data.PetCnt; i++)
            Fill(data.PetList[i], listed[i]);
        data.BattleList[0] = left;
        data.BattleList[1] = right;
        return pkg;
    }

    private void Fill(CSPetEntry e, PetRow p)
    {
        e.PetID = p.PetId;
        e.Quality = p.Quality;
        e.Level = p.Level;
        e.HuanHuaID = p.Worn;
        e.HuanHuaCnt = (uint)Math.Min(p.Skins.Count, e.HuanHuaList.Length);
        for (int i = 0; i < e.HuanHuaCnt; i++)
            e.HuanHuaList[i] = p.Skins[i];
        e.FightVal = FightValue(p);
    }

    // The server's own score of a pet: its level and quality level, weighted.
    public static ulong FightValue(PetRow p) => (ulong)p.Level * 100 + (ulong)p.Quality * 500;

    /// <summary>A request on one pet of the session's role: the change, its reply, then the pet and what its cost changed.</summary>
    private void Change(GameSession session, CSPkg request, uint? petId, Func<PetRow?, RoleRow, PetDecision> decide, Action<CSPkg, int> fill)
    {
        if (petId is not { } id)
            return;
        ulong roleId = LoginService.RoleOf(session);
        RoleRow? role = roleId == 0 ? null : Database.FindRoleById(roleId);
        PetChange change = role is null || Rules is null || Rules.Pet(id) is null ? new PetChange(PetRules.RetNoSuchPet, [], false)
            : PetStore.Of(Database.Db).ChangePet(roleId, id, pet => decide(pet, role), PetRules.RetShort);
        session.Reply(request, (int)request.Head.Cmd + 1, reply => fill(reply, change.Ret));
        if (change.Ret != 0)
            return;
        session.Send(PetPush(roleId, whole: false, only: id));
        if (change.Changed.Count > 0)
        {
            session.Send(ItemService.BagChangePush(Database, roleId, change.Changed));
        }
        if (change.SpentMoney)
            LoginService.SendBalance(session);
    }

    /// <summary>
    /// The pets of the role's battle slots take the field in place of any the start had, left slot first, as stored:
    /// level, quality level and worn transformation; they add their attributes to the player. A pet keeps the
    /// battle values of the one it replaces (its health), so a slot emptied on the server fields no pet at all.
    /// </summary>
    public void AddToStart(ulong roleId, BattleCore.PlayerCreateParam player)
    {
        if (Rules is null || roleId == 0)
            return;
        (List<PetRow> pets, uint left, uint right) = PetStore.Of(Database.Db).RolePets(roleId);
        BattleCore.PetCreateParam? model = player.m_petList.Count > 0 ? player.m_petList[0] : null;
        player.m_petList.Clear();
        var fighting = new List<PetRow>(2);
        foreach (uint slot in (uint[])[left, right])
        {
            if (slot == 0 || pets.Find(p => p.PetId == slot) is not { } pet || fighting.Contains(pet))
                continue;
            fighting.Add(pet);
            var param = new BattleCore.PetCreateParam { m_petID = (int)pet.PetId, m_quality = (int)pet.Quality, m_level = (int)pet.Level, m_huanHuaId = (int)pet.Worn };
            if (model is not null)
            {
                param.m_attrData.BaseMaxHp = model.m_attrData.BaseMaxHp;
                param.m_attrData.HpCount = model.m_attrData.HpCount;
            }
            else
            {
                param.m_attrData.BaseMaxHp = DefaultPetHp;
                param.m_attrData.HpCount = 1;
            }
            player.AddPetParam(param);
        }
        Levels.StartAttrs.Apply(player.m_baseAttrData, fighting.SelectMany(Rules.RoleAttrs));
    }

    /// <summary>The health of a fielded pet when the start had none to copy.</summary>
    public const int DefaultPetHp = 300;

    private void HandleBattle(GameSession session, CSPkg request, ulong roleId, CSPetBattleReq req)
    {
        (uint Left, uint Right)? slots = null;
        int ret = roleId == 0 || Rules is null ? PetRules.RetNoSuchPet
            : req.Slot > 1 ? PetRules.RetBadSlot
            : req.PetID != 0 && Rules.Pet(req.PetID) is null ? PetRules.RetNoSuchPet
            : (slots = PetStore.Of(Database.Db).SetPetSlot(roleId, req.PetID, req.Slot)) is null ? PetRules.RetNotOwned : 0;
        session.Reply(request, ChongWuNetMgr.CmdPetBattleReq + 1, reply =>
        {
            reply.Body.PetBattleRes!.Result.Ret = ret;
            if (slots is { } s)
            {
                reply.Body.PetBattleRes.BattleList[0] = s.Left;
                reply.Body.PetBattleRes.BattleList[1] = s.Right;
            }
        });
    }
}
