/*
 * Announces an effect element to the visual side at init and sets the scale of its bomb effects,
 * passing over empty slots and other hurt types.
 */
namespace BattleCore;

/// <summary>Visual effects; bomb effects take the owner's bomb range as their scale.</summary>
public sealed class SkillEffectHandle : SkillVisualProxyHandle<SkillElemEffect>
{
    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillEffectHandle>().Free(this);

    protected override void OnInit()
    {
        // Runs before the scales are set, and also when there is no caster.
        m_playData?.VisualInterface.OnCreateEffectHandle?.Invoke(m_handleGID, m_elemData);
        if (CasterActor == null)
            return;
        ActorEntity owner = CasterActor.GetOwnerEntity() ?? CasterActor;
        // The bonus adds to a base of one: 0.25 gives a scale of 1.25.
        FP scale = FP.One + owner.ActorData.AttrData.BombRange_Mul;
        SkillElemEffect e = m_elemData;
        SetBombScale(e.m_effectInfo, scale);
        SetBombScale(e.m_effectInfo2, scale);
        SetBombScale(e.m_effectInfo3, scale);
        SetBombScale(e.m_effectInfo4, scale);
        SetBombScale(e.m_effectInfo5, scale);
    }

    private static void SetBombScale(SkillEffectInfo? info, FP scale)
    {
        if (info != null && info.m_hertType == HurtType.HURT_BOMB)
            info.SetAttrScale(scale);
    }
}
