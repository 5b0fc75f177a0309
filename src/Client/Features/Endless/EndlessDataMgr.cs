using Client.BattleSession.Level;
using Client.BattleSession.Records;

namespace Client.Features.Endless;

/// <summary>
/// The player's endless-mode counters as the server last pushed them, the re-rolls paid in the current run and the
/// wave the run entered at. Everything is cleared at role logout.
/// </summary>
public sealed class EndlessDataMgr : DataCenterModule<EndlessDataMgr>
{
    private int m_enterWave;

    public int DailyBuyChallengeNum { get; private set; }

    public int DailyChallengeNum { get; private set; }

    public int DailyCanChallengeNum { get; private set; }

    public int DailyBestWave { get; private set; }

    public int HistoryBestWave { get; private set; }

    public int RandomSkillCount { get; set; }

    public int CurrentEnterWave
    {
        get => m_enterWave;
        set => m_enterWave = value;
    }

    /// <summary>Attempts still open today; negative when the server counts more used than available.</summary>
    public int LeftChallengeNum => DailyCanChallengeNum - DailyChallengeNum;

    public override void Init()
    {
        LevelNetMsgMgr.Instance.EndlessDataChanged = UpdateData;
        LevelNetMsgMgr.Instance.EndlessReRandCount = RecordRandomCount;
    }

    public void UpdateData(CSNotifyWuJingData data)
    {
        DailyBuyChallengeNum = data.DailyBuyChallengeNum;
        DailyChallengeNum = data.DailyChallengeNum;
        DailyCanChallengeNum = data.DailyCanChallengeNum;
        DailyBestWave = data.DailyBestWave;
        HistoryBestWave = data.HistoryBestWave;
        GameEvent.Get<IXiangYangUI>()?.OnNotifyWuJingData();
    }

    public void RecordRandomCount(int count)
    {
        RandomSkillCount = count;
        GameEvent.Get<IXiangYangUI>()?.OnNotifyEndlessReRandomSkillSuccess();
    }

    public override void OnRoleLogout()
    {
        DailyBuyChallengeNum = 0;
        DailyChallengeNum = 0;
        DailyCanChallengeNum = 0;
        DailyBestWave = 0;
        HistoryBestWave = 0;
        RandomSkillCount = 0;
        m_enterWave = 0;
    }
}
