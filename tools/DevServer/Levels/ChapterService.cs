namespace DevServer.Levels;

/// <summary>One chapter of the catalog the server unlocks from: its id and its levels in play order.</summary>
public sealed record ChapterLevels(int ChapterId, IReadOnlyList<uint> Levels);

/// <summary>
/// The chapter side of the level messages: the role's level progress (won levels and the next one, pushed at
/// login and after every win) and the team's level change (4145). Every id in a request is checked against the
/// catalog and the store.
/// </summary>
/// <remarks>
/// A sweep (4162) is not served: no player sends one (nothing in the client opens its sweep window), so the request
/// is refused as every unserved one is, and pays nothing. Sweeps a store counted before still count
/// as finishes of their level.
/// </remarks>
public sealed class ChapterService
{
    public const int CmdTeamChangeSelectLevelReq = 4145;
    public const int CmdTeamChangeSelectLevelRes = 4146;
    public const int CmdLevelSaoDangReq = 4162;
    public const int CmdLevelSaoDangRes = 4163;
    public const int CmdNotifyRoleDataDirty = 2021;

    /// <summary>The reply code for a level the catalog does not hold.</summary>
    public const int RetUnknownLevel = 26880901;

    /// <summary>The sample story chapter, as its level page lists it: the normal level, the level of the endless
    /// logic, then the normal level with the hard boss wave. The world boss's levels are its own chapter's.</summary>
    public static IReadOnlyList<ChapterLevels> SampleChapters { get; } = [new ChapterLevels(1, [10101, 30101, 10102])];

    private readonly GameServerModule _game;
    private readonly LevelService _levels;

    public ChapterService(GameServerModule game, LevelService levels, GameLoginService? login = null)
    {
        _game = game;
        _levels = levels;
        game.RegisterHandlers(
            [(CmdTeamChangeSelectLevelReq, HandleChangeSelectLevel)]);
        levels.WinRecorded += (session, battle) => session.Send(ProgressPush(battle.RoleId));
        login?.RoleLoginPushes.Add(role => ProgressPush(role.RoleId));
    }

    public IReadOnlyList<ChapterLevels> Chapters { get; set; } = SampleChapters;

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
}
