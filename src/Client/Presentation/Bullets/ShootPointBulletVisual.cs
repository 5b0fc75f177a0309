using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Effects;
using SkillConfigMgr = Client.Session.BattleConfig.SkillConfigMgr;

namespace Client.Presentation.Bullets;

/// <summary>
/// A shoot point's view: one effect on the ground under the point, scaled by the caster's range attribute, with a
/// local trail anchored to the bound actor. Unforced shoot points are capped by a global count; a boss's or a
/// player's are always shown.
/// </summary>
public sealed class ShootPointBulletVisual : BulletVisual<ShootPointBullet>
{
    public SkillEffectInfo? m_info;
    public bool m_isLocalTrailEffect;
    public ILocalTrailRender? m_localTrailRender;
    public bool m_trailRenderValid;
    public GameActor? m_bindActor;
    public bool m_curSkillNotEffectByAttr;
    private bool m_counted;

    // The live count's first read makes the count's own state: made with the views, not at the fight's first shot.
    protected internal override void MakeAhead()
    {
        base.MakeAhead();
        _ = ShootPointEffectNumCtrl.Count;
    }

    protected override void OnCreate()
    {
        ShootPointBullet bullet = Entity!;
        m_info = bullet.m_elemData?.m_effectInfo;
        m_isLocalTrailEffect = m_info?.m_isLocalTrailEffect ?? false;
        SetDelayShowTime(m_info?.m_delayShowTime.AsFloat() ?? 0f);
        m_curSkillNotEffectByAttr = SkillConfigMgr.Instance.GetSkillBaseConfig(m_skillId)?.NotAffectByAttr == 1;
        m_bindActor = m_actors?.GetActorByEntity(bullet.m_bindActor);
        ActorEntity? caster = bullet.m_caster;
        bool forced = caster is { IsDestroyed: false } && (caster.IsBoss() || caster.ActorType == ActorEntityType.eGamePlayer);
        Load(forced);
    }

    private void Load(bool forced)
    {
        if (!forced && !ShootPointEffectNumCtrl.CheckCnt())
        {
            QLogger.Warning("ShootPointEffectNum Max!");
            return;
        }
        string? path = m_info?.m_templatePath;
        if (string.IsNullOrEmpty(path))
            return;
        ShootPointBullet bullet = Entity!;
        m_oper.Begin();
        TSVector p = bullet.transform.position;
        // The point stands on the ground: its height folds into depth, summed in fixed point.
        var pos = new Vector3(p.x.AsFloat(), 0f, (p.y + p.z).AsFloat());
        LoadEffect(path, pos, EntityForward(bullet));
        ShootPointEffectNumCtrl.AddCnt();
        m_counted = true;
    }

    protected override void OnEffectLoaded(GameObject go)
    {
        AddBulletGo(go);
        SkillEffectInfo? info = m_info;
        if (info != null)
        {
            FP f = FP.One + (m_curSkillNotEffectByAttr ? FP.Zero : Entity?.m_caster?.ActorData?.AttrData.SkillAttckRangeEnhance ?? FP.Zero);
            go.Transform.LocalScale = info.m_scaleType == ScaleType.SCALE_SINGE
                ? new Vector3((info.m_scaleX * f).AsFloat(), (info.m_scaleY * f).AsFloat(), (info.m_scaleZ * f).AsFloat())
                : new Vector3((info.m_scale * f).AsFloat());
        }
        if (m_isLocalTrailEffect)
        {
            m_localTrailRender = QScriptBehaviour.GetLocalTrailRender(go, true);
            m_trailRenderValid = m_localTrailRender != null;
            if (m_trailRenderValid && m_bindActor is { } actor && actor != null)
                m_localTrailRender!.SetAnchorTransform(actor.ModelTrans);
        }
        Actors.ActorSortingHelper.RefreshEffectOrder(go, info?.m_sortlayer ?? SkillEffectSortlayer.SORTLAYER_ACTOR_TOP);
    }

    protected override void OnDestroy()
    {
        // A started load gives its count back whether or not it completed.
        if (m_counted)
            ShootPointEffectNumCtrl.FreeCnt();
        m_counted = false;
        if (m_trailRenderValid)
            m_localTrailRender?.SetAnchorTransform(null);
        m_localTrailRender = null;
        m_trailRenderValid = false;
        m_isLocalTrailEffect = false;
        m_bindActor = null;
        m_info = null;
    }
}
