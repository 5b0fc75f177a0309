using Base.Log;

namespace BattleCore;

/// <summary>Slows every monster bullet of the battle for the buff's duration, whatever happens to the buff.</summary>
public sealed class BuffDecMonsterBulletFunc : BuffBaseFunc
{
    protected override void OnCreate()
    {
        BuffAttrConfig? attr = m_buffItem?.m_attrConfig;
        FP durTime = attr != null ? FP.FromRaw(attr.DurTime) : FP.Zero;
        if (durTime <= FP.Zero)
        {
            BLogger.EditorFatal("invalid dec monster buff config");
            return;
        }
        FP v = Share(0);
        Context.globalAttr.AddAttrData(BattleContextAttrType.ContextAttrBulletSpeed, v, durTime);
        BLogger.Info("BuffID[{0}] add global dec bullet speed: {1}, durTime:{2}", BuffId, v, durTime);
    }
}
