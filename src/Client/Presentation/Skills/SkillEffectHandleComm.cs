/*
 * Init takes in one timeline element: its position data, its usable variants and a minimum life.
 * The caster, target and position methods then work out a place and a rotation, draw a variant
 * through SelectEffectInfo and end in CreateWorldPosEffect or CreateActorFollowEffect, which ask
 * the shared effect service for the effect. Those that return a handle give 0 when something they
 * need is missing. Init has to come first, since without it there is no variant to draw.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Effects;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Skills;

/// <summary>
/// Turns one effect element of a skill timeline into effects: picks one of its first four variants, places it by
/// the element's position mode, turns it by its direction mode and gives it its scale, life and cap.
/// </summary>
public sealed class SkillEffectHandleComm
{
    private SkillElemEffect? m_elemData;
    private SkillEffectPosition? m_posData;
    /// <summary>
    /// One object refilled by each Init, so a reference taken through PosDummyParam shows the
    /// values of the latest element.
    /// </summary>
    private readonly EffectVisualDummyParam m_posDummyParam = new();
    private float m_mustLifeTime;
    private readonly List<SkillEffectInfo> m_listEffectInfo = new(4);

    public SkillElemEffect? ElemData => m_elemData;

    public IReadOnlyList<SkillEffectInfo> EffectInfos => m_listEffectInfo;

    public EffectVisualDummyParam PosDummyParam => m_posDummyParam;

    public void Init(SkillElemEffect elemData, float mustLifeTime)
    {
        m_elemData = elemData;
        m_posData = elemData.m_position;
        m_mustLifeTime = mustLifeTime;
        m_posDummyParam.Set(m_posData.m_dummyParam);
        // Init may run again on the same object; without the clear, the variants of the earlier
        // element would still be drawn.
        m_listEffectInfo.Clear();
        // The fifth variant is authored but never offered.
        AddInfo(elemData.m_effectInfo);
        AddInfo(elemData.m_effectInfo2);
        AddInfo(elemData.m_effectInfo3);
        AddInfo(elemData.m_effectInfo4);
    }

    private void AddInfo(SkillEffectInfo? info)
    {
        // Variants without a template path are left out here, so SelectEffectInfo can draw any
        // index. With paths only on the first and third variants, the list holds two entries and
        // the draw is between 0 and 1.
        if (info != null && !string.IsNullOrEmpty(info.m_templatePath))
            m_listEffectInfo.Add(info);
    }

    /// <summary>
    /// Only the variants go, which is enough to make later draws return null until the next Init.
    /// Effects already created are not stopped here; their handles are with the callers.
    /// </summary>
    public void Destroy() => m_listEffectInfo.Clear();

    public SkillEffectInfo? SelectEffectInfo()
    {
        int count = m_listEffectInfo.Count;
        if (count == 0)
            return null;
        // A lone variant is returned without a draw, so the shared random sequence advances only
        // when there is a real choice.
        return count == 1 ? m_listEffectInfo[0] : m_listEffectInfo[SkillVisualServices.Random.Next(count)];
    }

    /// <summary>The variant's own life, else the handle kind's minimum (0 leaves the end to the effect service).</summary>
    public float GetEffectTime(SkillEffectInfo info)
    {
        // With a minimum of 2, a variant life of 1.5 stays 1.5 and a life of 0 becomes 2; a
        // negative minimum counts as 0.
        float life = info.m_lifeTime.AsFloat();
        return life > 0f ? life : MathF.Max(m_mustLifeTime, 0f);
    }

    public ulong CreateWorldPosEffect(SkillEffectInfo info, Vector3 position, Quaternion rotation, bool forceCreate)
    {
        EffectNumLimitParam limit = EffectNumLimitParam.GetTempNumLimitParam();
        limit.ForceCreate = forceCreate;
        limit.LimitType = EffectNumLimitType.SkillEffect;
        EffectSys effects = SkillVisualServices.Effects;
        // SCALE_SINGE uses a separate factor for each axis, any other type the single m_scale.
        // Each is multiplied by the attribute scale, so 2 with an attribute scale of 1.5 gives 3.
        // The two overloads take the sort layer and the destroy delay in opposite order, so their
        // arguments can't be copied across.
        if (info.m_scaleType == ScaleType.SCALE_SINGE)
        {
            return effects.CreateWorldPosEffect(info.m_templatePath, position, rotation, (info.m_scaleX * info.m_attrScale).AsFloat(),
                (info.m_scaleY * info.m_attrScale).AsFloat(), (info.m_scaleZ * info.m_attrScale).AsFloat(), GetEffectTime(info),
                info.m_delayDestroyTime.AsFloat(), info.m_sortlayer, limit, info.m_delayShowTime.AsFloat());
        }
        return effects.CreateWorldPosEffect(info.m_templatePath, position, rotation, (info.m_scale * info.m_attrScale).AsFloat(), GetEffectTime(info),
            info.m_sortlayer, info.m_delayDestroyTime.AsFloat(), limit, info.m_delayShowTime.AsFloat(), false);
    }

    /// <summary>Follows the actor's attachment point; neither the attribute scale nor the show delay applies.</summary>
    public ulong CreateActorFollowEffect(GameActor actor, SkillEffectInfo info, Quaternion rotation)
    {
        EffectNumLimitParam limit = EffectNumLimitParam.GetTempNumLimitParam();
        limit.LimitType = EffectNumLimitType.SkillEffect;
        // Creation is forced for the controlled actor here, whereas the caster's world effects
        // force it for a boss.
        limit.ForceCreate = actor.IsCtrlActor;
        var pos = new EffectPos();
        pos.Init(ActorEffectTarget.Of(actor), m_posData?.m_dummyParam, m_posData?.m_isSelfAxis ?? false);
        bool syncRot = m_posData?.m_syncRotateWithDummy ?? false;
        EffectSys effects = SkillVisualServices.Effects;
        if (info.m_scaleType == ScaleType.SCALE_SINGE)
        {
            return effects.CreateFollowingEffect(info.m_templatePath, pos, rotation, info.m_scaleX.AsFloat(), info.m_scaleY.AsFloat(), info.m_scaleZ.AsFloat(),
                GetEffectTime(info), info.m_delayDestroyTime.AsFloat(), syncRot, info.m_sortlayer, limit, false);
        }
        return effects.CreateFollowingEffect(info.m_templatePath, pos, rotation, info.m_scale.AsFloat(), GetEffectTime(info), info.m_delayDestroyTime.AsFloat(),
            syncRot, info.m_sortlayer, limit, false);
    }

    /// <summary>
    /// The facing comes from the bound battle entity, not from the view's transform. Any other
    /// direction mode, or a caster without an entity, gives no turn.
    /// </summary>
    public Quaternion GetCasterRotation(SkillEffectDir dirType, GameActor? caster)
    {
        if (dirType == SkillEffectDir.DIR_AS_CASTER && caster?.BindEntity is { } entity)
            return QTransform.LookRotation(QTransform.TsToVec(entity.Forward), Vector3.UnitY);
        return Quaternion.Identity;
    }

    public Quaternion GetTargetRotation(SkillEffectDir dirType, GameActor? caster, GameActor? target)
    {
        if (dirType == SkillEffectDir.DIR_AS_TARGET && target?.BindEntity is { } entity)
            return QTransform.LookRotation(QTransform.TsToVec(entity.Forward), Vector3.UnitY);
        if (dirType == SkillEffectDir.DIR_CASTER_TO_TARGET && caster != null && target != null)
        {
            Vector3 c = caster.Position;
            Vector3 t = target.Position;
            // The height difference is dropped so that the effect stays level: a caster at (1, 0,
            // 1) and a target at (4, 2, 5) give the direction (3, 0, 4).
            return QTransform.LookRotation(new Vector3(t.X - c.X, 0f, t.Z - c.Z), Vector3.UnitY);
        }
        return Quaternion.Identity;
    }

    public ulong CreateCasterWorldEffect(GameActor? caster)
    {
        if (caster == null || m_posData == null)
            return 0;
        // The attachment point is looked up before a variant is drawn, so a missing point uses up
        // no random draw.
        Transform? dm = EffectUtil.GetDummyPointTransform(ActorEffectTarget.Of(caster), m_posDummyParam.m_pos);
        if (dm is null)
            return 0;
        SkillEffectInfo? info = SelectEffectInfo();
        if (info == null)
            return 0;
        Quaternion rotation = GetCasterRotation(m_posData.m_dirType, caster);
        Vector3 position;
        if (m_posData.m_isSelfAxis && caster.BindEntity is { } entity)
        {
            // The offset is turned into the caster's facing first, as a following effect's would be.
            Vector3 offset = Vector3.Transform(m_posDummyParam.m_posOffset, QTransform.LookRotation(QTransform.TsToVec(entity.Forward), Vector3.UnitY));
            // The turned offset is read as a point in the attachment point's own space; a zero
            // offset is the point itself.
            position = offset == Vector3.Zero ? dm.Position : dm.TransformPoint(offset);
        }
        else
        {
            position = EffectUtil.GetEffectPos(dm, m_posDummyParam);
        }
        return CreateWorldPosEffect(info, position, rotation, caster.IsBoss);
    }

    public ulong CreateCasterFollowEffect(GameActor? caster)
    {
        if (caster == null || m_posData == null)
            return 0;
        // Only tests that the attachment point exists; CreateActorFollowEffect builds its own
        // position from the element's data.
        if (EffectUtil.GetDummyPointTransform(ActorEffectTarget.Of(caster), m_posDummyParam.m_pos) is null)
            return 0;
        SkillEffectInfo? info = SelectEffectInfo();
        return info == null ? 0 : CreateActorFollowEffect(caster, info, GetCasterRotation(m_posData.m_dirType, caster));
    }

    public ulong CreateCasterCenterEffect(GameActor? caster)
    {
        if (caster == null)
            return 0;
        Vector3 p = caster.Position;
        // Keeps the caster's Y and Z and moves the effect to X = 0: a caster at (4, 1, 7) gives
        // (0, 1, 7). CreateMapCenterEffect would give (0, 1, 0).
        return CreateFixedEffect(new Vector3(0f, p.Y, p.Z), caster.IsBoss);
    }

    public ulong CreateMapCenterEffect(GameActor? caster)
    {
        if (caster == null)
            return 0;
        return CreateFixedEffect(new Vector3(0f, caster.Position.Y, 0f), caster.IsBoss);
    }

    public ulong CreateTranslatePosEffect(GameActor? caster)
    {
        if (caster == null || caster.BindEntity is not { } entity)
            return 0;
        // Read once from the battle entity, so the effect stays there if the entity's translate
        // position changes later.
        return CreateFixedEffect(QTransform.TsToVec(entity.m_translatePos), caster.IsBoss);
    }

    private ulong CreateFixedEffect(Vector3 position, bool force)
    {
        SkillEffectInfo? info = SelectEffectInfo();
        return info == null ? 0 : CreateWorldPosEffect(info, position, Quaternion.Identity, force);
    }

    /// <summary>Repeat skills only; the effect is not tracked and ends by its own life.</summary>
    public void CreateTargetFollowEffect(GameActor? caster, SkillShootTargetDataVisual targetData)
    {
        if (m_posData == null)
            return;
        // Drawn ahead of the caster and target checks, so a call that creates nothing may still
        // have used a random draw.
        SkillEffectInfo? info = SelectEffectInfo();
        if (info == null)
            return;
        // Without a caster, GetTargetRotation would fall back to no turn, so the effect is dropped
        // rather than shown facing the wrong way.
        if (m_posData.m_dirType == SkillEffectDir.DIR_CASTER_TO_TARGET && caster == null)
            return;
        GameActor? target = targetData.m_target;
        if (target == null)
        {
            QLogger.Warning("target is not exist[{0}]", target is null ? string.Empty : target.GetActorName());
            return;
        }
        if (EffectUtil.GetDummyPointTransform(ActorEffectTarget.Of(target), m_posDummyParam.m_pos) is null)
            return;
        CreateActorFollowEffect(target, info, GetTargetRotation(m_posData.m_dirType, caster, target));
    }

    /// <summary>Scene hits and hit positions; faces along <paramref name="normalDir"/> only in the hit-normal mode.</summary>
    public void CreateWorldEffect(Vector3 position, Vector3 normalDir, bool forceCreate)
    {
        if (m_posData == null)
            return;
        SkillEffectInfo? info = SelectEffectInfo();
        if (info == null)
            return;
        Quaternion rotation = m_posData.m_dirType == SkillEffectDir.DIR_HIT_NORMAL ? QTransform.LookRotation(normalDir, Vector3.UnitY) : Quaternion.Identity;
        // The handle is not passed on, so the caller can't stop this effect later; its end rests
        // on the life from GetEffectTime.
        CreateWorldPosEffect(info, position, rotation, forceCreate);
    }
}
