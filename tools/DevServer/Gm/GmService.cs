using Client.BattleSession.Gm;

namespace DevServer.Gm;

/// <summary>
/// The GM messages of the development game server. A GM line (2012) is answered by the text push 2013, and a battle
/// check (8001) is re-simulated by the level server's replay check and answered by 8002 with its verdict. GM rights
/// are the server's to give, by the session's logged-in role (<see cref="GmRoles"/>) or for every session on a
/// developer's machine (<see cref="EveryRoleIsGm"/>); the requests' own <c>GmUin</c> and <c>Uin</c> are never read.
/// </summary>
public sealed class GmService
{
    public const int CmdGmReq = 2012;
    public const int CmdGmRes = 2013;
    public const int CmdTestBattleReq = 8001;
    public const int CmdTestBattleRes = 8002;

    /// <summary>The answer to a GM line of a session without GM rights.</summary>
    public const string NotGmText = "GM commands are not open to this role";

    /// <summary>The verdict a battle check of a session without GM rights gets: nothing was re-simulated.</summary>
    public const CSBattleCheckResult NotGmResult = CSBattleCheckResult.CS_BATTLE_CHECK_SYS_ERROR;

    private readonly GameServerModule _game;
    private readonly LevelService _levels;

    /// <summary>Serves the GM messages on <paramref name="game"/>; sessions are known by the level server's role of
    /// them (<see cref="LevelService.RoleOf"/>), and battles are checked by its replay check.</summary>
    public GmService(GameServerModule game, LevelService levels)
    {
        _game = game;
        _levels = levels;
        game.RegisterHandlers(
            [(CmdGmReq, HandleGmLine), (CmdTestBattleReq, HandleTestBattle)]);
        // A check that does not decode (an input record above its capacity, a cut packet) is answered all the same:
        // its client waits for the verdict.
        game.RegisterUndecodable(CmdTestBattleReq, RefuseUndecodable);
        _lines = LinesOf(null);
    }

    private Dictionary<string, Func<GameSession, ulong, string[], GmResult>> LinesOf(GmCommands? commands)
    {
        var lines = new Dictionary<string, Func<GameSession, ulong, string[], GmResult>>(StringComparer.Ordinal)
        {
            ["passlevel"] = PassLevel,
        };
        if (commands is not null)
        {
            foreach ((string verb, Func<ulong, string[], GmResult> run) in commands.Lines())
                lines.Add(verb, (_, role, words) => run(role, words));
        }

        return lines;
    }

    /// <summary>The roles with GM rights.</summary>
    public IReadOnlySet<ulong> GmRoles { get; set; } = new HashSet<ulong>();

    /// <summary>The development switch: every session has GM rights, logged in or not.</summary>
    public bool EveryRoleIsGm { get; set; }

    /// <summary>The server-side GM commands; without them only "passlevel" is run, every other line is unknown.</summary>
    public GmCommands? Commands
    {
        get => _commands;
        set
        {
            _commands = value;
            _lines = LinesOf(value);
        }
    }

    private GmCommands? _commands;

    // Every line the server runs, by its first word: the one place a line is told apart.
    private Dictionary<string, Func<GameSession, ulong, string[], GmResult>> _lines;

    /// <summary>The login database the commands' changes are read back from for the bag notification.</summary>
    public Login.LoginDatabase? Database { get; set; }

    /// <summary>The role's balance notification for a session, sent after a line that changed its currencies.</summary>
    public Func<GameSession, CSPkg?> BaseDataPush { get; set; } = static _ => null;

    /// <summary>The logged-in role of a session (0 before a role login); the commands act on it.</summary>
    public Func<GameSession, ulong> RoleOfLogin { get; set; } = static _ => 0;

    public bool IsGm(GameSession session)
    {
        if (EveryRoleIsGm)
            return true;
        ulong role = _levels.RoleOf(session);
        return role != 0 && GmRoles.Contains(role);
    }

