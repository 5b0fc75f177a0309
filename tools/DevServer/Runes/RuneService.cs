using Client.Features.Items;

namespace DevServer.Runes;

/// <summary>
/// The runes of the logged-in role on the login database: at role login the whole rune state (16000, full) follows
/// the reply, after its starting runes were given once. The five rune commands are decided from the content's rows
/// and the stored role; a success is answered and followed by the whole state again, a refusal is answered with
/// its code and changes nothing.
/// </summary>
public sealed class RuneService : RoleService
{
    public RuneService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        login.RoleLoginPushes.Add(role =>
        {
            if (Rules is null)
                return null;
            TalentRuneStore.Of(Database.Db).SeedRunes(role.RoleId, StarterRunes.Where(r => Rules.Rune(r.RuneId) is not null).ToList());
            return StatePush(role.RoleId);
        });
        module.RegisterHandler(RuneNetMgr.CmdUseRuneReq, (s, r) => Answer(s, r, RuneNetMgr.CmdUseRuneReq, r.Body.UseRuneReq is { } q ? (st, lv, rules) => rules.Use(st, q.RuneID, lv) : null));
        module.RegisterHandler(RuneNetMgr.CmdOneClickUseRuneReq, (s, r) => Answer(s, r, RuneNetMgr.CmdOneClickUseRuneReq, static (st, lv, rules) => rules.UseAll(st, lv)));
        module.RegisterHandler(RuneNetMgr.CmdOneClickComposeRuneReq, (s, r) => Answer(s, r, RuneNetMgr.CmdOneClickComposeRuneReq, static (st, _, rules) => rules.ComposeAll(st)));
        module.RegisterHandler(RuneNetMgr.CmdOneClickClearRuneReq, (s, r) => Answer(s, r, RuneNetMgr.CmdOneClickClearRuneReq, static (st, _, rules) => rules.ClearAll(st)));
        module.RegisterHandler(RuneNetMgr.CmdDemountRuneReq, (s, r) => Answer(s, r, RuneNetMgr.CmdDemountRuneReq, r.Body.DemountRuneReq is { } q ? (st, _, rules) => rules.Demount(st, q.RuneID) : null));
    }

    /// <summary>The content's rune rows; without them no rune is served and every command is refused.</summary>
    public RuneServerRules? Rules { get; set; }

    /// <summary>What a role owns on its first login: five level-1 and two level-2 attack runes and a guard rune.</summary>
    public IReadOnlyList<(uint RuneId, int Count)> StarterRunes { get; set; } = [(5101, 5), (5102, 2), (5201, 1)];

    /// <summary>The whole rune state: owned runes in id order, then the set runes by hole.</summary>
    public CSPkg StatePush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(RuneNetMgr.CmdNotifyRuneData);
        CSNotifyRuneData data = pkg.Body.NotifyRuneData!;
        RuneState state = TalentRuneStore.Of(Database.Db).RoleRunes(roleId);
        data.IsTotal = 1;
        int n = 0;
        foreach ((uint id, int count) in state.Owned)
        {
            if (count > 0 && n < data.RuneEntryList.Length)
                data.RuneEntryList[n++] = new CSRuneEntry { RuneID = id, RuneCnt = count };
        }
        data.RuneCnt = n;
        n = 0;
        foreach ((int pos, uint id) in state.Holes)
        {
            if (n < data.InUseRuneIDList.Length)
                data.InUseRuneIDList[n++] = new CSRuneInUseEntry { RuneID = id, Pos = pos };
        }
        data.InUseRuneCnt = n;
        data.DemountRuneCnt = 0;
        return pkg;
    }

    private void Answer(GameSession session, CSPkg request, int cmd, Func<RuneState, int, RuneServerRules, int>? decide)
    {
        if (decide is null)
            return;
        ulong role = LoginService.RoleOf(session);
        int level = role == 0 ? 0 : Database.FindRoleById(role)?.Level ?? 0;
        int ret = role == 0 || Rules is not { } rules ? RuneServerRules.RetNoSuchRune : TalentRuneStore.Of(Database.Db).ChangeRunes(role, s => decide(s, level, rules));
        session.Reply(request, cmd + 1, reply => GameServerModule.SetRet(reply, ret));
        if (ret == 0)
            session.Send(StatePush(role));
    }
}
