namespace Client.BattleSession.UI;

/// <summary>The HP share of one boss on the battle screen, which its bar item follows.</summary>
public sealed class BattleMonsterHpInfo(uint actorId)
{
    private uint m_actorID = actorId;
    private float m_hpAmount = 1f;
    private BossState m_state = BossState.NotAttacked;

    /// <summary>A record kept from a gone boss serves <paramref name="actorId"/> as a new one would.</summary>
    public void Reset(uint actorId)
    {
        m_actorID = actorId;
        m_hpAmount = 1f;
        m_state = BossState.NotAttacked;
    }

    public uint ActorId => m_actorID;

    public float HpAmount
    {
        get => m_hpAmount;
        set => m_hpAmount = value;
    }

    public BossState State => m_state;

    public void UpdateState(BossState state) => m_state = state;
}
