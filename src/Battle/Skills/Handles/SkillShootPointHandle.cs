/*
 * Creates a shoot-point bullet through the battle's bullet manager when the element starts. A play
 * with an initial position places it there plus the element's offset; otherwise the manager gets
 * no position. Only a bullet whose life is bound to the skill is remembered, and Unbind destroys
 * it on stop or destroy.
 */
namespace BattleCore;

/// <summary>A shoot-point element in a play: opens its area at start; an area bound to the skill closes with it.</summary>
public sealed class SkillShootPointHandle : SkillTemplateHandle<SkillElemShootPoint>
{
    public ShootPointBullet? m_bindBullet;
    /// <summary>
    /// Number the bullet had when it was bound, handed back with it so the manager can tell that
    /// session from a later one.
    /// </summary>
    public uint m_bindBulletSeq;

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillShootPointHandle>().Free(this);

    protected override void OnInit() => m_bindBullet = null;

    public override void ResetForNextBattle()
    {
        m_bindBullet = null;
        m_bindBulletSeq = 0;
        base.ResetForNextBattle();
    }

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        BulletMgr mgr = Context.bulletMgr;
        CreateBulletBaseParam baseParam = mgr.CreateBaseParam(CasterActor, m_skillId, m_damageAttr, m_attributeAdditions, playData.DontTriggerEffect);
        ShootPointBullet? bullet = playData.m_hasInitPos
            ? mgr.CreateShootPointBullet(baseParam, m_elemData, playData.m_initPos + m_elemData.m_position.m_posOffset, TSVector.zero, null)
            : mgr.CreateShootPointBullet(baseParam, m_elemData, null, null, FP.One);
        if (bullet != null && m_elemData.m_shootPointLife.m_lifeType == SkillShootPointLifeType.LifeBindWithSkill)
        {
            m_bindBullet = bullet;
            m_bindBulletSeq = bullet.m_sessSeq;
        }
    }

    protected override void OnStop() => Unbind();

    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        if (m_bindBullet != null)
            m_bindBullet.m_ownBulletMgr?.DestroyBindShootPointBullet(m_bindBullet, m_bindBulletSeq);
        // Cleared so that a destroy following a stop does not ask for the same bullet again.
        m_bindBullet = null;
    }
}
