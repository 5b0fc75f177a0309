/*
 * Hands a sound element to the view under this handler's id; the base class forwards the rest.
 */
namespace BattleCore;

public sealed class SkillSoundHandle : SkillVisualProxyHandle<SkillElemSound>
{
    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillSoundHandle>().Free(this);

    protected override void OnInit() => m_playData?.VisualInterface.OnCreateSoundHandle?.Invoke(m_handleGID, m_elemData);
}
