using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Protocol.Records.Login;

namespace Client.Features.WorldBoss;

/// <summary>
/// What the world boss activity keeps outside the battle: its opening and closing time, the player's reputation and
/// the log of world boss broadcasts. The handlers keep copies: the protocol layer reuses one record per message type.
/// </summary>
public sealed class WorldBossDataMgr : BaseLogicSys<WorldBossDataMgr>
{
    /// <summary>The world boss's type in the activity-open table.</summary>
    public const int ACTIVITY_TYPE_WORLD_BOSS = 12;

    private readonly List<CSBroadcastNotifyRes> m_bossEventDatas = new();
    private uint m_svrReputation;
    private CSNotifyWorldBossActTime m_worldBossActTime = new();

    /// <summary>
    /// Whether the world boss activity is open. The activity-open table is not in this build, so the activity is
    /// open while the server's pushed activity time holds the current server second.
    /// </summary>
    public bool IsActivityOpen() => IsOpenByActTime();

    public IReadOnlyList<CSBroadcastNotifyRes> BossEventDatas => m_bossEventDatas;

    public CSNotifyWorldBossActTime WorldBossActTime => m_worldBossActTime;

    public override bool OnInit()
    {
        GameEvent.AddListener(ICommUI_Event.OnActivityOpenChg, ClearBossEventDatas);
        LevelNetMsgMgr.Instance.WorldBossTimeChanged = HandBossTime;
        if (DataCenterSys.HasInstance)
        {
            DataCenterSys.Instance.WorldBossBroadcast = HandBossEvent;
            DataCenterSys.Instance.WorldBossReputation = HandBossReputation;
        }
        return true;
    }

    public override void OnRoleLogout()
    {
        m_bossEventDatas.Clear();
        m_svrReputation = 0;
    }

    public bool IsOpenByActTime()
    {
        int now = TimeUtil.GetServerSeconds();
        return m_worldBossActTime.OpenTime <= now && now < m_worldBossActTime.EndTime;
    }

    /// <summary>An activity change that finds the world boss closed empties the log.</summary>
    public void ClearBossEventDatas()
    {
        if (IsActivityOpen())
            return;
        m_bossEventDatas.Clear();
        GameEvent.Get<IBattleUI>()?.UpdataWorldBossInfo();
    }

    public void HandBossEvent(CSBroadcastNotifyRes data)
    {
        if (string.IsNullOrEmpty(data.Msg))
            return;
        CSBroadcastNotifyRes? copy = null;
        ProtoUtil.Copy(data, ref copy);
        m_bossEventDatas.Add(copy!);
        GameEvent.Get<IBattleUI>()?.UpdataWorldBossInfo();
    }

    public void HandBossReputation(CSNotifyCurrencyChange data) => m_svrReputation = data.CurrencyCnt;

    public void HandBossTime(CSNotifyWorldBossActTime data)
    {
        CSNotifyWorldBossActTime? copy = m_worldBossActTime;
        ProtoUtil.Copy(data, ref copy);
        m_worldBossActTime = copy!;
    }

    public uint GetCurWorldBossReputation() => m_svrReputation;
}
