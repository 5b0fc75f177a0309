using Base.Log;

namespace BattleCore;

/// <summary>An invisible area a skill leaves at a place or on an actor; its damage function hits what is inside on
/// a schedule. A shield area only stands and never fires.</summary>
public class ShootPointBullet : Bullet
{
    public SkillElemShootPoint m_elemData = null!;
    public ActorEntity? m_bindActor;
    public bool m_followActor;
    public FP m_createTime;
    public FP m_lifeTime;
    public FP m_damageRatio = FP.One;
    public uint m_sessSeq;
    public readonly ShootPointDamageFunc m_damageFunc = new();
    public bool m_dontTriggerEffect;

    public static FMemPool<ShootPointBullet> Pool => FMemPool<ShootPointBullet>.Instance;

    public override string name => "ShootPointBullet";

    public override int GetTypeId() => 7;

    public override void SelfDestroy() => Pool.Free(this);

    public void SetDamageRatio(FP ratio) => m_damageRatio = ratio;

    public bool Create(ref CreateBulletBaseParam baseParam, in CreateShootPointBulletParam param)
    {
        ActorEntity? caster = baseParam.caster;
        if (caster == null)
            return false;
        SkillElemShootPoint elem = param.elemData;
        baseParam.side = ActorEntityHelper.GetEnemySide(caster);
        baseParam.sceneColliderLayerMask = 0;
        baseParam.sceenColliderExceptTag = 0;
        baseParam.shootId = elem.m_impactData.m_shootId;
        if (!BaseCreate(baseParam))
            return false;
        m_elemData = elem;
        m_bindActor = null;
        m_followActor = false;
        m_createTime = m_context.time;
        m_dontTriggerEffect = baseParam.DontTriggerEffect;
        m_sessSeq++;
        FP f = FP.One + caster.ActorData.AttrData.SkillKeepTime;
        if (f == FP.Zero)
            f = FP.One;
        m_lifeTime = elem.m_shootPointLife.m_lifeTime * f;
        if (!elem.m_disableImpact)
        {
            m_damageFunc.Init(m_context, caster, m_skillId, m_damageAttr, m_attributeAdditions, elem.m_impactData, elem.m_shootTestParam, elem.m_shootFireCount,
                param.shareLimit, m_damageRatio, caster.ActorData.AttrData.DamageFrequencyReduce);
            m_damageFunc.SetTargetType(elem.m_targetType);
        }
        if (param.isBindActor)
        {
            BindPosition(param.bindEntity);
        }
        else
        {
            SetCenter(param.initPos);
            SetForward(param.initForward);
        }
        CreateVisual();
        return true;
    }

    private void SetCenter(TSVector p)
    {
        m_damageFunc.SetPosition(p);
        transform.position = p;
    }

    private void SetForward(TSVector d)
    {
        m_damageFunc.SetForward(d);
        if (d != TSVector.zero)
            transform.forward = d;
    }

    private static TSVector AnchorPoint(ActorEntity anchor, SkillShootPointPosition pos) =>
        pos.m_isGlobalPos ? anchor.Position + pos.m_posOffset : anchor.Position + anchor.transform.rotation * pos.m_posOffset;

    public void BindPosition(ActorEntity? target)
    {
        SkillShootPointPosition pos = m_elemData.m_position;
        ActorEntity? anchor;
        TSVector forward;
        if (pos.m_type == SkillElemPositionType.FromTarget)
        {
            anchor = target;
            forward = TSVector.forward;
        }
        else if (pos.m_type == SkillElemPositionType.FromCaster)
        {
            anchor = m_caster;
            forward = m_caster != null ? m_caster.Forward : TSVector.forward;
        }
        else
        {
            BLogger.Error("invalid pos type: {0}", pos.m_type);
            return;
        }
        if (anchor == null)
            return;
        SetCenter(AnchorPoint(anchor, pos));
        SetForward(forward);
        m_followActor = pos.m_moveType == SkillShootPointPosMoveType.FollowActor;
        m_bindActor = anchor;
    }

    private bool UpdateFollowActor()
    {
        ActorEntity? actor = m_bindActor;
        if (actor == null)
            return false;
        SetCenter(AnchorPoint(actor, m_elemData.m_position));
        SetForward(actor.Forward);
        return true;
    }

    public override bool Update(FP nowTime, FP deltaTime)
    {
        bool expired = m_elemData.m_shootPointLife.m_lifeType == SkillShootPointLifeType.LifeSepearte && m_createTime + m_lifeTime <= nowTime;
        if (!m_waitFree && !expired && (!m_followActor || UpdateFollowActor()))
            return m_elemData.m_disableImpact || m_damageFunc.TryFire(nowTime, m_shootId, m_battleSide, m_dontTriggerEffect);
        if (!m_elemData.m_disableImpact)
            m_damageFunc.CheckFirstFireOnFree(nowTime, m_shootId, m_battleSide, m_dontTriggerEffect);
        return false;
    }

    public override void OnDestroy()
    {
        m_damageFunc.Destroy();
        m_bindActor = null;
        m_damageRatio = FP.One;
    }
}
