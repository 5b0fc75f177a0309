namespace BattleCore;

/// <summary>A shield: a collider on the shield layer of the caster's side that blocks whatever tests against that
/// layer. It never fires; its growth is kept but does not resize the collider.</summary>
public sealed class ShootPointShieldFunc : IShootPointFunc
{
    public BattleContext? m_context;
    public uint m_skillId;
    public SkillShootTestParam? m_testParam;
    public TSVector2 m_center;
    public TSVector2 m_forward = TSVector2.up;
    public FP m_scaleNum;
    public SkillDispTargetType m_type;
    public PhySceneObject? m_phyGo;

    public void Init(BattleContext context, uint skillId, SkillShootTestParam testParam, int shiledLayer, int colliderTag)
    {
        m_context = context;
        m_skillId = skillId;
        m_testParam = testParam;
        m_center = TSVector2.zero;
        m_forward = TSVector2.up;
        m_phyGo = testParam.m_type == SkillShootTestType.SHOOTTEST_RADIUS
            ? context.world.AddCircleCollider("shootpointshiled", TSVector2.zero, TSVector2.up, testParam.m_range.m_radiusOut, shiledLayer, BodyType.Dynamic, colliderTag)
            : context.world.AddBoxCollider("shootpointshiled", TSVector2.zero, TSVector2.up, new TSVector2(testParam.m_rect.m_width, testParam.m_rect.m_length), shiledLayer,
                BodyType.Dynamic, colliderTag);
    }

    public void SetPosition(TSVector pos)
    {
        if (m_phyGo == null)
            return;
        m_center = new TSVector2(pos.x, pos.z);
        m_phyGo.Position = m_center;
    }

    public void SetForward(TSVector forward)
    {
        if (m_phyGo == null)
            return;
        var d = new TSVector2(forward.x, forward.z);
        // A zero facing has no direction to turn to; the collider keeps its last one.
        if (d == TSVector2.zero)
            return;
        m_forward = d.normalized;
        m_phyGo.Forward = m_forward;
    }

    public void SetScale(FP scaleNum) => m_scaleNum = scaleNum;

    public void SetTargetType(SkillDispTargetType type) => m_type = type;

    public void Destroy()
    {
        m_skillId = 0;
        m_context?.world.RemoveSceneObject(m_phyGo);
        m_phyGo = null;
    }

    /// <summary>As just built, for an owner handed to the host's next battle; run after <see cref="Destroy"/>.</summary>
    public void ResetToBuilt()
    {
        m_context = null;
        m_skillId = 0;
        m_testParam = null;
        m_center = TSVector2.zero;
        m_forward = TSVector2.up;
        m_scaleNum = FP.Zero;
        m_type = default;
        m_phyGo = null;
    }

    public void CheckFirstFireOnFree(FP nowTime, int shootId, ActorEntitySideFilter side, bool dontTriggerEffect)
    {
    }

    public bool TryFire(FP nowTime, int shootId, ActorEntitySideFilter side, bool dontTriggerEffect) => false;
}
