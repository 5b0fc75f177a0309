namespace DevServer.Progression;

/// <summary>
/// A role's level and opened functions on the game server. The experience a verified win or a sweep pays raises the
/// stored level by the experience table, crediting what each level reached gives; the function table's conditions
/// are evaluated here alone, and what they open is kept per role. The client hears of the level and experience in
/// the base section of a role-data notification (2021), and of the functions in the opened-function list (3014): at
/// role login, in answer to 3013, and pushed again whenever functions open, so that it announces only the new ids.
/// </summary>
public sealed class RoleProgressService
{
    private readonly GameServerModule _game;
    private readonly LoginServers _login;
    private readonly LoginDatabase _db;

    /// <summary>Serves the tables' progression for the login servers' roles: the login asks this service for the
    /// open functions, and the functions newly open since the last login are pushed after it.</summary>
    public RoleProgressService(GameServerModule game, LoginServers login, ProgressionTables tables)
    {
        _game = game;
        _login = login;
        _db = login.Database;
        Tables = tables;
        login.Game.OpenFunctionsOf = OpenAtLogin;
        login.Game.RoleLoginPushSets.Add(OpenedSinceLastLogin);
        // A moved day opens what waits on the role's age: the role hears of it at once, not at its next login.
        login.Game.DayMovedPushes.Add(role => Evaluate(role.RoleId).Count == 0 ? null : GameLoginService.FuncOpenedPush(RoleLevelStore.Of(_db.Db).OpenedFunctions(role.RoleId)));
    }

    public ProgressionTables Tables { get; }

    /// <summary>The levels a role has passed; none until <see cref="ServeLevels"/> names the level store.</summary>
    public Func<ulong, IReadOnlyCollection<uint>> LevelsPassed { get; set; } = static _ => [];

    /// <summary>
    /// Raised for each of the role's sessions after its level changed and the level's pushes went out to it, for the
    /// features whose state follows the level (the seven-day carnival's level tasks, the growth fund). A win's runs on
    /// the verification worker, before the win's answer.
    /// </summary>
    public event Action<GameSession, ulong, RoleLevelChange>? LevelChanged;

    /// <summary>The wins (verified or a GM line's) and sweeps pay their experience and gold here, into the role's own
    /// level and balance, and the levels won count as passed.</summary>
    public void ServeLevels(LevelService levels)
    {
        LevelsPassed = role => levels.Store.Get(role)?.LevelsWon ?? [];
        levels.Paid += (_, role, exp, gold) => Earn(role, exp, gold);
    }

    /// <summary>
    /// Pays a role experience and gold (none for a negative amount) in one transaction: its level rises by the table
    /// with the rest carried over, what each level reached gives is credited, and its sessions are told (the base
    /// section holds the new balance); functions that open with it follow. Null for no such role.
    /// </summary>
    public RoleLevelChange? Earn(ulong roleId, int exp, int gold = 0)
    {
        RoleLevelChange? change = RoleLevelStore.Of(_db.Db).ChangeRoleLevel(roleId, l => Tables.Exp.Gain(l, exp), Tables.Exp.Grants, gold);
        if (change != null)
            Tell(roleId, change);
        return change;
    }

    /// <summary>
    /// Sets a role's level (the GM's line), its experience to none: levels risen through give what they give, a
    /// lower level takes nothing back and closes no function. Null for no such role; the level must be one of the
    /// table's.
    /// </summary>
    public RoleLevelChange? SetLevel(ulong roleId, int level)
    {
        if (level < 1 || level > Tables.Exp.LastLevel)
            throw new ArgumentOutOfRangeException(nameof(level), level, "the table's levels are 1 to " + Tables.Exp.LastLevel);
        RoleLevelChange? change = RoleLevelStore.Of(_db.Db).ChangeRoleLevel(roleId, _ => new RoleLevel(level, 0), Tables.Exp.Grants);
        if (change != null)
            Tell(roleId, change);
        return change;
    }

