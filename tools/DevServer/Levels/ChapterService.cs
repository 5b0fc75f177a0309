namespace DevServer.Levels;

/// <summary>One chapter of the catalog the server unlocks from: its id and its levels in play order.</summary>
public sealed record ChapterLevels(int ChapterId, IReadOnlyList<uint> Levels);

/// <summary>
/// The chapter side of the level messages: the role's level progress (won levels and the next one, pushed at
/// login and after every win or sweep), the team's level change (4145) and sweeps (4162) of won levels, paid into
/// the role's stored experience and gold. Every id in a request is checked against the catalog and the store.
/// </summary>
public sealed class ChapterService
{
    public const int CmdTeamChangeSelectLevelReq = 4145;
    public const int CmdTeamChangeSelectLevelRes = 4146;
    public const int CmdLevelSaoDangReq = 4162;
    public const int CmdLevelSaoDangRes = 4163;
    public const int CmdNotifyRoleDataDirty = 2021;

    /// <summary>The reply code for a level the catalog does not hold.</summary>
    public const int RetUnknownLevel = 26880901;

    /// <summary>The reply code for a sweep of a level the role has not won.</summary>
    public const int RetLevelNotWon = 26880902;

    public const int AwardTypeGold = 2;
    public const int AwardTypeExp = 4;

    /// <summary>The sample chapter: the normal level, then the endless and the world boss level.</summary>
    public static IReadOnlyList<ChapterLevels> SampleChapters { get; } = [new ChapterLevels(1, [10101, 30101, 40101])];

    private readonly GameServerModule _game;
    private readonly LevelService _levels;

    public ChapterService(GameServerModule game, LevelService levels, GameLoginService? login = null)
    {
        _game = game;
        _levels = levels;
        game.RegisterHandlers(
            [(CmdTeamChangeSelectLevelReq, HandleChangeSelectLevel), (CmdLevelSaoDangReq, HandleSweep)]);
        levels.WinRecorded += (session, battle) => session.Send(ProgressPush(battle.RoleId));
        login?.RoleLoginPushes.Add(role => ProgressPush(role.RoleId));
    }

    public IReadOnlyList<ChapterLevels> Chapters { get; set; } = SampleChapters;

    /// <summary>Experience and gold one sweep pays.</summary>
    public int SweepExp { get; set; } = 60;

    public int SweepGold { get; set; } = 25;

    private bool Known(uint levelId) => Chapters.Any(c => c.Levels.Contains(levelId));

    /// <summary>The role's progress: per chapter its won levels in play order and the first one not won.</summary>
    public CSLevelData LevelData(ulong roleId)
    {
        var data = new CSLevelData();
        IReadOnlyList<uint> won = _levels.Store.Get(roleId)?.LevelsWon ?? [];
        IReadOnlyDictionary<uint, int> sweeps = _levels.Store.Sweeps(roleId);
        int chapters = 0;
        foreach (ChapterLevels chapter in Chapters)
        {
            if (chapters == data.UnlockList.Length)
                break;
            CSUnLockChapterInfo entry = data.UnlockList[chapters++];
            entry.ChapterID = chapter.ChapterId;
            entry.Type = 1;
            int n = 0;
            foreach (uint level in chapter.Levels)
            {
                if (n == entry.UnlockLevelList.Length)
                    break;
                bool isWon = won.Contains(level);
                entry.UnlockLevelList[n].LevelID = (int)level;
                entry.UnlockLevelList[n].FinLevelCnt = isWon ? 1 + sweeps.GetValueOrDefault(level) : 0;
                n++;
                if (!isWon)
                    break;
            }
            entry.UnlockLevelCnt = n;
            entry.HaveFirstBooty = (byte)(n > 0 && entry.UnlockLevelList[0].FinLevelCnt > 0 ? 1 : 0);
            // A chapter opens the next only when all its levels are won.
            if (n == 0 || n < chapter.Levels.Count || entry.UnlockLevelList[n - 1].FinLevelCnt == 0)
                break;
        }
        data.UnlockCount = chapters;
        return data;
    }

    public CSPkg ProgressPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyRoleDataDirty);
        CSRoleData role = pkg.Body.NotifyRoleDataDirty!.RoleData;
        role.HaveLevelData = 1;
        role.LevelDataSection[0] = LevelData(roleId);
        return pkg;
    }

    private void HandleChangeSelectLevel(GameSession session, CSPkg request)
    {
        int level = request.Body.TeamChangeSelectLevelReq?.LevelID ?? 0;
        bool known = level > 0 && Known((uint)level);
        session.Reply(request, CmdTeamChangeSelectLevelRes, reply => reply.Body.TeamChangeSelectLevelRes!.Result.Ret = known ? 0 : RetUnknownLevel);
        _game.ReportSafely(known ? "level " + level + " selected by role " + _levels.RoleOf(session) : "level change to " + level + " refused: no such level");
    }

    // The request names the selected level in its chapter field, as the sweep window holds it.
    private void HandleSweep(GameSession session, CSPkg request)
    {
        int level = request.Body.LevelSaoDangReq?.Chapter.ChapterID ?? 0;
        ulong role = _levels.RoleOf(session);
        int ret = level <= 0 || !Known((uint)level) ? RetUnknownLevel
            : _levels.Store.RecordSweep(role, (uint)level) ? 0 : RetLevelNotWon;
        if (ret == 0)
            _levels.Pay(session, role, SweepExp, SweepGold);
        session.Reply(request, CmdLevelSaoDangRes, reply =>
        {
            CSLevelSaoDangRes res = reply.Body.LevelSaoDangRes!;
            res.Result.Ret = ret;
            if (ret != 0)
                return;
            res.BootyList.AwardItemCnt = 2;
            res.BootyList.AwardItem[0].AwardItemType = AwardTypeExp;
            res.BootyList.AwardItem[0].AwardItemCnt = SweepExp;
            res.BootyList.AwardItem[1].AwardItemType = AwardTypeGold;
            res.BootyList.AwardItem[1].AwardItemCnt = SweepGold;
        });
        _game.ReportSafely(ret == 0 ? "level " + level + " swept by role " + role : "sweep of level " + level + " by role " + role + " refused (" + ret + ")");
        if (ret == 0)
            session.Send(ProgressPush(role));
    }
}
