using Client.BattleSession.Chapter;
using Client.Session.BattleConfig;
using Client.Session.Modules;
using Client.Session.Save;
using ChapterType = Client.Session.Player.ChapterType;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using LevelBaseConfig = Client.Session.BattleConfig.LevelBaseConfig;

namespace Client.BattleSession.Chapter;

/// <summary>
/// The level selected on the home screen and its difficulty: restored from the save record when the role's first
/// level data arrives, moved to the frontier as the progress grows, and set when the server confirms a change.
/// </summary>
public sealed class SelectChapterDataMgr : DataCenterModule<SelectChapterDataMgr>
{
    /// <summary>The first level of the game: the fallback wherever a level id is not in the table.</summary>
    public const uint FirstLevelId = 1011;

    private bool m_bInit;

    public uint CurSelectLevelId { get; private set; }

    public LevelDifficultType CurSelectDiffcult { get; private set; }

    /// <summary>The player's level progress; none without a logged-in player. Tests give their own.</summary>
    public Func<PlayerLevelData?> LevelData { get; set; } = static () =>
        DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.LevelData : null;

    /// <summary>The highest unlocked chapter of a difficulty.</summary>
    public Func<LevelDifficultType, int> CurUnlockChapterID { get; set; } = static d =>
        (DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.GetCurUnlockChapterID(d, ChapterType.CHAPTER_TYPE_NORMAL, true) : null) ?? 1;

    public override void Init() => GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelDataChange, OnMainPlayerLevelDataChange);

    public override void OnRoleLogout()
    {
        m_bInit = false;
        CurSelectLevelId = FirstLevelId;
        CurSelectDiffcult = LevelDifficultType.DifficultNormal;
    }

    public void OnMainPlayerLevelDataChange()
    {
        if (!m_bInit)
        {
            InitData();
            m_bInit = true;
            return;
        }
        RefreshData();
    }

    /// <summary>The first level not yet finished, or the chapter's last level when all are; 0 without progress
    /// for the chapter (a warning) or without level rows.</summary>
    public uint FrontierLevel(int chapterId)
    {
        ChapterGroupInfo? group = LevelData()?.GetChapterGroupInfo(chapterId);
        if (group == null)
        {
            QLogger.Warning("Not find chapterId : {0}", chapterId);
            return 0;
        }
        IReadOnlyList<LevelBaseConfig> levels = LevelCfgMgr.Instance.GetLevelCfgs(chapterId);
        if (levels.Count == 0)
            return FirstLevelId;
        int index = Math.Min(group.GetFinMaxLevelCount(), levels.Count - 1);
        return levels[index].LevelID;
    }

    // A host that names no settings folder (a tool, a headless run) keeps the selection in memory only.
    private static ActorSaveData? Save() => ClientSaveData.TryGetSaveData<ActorSaveData>("selection not saved");

    private static uint OrFirst(uint levelId) => levelId != 0 && LevelCfgMgr.Instance.GetLevelCfg(levelId) != null ? levelId : FirstLevelId;

    public void InitData()
    {
        ActorSaveData? save = Save();
        uint level;
        LevelDifficultType difficult;
        if (save != null && save.LastSelectLevelID > 0 && LevelCfgMgr.Instance.GetLevelCfg((uint)save.LastSelectLevelID) != null)
        {
            level = (uint)save.LastSelectLevelID;
            difficult = (LevelDifficultType)save.LastSelectDifficult;
        }
        else
        {
            int chapter = CurUnlockChapterID(LevelDifficultType.DifficultNormal);
            uint frontier = FrontierLevel(chapter);
            if (frontier == 0)
                return;
            level = OrFirst(frontier);
            difficult = LevelDifficultType.DifficultNormal;
        }
        CurSelectLevelId = level;
        CurSelectDiffcult = difficult;
        TeamNetMsgMgr.Instance.TeamChangeSelectLevelReq(CurSelectLevelId);
    }

    public void RefreshData()
    {
        uint frontier = FrontierLevel(CurUnlockChapterID(LevelDifficultType.DifficultNormal));
        if (frontier == 0)
            return;
        CurSelectLevelId = OrFirst(frontier);
        if (Save() is { } save)
        {
            save.LastSelectLevelID = (int)CurSelectLevelId;
            save.Save();
        }
    }

    /// <summary>A level the server confirmed: stored, saved, the difficulty of its chapter taken (kept when the
    /// level or its chapter is not in the tables), and announced.</summary>
    public void ChangeSelectLevel(uint levelId)
    {
        CurSelectLevelId = levelId;
        if (Save() is { } save)
        {
            save.LastSelectLevelID = (int)levelId;
            save.Save();
        }
        LevelBaseConfig? level = LevelCfgMgr.Instance.GetLevelCfg(levelId);
        BattleCore.ChapterConfig? chapter = level == null ? null : LevelCfgMgr.Instance.GetChapterCfg(level.ChapterID);
        if (chapter != null)
            CurSelectDiffcult = (LevelDifficultType)chapter.Difficult;
        GameEvent.Get<ILevelUI>()?.OnSelectChapter(CurSelectLevelId, CurSelectDiffcult);
    }

    /// <summary>Selects a chapter's frontier level at once, without asking the server.</summary>
    public void ChangeSelectDiffcultLevel(int chapterId)
    {
        uint frontier = FrontierLevel(chapterId);
        if (frontier != 0)
            ChangeSelectLevel(frontier);
    }
}