    private void HandleGmLine(GameSession session, CSPkg request)
    {
        string line = request.Body.GMReq!.input;
        string answer;
        if (!IsGm(session))
        {
            answer = NotGmText;
            _game.ReportSafely("gm: line of role " + _levels.RoleOf(session) + " refused, no GM rights");
        }
        else
        {
            string[] words = GmCommands.Words(line);
            ulong role = RoleOfLogin(session);
            GmResult result;
            if (words.Length == 0)
                result = GmResult.Text("empty GM line");
            else if (!_lines.TryGetValue(words[0], out Func<GameSession, ulong, string[], GmResult>? run))
                result = GmResult.Text("unknown GM command: " + words[0]);
            else if (role == 0)
                result = GmResult.Text(words[0] + ": no role logged in");
            else
                result = run(session, role, words);
            answer = result.Answer;
            _game.ReportSafely("gm: role " + role + " ran \"" + line + "\": " + answer);
            if (result.ChangedItems.Count > 0 && Database is { } db)
                session.Send(Items.ItemService.BagChangePush(db, role, result.ChangedItems));
            if (result.ChangedMoney && BaseDataPush(session) is { } balance)
                session.Send(balance);
        }
        // The panel takes the answer as a notification; it sent the line without waiting for one.
        CSPkg push = GameSession.NewPush(CmdGmRes);
        push.Body.GMRes!.msg = answer;
        session.Send(push);
    }

    // "passlevel LEVEL": a win of the level recorded for the session's role as a verified one is, for a developer
    // who wants what winning it brings without playing it.
    private GmResult PassLevel(GameSession session, ulong role, string[] words)
    {
        if (words.Length != 2 || !uint.TryParse(words[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out uint level))
            return GmResult.Text("usage: passlevel LEVEL");
        return GmResult.Text(_levels.RecordDeveloperWin(session, role, level) ? "passlevel " + level + ": ok" : "passlevel: no level " + level);
    }

    private void RefuseUndecodable(GameSession session, CSPkg request, PbError.ErrorType error)
    {
        CSBattleCheckResult result = IsGm(session) ? CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID : NotGmResult;
        session.Reply(request, CmdTestBattleRes, p => p.Body.GmTestBattleRes!.CheckResult = (int)result);
    }

    private void HandleTestBattle(GameSession session, CSPkg request)
    {
        CSGmTestBattleReq req = request.Body.GmTestBattleReq!;
        ulong role = _levels.RoleOf(session);
        CSBattleCheckResult result;
        if (!IsGm(session))
        {
            result = NotGmResult;
            _game.ReportSafely("gm: battle check of role " + role + " refused, no GM rights");
        }
        else
        {
            // The check replays a whole battle: on the level server's workers, as a finish is, so the session's other
            // requests are answered meanwhile. The next check decodes into a record of its own.
            session.Detach(request);
            _levels.Workers.Post(() =>
            {
                LevelVerdict verdict = Verify(session, req);
                _game.ReportSafely("gm: battle check of role " + role + " in level " + req.StartParam.LevelID + ": " + verdict.Result
                    + " after " + verdict.Frames + " frames" + (verdict.IsMatch ? string.Empty : " (" + verdict.Reason + ")"));
                session.Reply(request, CmdTestBattleRes, p => p.Body.GmTestBattleRes!.CheckResult = (int)verdict.Result);
            });
            return;
        }
        session.Reply(request, CmdTestBattleRes, p => p.Body.GmTestBattleRes!.CheckResult = (int)result);
    }

    private LevelVerdict Verify(GameSession session, CSGmTestBattleReq req)
    {
        LevelVerifier verifier = _levels.Verifier;
        CSBattleLevelStartParam start = req.StartParam;
        // The battle this server handed the session is replayed with the start it handed out, as its finish would
        // be; a battle of the client's own (no level entered here) is replayed with the start it carries.
        if (_levels.BattleOf(session) is { Start: { } kept } battle && battle.LevelId == start.LevelID && battle.Seed == start.RandomSeed)
        {
            if (LevelStart.Difference(kept, start) is { } differs)
                return new LevelVerdict(CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH, differs, 0);
            if (LevelStart.Canonical(kept, start.Fps) is not { } canonical)
                return new LevelVerdict(CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH, "no player in the start handed out", 0);
            start = canonical;
        }
        // The client leaves the version 0: it checks its running battle, which is of this build's version.
        int version = req.BattleVersion == 0 ? verifier.BattleVersion : req.BattleVersion;
        try
        {
            return verifier.Verify(start, req.InputData, req.PlayerRunCheckData, version);
        }
        catch (Exception ex)
        {
            // A record that breaks the replay is the record's fault; the server goes on.
            return new LevelVerdict(CSBattleCheckResult.CS_BATTLE_CHECK_SYS_ERROR, "the replay failed: " + ex.Message, 0);
        }
    }
}
