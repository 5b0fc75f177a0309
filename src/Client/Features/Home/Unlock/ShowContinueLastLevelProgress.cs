using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Session.BattleConfig;
using Client.UI.Common.Confirm;

namespace Client.Features.Home.Unlock;

/// <summary>
/// The popup step for an unfinished multi-player level the server reported: the player continues it or gives it
/// up. The first level reported waits; later reports are dropped until it is answered.
/// </summary>
public sealed class ShowContinueLastLevelProgress : UnlockProgress
{
    private readonly Action<string, string, string, string, Action, Action> m_showQuestion;
    private LevelBaseConfig? m_unFinishLevelCfg;

    public ShowContinueLastLevelProgress()
        : this(static (title, content, ok, cancel, onOk, onCancel) => MessageBox.Show(title, content, ok, cancel, onOk, onCancel))
    {
    }

    /// <summary>With the two-button question's opener (title, content, confirm, cancel); the message box in the game.</summary>
    internal ShowContinueLastLevelProgress(Action<string, string, string, string, Action, Action> showQuestion) => m_showQuestion = showQuestion;

    public LevelBaseConfig? WaitingLevel => m_unFinishLevelCfg;

    public override void Init() => GameEvent.AddListener<CSNotifyUnFinishLevelData>(ICommUI_Event.CacheUnFinishLevelData, CacheUnFinishLevelData);

    public override void OnRoleLogout() => m_unFinishLevelCfg = null;

    public void CacheUnFinishLevelData(CSNotifyUnFinishLevelData? resData)
    {
        if (resData == null || m_unFinishLevelCfg != null)
            return;
        m_unFinishLevelCfg = LevelCfgMgr.Instance.GetLevelCfg((uint)resData.LevelID);
        RequestReCheck();
    }

    public override void StartProgress()
    {
        if (m_unFinishLevelCfg == null)
        {
            EndProgress();
            return;
        }
        TextConfigMgr text = TextConfigMgr.Instance;
        m_showQuestion(text.GetText(TextDefine.ID_LABEL_CHALLENGE_TITLE), text.GetText(TextDefine.ID_LABEL_CHALLENGE_CONTENT),
            text.GetText(TextDefine.ID_LABEL_GO_CHALLENGE), text.GetText(TextDefine.ID_LABEL_GIVEUP_CHALLENGE), OnContinue, OnGiveUp);
    }

    // Both answers end the step: a step left open holds the whole sequence, so no later popup would ever show.
    private void OnContinue()
    {
        LevelNetMsgMgr.Instance.RequestContinueLevel();
        m_unFinishLevelCfg = null;
        EndProgress();
    }

    private void OnGiveUp()
    {
        if (m_unFinishLevelCfg != null)
            LevelNetMsgMgr.Instance.GiveUpContinueLevel((int)m_unFinishLevelCfg.LevelID);
        m_unFinishLevelCfg = null;
        EndProgress();
    }
}
