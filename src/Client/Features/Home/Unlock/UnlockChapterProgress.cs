/*
 * Compares the current chapter of each difficulty with the last one recorded and turns a change
 * into a pending popup. The level-data event updates the record and the pending flag, then asks
 * for a run; StartProgress spends the flag and opens the window, whose close event ends the turn.
 * The -1 entries set at construction and at logout mark a difficulty with no baseline yet.
 */
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Features.Home.Unlock;

/// <summary>
/// Announces a newly unlocked normal-difficulty chapter. The first level data after login only records the
/// chapters; a change of another difficulty alone cancels a pending popup; a chapter marked locked is recorded
/// without one.
/// </summary>
public sealed class UnlockChapterProgress : UnlockProgress
{
    private readonly Dictionary<LevelDifficultType, int> m_lastMaxUnlockChapterId = [];
    private bool m_shouldShowUnlockUI;
    private LevelDifficultType m_shouldShowDifficult = LevelDifficultType.DifficultNormal;

    public UnlockChapterProgress() => ResetChapters();

    private static void ShowChapter(int chapter, LevelDifficultType difficult) =>
        UISys.Mgr?.ShowWindowAsync<UnlockNewChapterUI>(ui => ui?.InitUI(chapter, difficult));

    public bool ShouldShow => m_shouldShowUnlockUI;

    private void ResetChapters()
    {
        for (var d = LevelDifficultType.DifficultNormal; d <= LevelDifficultType.DifficultHell; d++)
            m_lastMaxUnlockChapterId[d] = -1;
    }

    public override void Init()
    {
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelDataChange, OnMainPlayerLevelDataChange);
        GameEvent.AddListener(ILevelUI_Event.OnUnlockNewChapterUIClose, EndProgress);
    }

    public void OnMainPlayerLevelDataChange()
    {
        for (var d = LevelDifficultType.DifficultNormal; d <= LevelDifficultType.DifficultHell; d++)
        {
            int c = ActorHelper.GetCurUnlockChapterID(d, ChapterType.CHAPTER_TYPE_NORMAL);
            int p = m_lastMaxUnlockChapterId[d];
            if (c == p || p == -1)
            {
                // Normal is checked first, so when it is unchanged the return also skips the other
                // difficulties, whose records stay as they were.
                if (d == LevelDifficultType.DifficultNormal && c == p)
                {
                    m_shouldShowUnlockUI = false;
                    return;
                }
                m_lastMaxUnlockChapterId[d] = c;
                continue;
            }
            // The popup already pending keeps its place and only the record moves: with 3
            // recorded, 4 makes it pending and a later 5, before the turn, lands here, so the one
            // popup shows 5.
            if (m_shouldShowUnlockUI && d >= m_shouldShowDifficult)
            {
                m_lastMaxUnlockChapterId[d] = c;
                continue;
            }
            ChapterConfig? cfg = LevelCfgMgr.Instance.GetChapterCfg(c);
            // Without a configuration the record is left alone, so the next event compares the
            // same change again.
            if (cfg is null)
                continue;
            m_lastMaxUnlockChapterId[d] = c;
            if (cfg.IsLocked != 1)
            {
                m_shouldShowUnlockUI = true;
                m_shouldShowDifficult = d;
            }
        }
        if (m_shouldShowUnlockUI)
            RequestReCheck();
    }

    public override void StartProgress()
    {
        if (!m_shouldShowUnlockUI)
        {
            EndProgress();
            return;
        }
        m_shouldShowUnlockUI = false;
        ShowChapter(m_lastMaxUnlockChapterId[m_shouldShowDifficult], m_shouldShowDifficult);
    }

    public override void OnRoleLogout()
    {
        m_shouldShowUnlockUI = false;
        m_shouldShowDifficult = LevelDifficultType.DifficultNormal;
        ResetChapters();
    }
}
