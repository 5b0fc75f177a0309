/*
 * Hands a line-effect element to the view under this handler's id; the base class forwards start,
 * stop and destroy by that id.
 */
namespace BattleCore;

public sealed class SkillLineEffectHandle : SkillVisualProxyHandle<SkillElemLineEffect>
{
    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillLineEffectHandle>().Free(this);

    protected override void OnInit() => m_playData?.VisualInterface.OnCreateLineEffectHandle?.Invoke(m_handleGID, m_elemData);
}
