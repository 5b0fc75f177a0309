using BattleCore;

namespace Client.Presentation.Buffs;

/// <summary>One slot per buff state id, and whether each state is set.</summary>
public sealed class BuffStateData : IMemPoolObject
{
    public const int StateCount = (int)BuffStateID.BUFF_STATE_MAX;

    public readonly BuffStateVisual?[] m_allState = new BuffStateVisual?[StateCount];
    public readonly bool[] m_allStateSet = new bool[StateCount];

    public void InitFromPool()
    {
        Array.Clear(m_allState);
        Array.Clear(m_allStateSet);
    }

    public void Destroy()
    {
        Array.Clear(m_allState);
        Array.Clear(m_allStateSet);
    }
}
