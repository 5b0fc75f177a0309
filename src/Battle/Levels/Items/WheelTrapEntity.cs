/*
 * Moves a trap along one axis by giving it a new position each step, worked out from its start and
 * a travelled distance that swings between zero and m_maxVal.
 */
namespace BattleCore;

/// <summary>A wheel trap: it runs back and forth over the item's length at 0.1 a step, its trap box moving with
/// it; its grid and world boxes stay where it was built.</summary>
public sealed class WheelTrapEntity : TrapEntity
{
    public FP m_maxVal;
    public FP m_curVal;
    public FP m_speed;
    public FP m_direct;
    public bool m_isHoriz;
    public TSVector m_initPos;

    public WheelTrapEntity(BattleContext context)
        : base(context)
    {
    }

    public WheelTrapEntity()
    {
    }

    internal override void Retire() => Context.Pools.Of<WheelTrapEntity>().Retire(this);

    protected override void ResetForNextBattle()
    {
        m_maxVal = FP.Zero;
        m_curVal = FP.Zero;
        m_speed = FP.Zero;
        m_direct = FP.Zero;
        m_isHoriz = false;
        m_initPos = default;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        MapItemCfg cfg = m_itemCfg!;
        m_direct = FP.One;
        m_curVal = FP.Zero;
        m_speed = FP.EN1;
        // A width above one unit makes the run go along x for that width; otherwise it goes along
        // z for the height.
        m_isHoriz = FP.FromRaw(cfg.Width) > FP.One;
        m_maxVal = FP.FromRaw(m_isHoriz ? cfg.Width : cfg.Height);
        m_initPos = transform.position;
        base.OnInit();
    }

    public override void OnUpdate()
    {
        // Overshoot is cut to the end of the run. With a length of 2.05, a step from 2.0 gives
        // 2.1, which becomes 2.05, and the next step back gives 1.95.
        m_curVal += m_speed * m_direct;
        if (m_curVal >= m_maxVal)
        {
            m_direct = -m_direct;
            m_curVal = m_maxVal;
        }
        if (m_curVal <= FP.Zero)
        {
            m_direct = -m_direct;
            m_curVal = FP.Zero;
        }
        // The run goes towards larger x but smaller z.
        transform.position = m_isHoriz
            ? m_initPos + new TSVector(m_curVal, FP.Zero, FP.Zero)
            : m_initPos - new TSVector(FP.Zero, FP.Zero, m_curVal);
    }
}
