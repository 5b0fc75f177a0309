using Client.Features.Hero;
using HeroConfig = BattleCore.HeroConfig;

namespace DevServer.Heroes;

/// <summary>
/// The heroes of the logged-in role on the login database: at role login the owned heroes and the hero in use
/// follow as the hero notification (16101), after the starting hero was given once. Use (16102) needs an owned hero;
/// unlock (16104) takes the hero row's item, or its diamonds for a hero bought with diamonds; each success is
/// answered and followed by a 16101, a use also by the base section naming the new hero, and an unlock's item cost
/// by the changed bag stacks (2021).
/// </summary>
public sealed class HeroService : RoleService
{
    // Refusals are text ids, so the client's result tip words them.
    public const int RetNoSuchHero = 26210021;
    public const int RetNotOwned = 26210022;
    public const int RetOwned = 26210023;
    public const int RetShort = 26210024;
    public const int RetCannotUnlock = 26210025;

    private const byte UnlockByCurrency = 1;


    public HeroService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        login.RoleLoginPushes.Add(RoleLoginPush);
        // The base section names the hero in use: the client's model and head follow that field.
        login.HeroOf = role => HeroStore.Of(Database.Db).RoleHeroes(role).InUse;
        module.RegisterHandlers(
            [(HeroNetMgr.CmdUseHeroReq, On(b => b.UseHeroReq, HandleUse)), (HeroNetMgr.CmdUnlockHeroReq, On(b => b.UnlockHeroReq, HandleUnlock))]);
    }

    /// <summary>The content's hero rows; without them no hero is served and every request is refused.</summary>
    public IReadOnlyList<HeroConfig>? Rows { get; set; }

    /// <summary>The hero a new role owns and uses: the first of the rows.</summary>
    public uint StarterHero => Rows is [var first, ..] ? first.HeroID : 0;

    private CSPkg? RoleLoginPush(RoleRow role)
    {
        if (StarterHero == 0)
            return null;
        HeroStore.Of(Database.Db).SeedHero(role.RoleId, StarterHero);
        return HeroPush(role.RoleId);
    }

    public CSPkg HeroPush(ulong roleId)
    {
        (List<uint> owned, uint inUse) = HeroStore.Of(Database.Db).RoleHeroes(roleId);
        CSPkg pkg = GameSession.NewPush(HeroNetMgr.CmdNotifyHeroData);
        CSNotifyHeroData data = pkg.Body.NotifyHeroData!;
        data.HeroCnt = Math.Min(owned.Count, data.HeroIDList.Length);
        for (int i = 0; i < data.HeroCnt; i++)
            data.HeroIDList[i] = owned[i];
        data.UseHeroID = inUse;
        return pkg;
    }

    /// <summary>The role enters a level with the hero it uses on the server; a role without one keeps the start's.</summary>
    public void AddToStart(ulong roleId, BattleCore.PlayerCreateParam player)
    {
        if (roleId == 0)
            return;
        uint inUse = HeroStore.Of(Database.Db).RoleHeroes(roleId).InUse;
        if (inUse != 0 && Row(inUse) is not null)
            player.heroId = inUse;
    }

    private HeroConfig? Row(uint heroId) => Rows?.FirstOrDefault(r => r.HeroID == heroId);

    private void HandleUse(GameSession session, CSPkg request, ulong role, CSUseHeroReq req)
    {
        int ret = role == 0 || Row(req.HeroID) is null ? RetNoSuchHero : HeroStore.Of(Database.Db).UseHero(role, req.HeroID) ? 0 : RetNotOwned;
        session.Reply(request, HeroNetMgr.CmdUseHeroReq + 1, reply => reply.Body.UseHeroRes!.Result.Ret = ret);
        if (ret != 0)
            return;
        session.Send(HeroPush(role));
        // The role's model follows the base section's hero: without it the role page kept the hero used before.
        LoginService.SendBalance(session);
    }

    private void HandleUnlock(GameSession session, CSPkg request, ulong role, CSUnlockHeroReq req)
    {
        ItemChange change = role == 0 || Row(req.HeroID) is not { } row ? ItemChange.Refused(RetNoSuchHero)
            : row.UnlockType == HeroDataMgr.UnlockByItem ? HeroStore.Of(Database.Db).UnlockHero(role, row.HeroID, (row.UnlockConsumeID, Math.Max(1u, row.UnlockConsumeCnt)), 0, RetOwned, RetShort)
            : row.UnlockType == UnlockByCurrency && row.UnlockConsumeID == (uint)CurrencyType.CURRENCY_DIAMOND
                ? HeroStore.Of(Database.Db).UnlockHero(role, row.HeroID, null, row.UnlockConsumeCnt, RetOwned, RetShort)
            : ItemChange.Refused(RetCannotUnlock);
        session.Reply(request, HeroNetMgr.CmdUnlockHeroReq + 1, reply => reply.Body.UnlockHeroRes!.Result.Ret = change.Ret);
        if (change.Ret != 0)
            return;
        session.Send(HeroPush(role));
        if (change.Changed.Count > 0)
        {
            session.Send(ItemService.BagChangePush(Database, role, change.Changed));
        }
    }
}