    /// <summary>Opens every function of the table for a role (the GM's line) and tells its sessions: the newly
    /// opened ones.</summary>
    public List<uint> OpenAll(ulong roleId)
    {
        if (_db.FindRoleById(roleId) is null)
            return [];
        List<uint> opened = RoleLevelStore.Of(_db.Db).OpenFunctions(roleId, _ => Tables.Functions.Rows.Select(static r => r.FuncID), _login.Game.Now());
        if (opened.Count > 0)
            Send(roleId, GameLoginService.FuncOpenedPush(RoleLevelStore.Of(_db.Db).OpenedFunctions(roleId)));
        return opened;
    }

    /// <summary>What the role's stored state says of the function table's conditions.</summary>
    public RoleFacts FactsOf(RoleRow role) => new(role.Level, DaysSinceCreation(role), LevelsPassed(role.RoleId));

    private int DaysSinceCreation(RoleRow role) =>
        (int)Math.Max(0L, (long)Setting.SettingRules.Day(_login.Game.Now()) - Setting.SettingRules.Day(role.CreateTime));

    /// <summary>Evaluates the table for the role and keeps what opens: the newly opened functions.</summary>
    public List<uint> Evaluate(ulong roleId)
    {
        if (_db.FindRoleById(roleId) is not { } role)
            return [];
        RoleFacts facts = FactsOf(role);
        return RoleLevelStore.Of(_db.Db).OpenFunctions(roleId, open => Tables.Functions.Opening(facts, open), _login.Game.Now());
    }

    // The login's list is what the role had: what opened since (a day passed) follows as a list of its own, which
    // the client announces. A role never evaluated (a new one) starts with what its state opens, unannounced.
    private uint[] OpenAtLogin(RoleRow role)
    {
        List<uint> had = RoleLevelStore.Of(_db.Db).OpenedFunctions(role.RoleId);
        if (had.Count == 0)
        {
            Evaluate(role.RoleId);
            had = RoleLevelStore.Of(_db.Db).OpenedFunctions(role.RoleId);
        }
        return [.. had];
    }

    private IEnumerable<CSPkg> OpenedSinceLastLogin(RoleRow role) =>
        Evaluate(role.RoleId).Count == 0 ? [] : [GameLoginService.FuncOpenedPush(RoleLevelStore.Of(_db.Db).OpenedFunctions(role.RoleId))];

    // The base section first: the result window reads the level and experience it leaves behind. Then the bag and
    // talent points the levels gave, the functions that opened, and the progress counting the role's level.
    private void Tell(ulong roleId, RoleLevelChange change)
    {
        List<uint> opened = Evaluate(roleId);
        GameSession[] sessions = _login.Game.SessionsOfRole(roleId);
        foreach (GameSession session in sessions)
        {
            if (_login.Game.BaseDataPush(session) is { } basePush)
                session.Send(basePush);
            if (change.ChangedItems.Count > 0)
            {
                session.Send(Items.ItemService.BagChangePush(_db, roleId, change.ChangedItems));
            }
            if (change.TalentPoints > 0)
                session.Send(_login.Get<DevServer.Talents.TalentService>().PointsPush(roleId));
            if (opened.Count > 0)
                session.Send(GameLoginService.FuncOpenedPush(RoleLevelStore.Of(_db.Db).OpenedFunctions(roleId)));
            if (!change.LevelChanged)
                continue;
            if (_login.Get<DevServer.Achieve.AchieveService>().StagesCounting(Achieve.RoleCounters.CountLevel) is { Count: > 0 } stages)
                session.Send(_login.Get<DevServer.Achieve.AchieveService>().StatePush(roleId, stages));
            _login.Get<DevServer.GuideTask.GuideTaskService>().Refresh(session, roleId);
            LevelChanged?.Invoke(session, roleId, change);
        }
        _game.ReportSafely("role " + roleId + ": level " + change.Before.Level + " exp " + change.Before.Exp + " -> level " + change.After.Level
            + " exp " + change.After.Exp + (opened.Count > 0 ? ", opened " + string.Join(",", opened) : string.Empty));
    }

    private void Send(ulong roleId, CSPkg push)
    {
        foreach (GameSession session in _login.Game.SessionsOfRole(roleId))
            session.Send(push);
    }
}
