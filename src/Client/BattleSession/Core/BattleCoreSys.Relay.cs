using BattleCore;
using Client.BattleSession.Level;
using Client.Startup.Boot;

namespace Client.BattleSession.Core;

// Synchronised play through the relay server: the relay client's state, the frames waiting to run, the latency
// samples, and the sound effects muted while a reconnected battle catches up.
public sealed partial class BattleCoreSys
{
    public const int PingGapSeconds = 5;

    private RelayFrameDataSet? m_currRelaySource;
    private BattleClient? m_currClient;
    private bool m_lastIsTraceReadyStatus;
    private float m_lastPingTime;
    private int m_sumPing;
    private int m_pingCnt;
    private bool m_reportPing;

    /// <summary>Whether the battle is a multi-player one, whose relay latency is sampled; the battle system's answer.</summary>
    public Func<bool> IsMultiBattle { get; set; } = static () => BattleSys.HasInstance && BattleSys.Instance.IsMulti;

    /// <summary>The player's sound-effect setting (below 1 is off); set by the settings layer.</summary>
    public Func<int> SoundEffectSetting { get; set; } = static () => 1;

    /// <summary>Mutes (true) or unmutes every sound-effect group; set by the audio layer.</summary>
    public Action<bool>? MuteSoundEffects { get; set; }

    public bool ReprotPing => m_reportPing;

    public int AveragePing => m_pingCnt == 0 ? 0 : m_sumPing / m_pingCnt;

    public int PingSampleCount => m_pingCnt;

    public int BattleFps => m_currBattle != null && m_battleStep != null ? m_battleStep.RealFps : 0;

    public BattleStat? BattleStat => m_currBattle?.Context.battleStat;

    public bool IsInRelayBattle => m_currBattle != null && m_currRelaySource != null;

    public int DelayFrameCount => m_currRelaySource == null ? 0 : (int)(m_currRelaySource.SvrFrameId - m_currRelaySource.m_currClientRunFrameId);

    public int FrameCountInQueue => m_currRelaySource?.FrameCountInQueue ?? 0;

    public int SmoothWindowCount => m_battleStep is BattleRelayStep relay && m_currRelaySource != null ? relay.SmoothWindowCount : 0;

    public float FixedDeltaTime => 1f / FixedFps;

    /// <summary>The relay latency in milliseconds: the smoothing window's frames at the logic rate.</summary>
    public int BattlePing => (int)(SmoothWindowCount * FixedDeltaTime * 1000);

    public BattleClientStatus ClientStatus => m_currClient?.m_status ?? 0;

    public bool IsTraceReadyStatus => m_currClient?.IsTraceReady ?? false;

    private (BattleInput Input, BattleStep Step) BuildRelayMode(RelayBattleStartParam relay)
    {
        var step = new BattleRelayStep();
        step.BindSource(relay.m_client, relay.m_relaySource);
        var input = new BattleRelayInput();
        input.BindSource(relay.m_client, relay.m_relaySource);
        m_runtimeInput = input;
        m_currRelaySource = relay.m_relaySource;
        return (input, step);
    }

    private void ResetPing()
    {
        m_sumPing = 0;
        m_lastPingTime = 0;
        m_pingCnt = 0;
    }

    private void ClearRelay()
    {
        m_currClient = null;
        m_currRelaySource = null;
        ResetPing();
        m_reportPing = false;
    }

    private void StartPing()
    {
        ResetPing();
        m_reportPing = BaseConfigInfo.LocalAreaType == LocalAreaType.TW;
    }

    /// <summary>One latency sample every <see cref="PingGapSeconds"/> seconds of game time in a multi-player battle.</summary>
    private void SamplePing()
    {
        if (!IsMultiBattle() || GameTime.time - m_lastPingTime <= PingGapSeconds)
            return;
        m_lastPingTime = GameTime.time;
        m_sumPing += BattlePing;
        m_pingCnt++;
    }

    /// <summary>Sound effects go silent while a relay battle catches up and come back, as far as the player's
    /// setting allows, once it has caught up or the battle ends.</summary>
    public void CheckStatusAudio()
    {
        bool traceReady = m_currClient?.IsTraceReady ?? false;
        if (m_currClient != null ? traceReady == m_lastIsTraceReadyStatus : !m_lastIsTraceReadyStatus)
            return;
        bool mute = traceReady || SoundEffectSetting() < 1;
        MuteSoundEffects?.Invoke(mute);
        m_lastIsTraceReadyStatus = traceReady;
    }

    /// <summary>Relay catch-up has ended: the controlled player's input is told, in a running, unfinished battle.</summary>
    public void BattleFrameCmdTraceReadyEnd()
    {
        if (m_currBattle == null || m_currBattle.Context.IsBattleFinish || m_runtimeInput == null)
            return;
        m_runtimeInput.BattleFrameCmdTraceReadyEnd(GetCurrCtrlEntity());
    }

    /// <summary>Runs after the battle input's late update each frame: the relay battle manager's update.</summary>
    public event Action? AfterLateUpdate;

    public override void OnLateUpdate()
    {
        m_runtimeInput?.LateUpdate();
        AfterLateUpdate?.Invoke();
    }
}
