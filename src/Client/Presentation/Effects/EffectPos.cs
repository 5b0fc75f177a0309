using BattleCore;

namespace Client.Presentation.Effects;

/// <summary>
/// Where an effect lives: an attachment point of an actor with an offset, or a fixed world position (the offset)
/// when there is no actor. An effect keeps its position by reference and reads it every frame.
/// </summary>
public class EffectPos
{
    protected bool m_isActorPos;
    protected IEffectTarget? m_target;
    protected EffectVisualDummyParam? m_dmParam;

    public bool IsActorPos => m_isActorPos;

    public IEffectTarget? Target => m_target;

    public EffectVisualDummyParam? DummyParam => m_dmParam;

    public void Init(IEffectTarget? actor, SkillDummyParam? dummyParam) => Init(actor, dummyParam, false);

    /// <summary>With <paramref name="isSelfAxis"/> the offset is turned once, now, into the actor's own axes.</summary>
    public void Init(IEffectTarget? actor, SkillDummyParam? dummyParam, bool isSelfAxis)
    {
        m_target = actor;
        m_isActorPos = actor is not null;
        m_dmParam ??= new EffectVisualDummyParam();
        m_dmParam.Set(dummyParam);
        if (actor is not null && isSelfAxis)
            m_dmParam.m_posOffset = Vector3.Transform(m_dmParam.m_posOffset, Startup.Core.QResources.LookRotation(actor.Forward));
    }

    public void Init(IEffectTarget? actor, string? dummyName, float offsetX, float offsetY, float offsetZ)
    {
        DummyPoint point = AvatarDefine.GetDummyPointByName(dummyName);
        if (point == DummyPoint.DM_NONE)
        {
            QLogger.EditorFatal("Invalid dummy name: {0}", dummyName);
            Clear();
            return;
        }

        m_target = actor;
        m_isActorPos = actor is not null;
        m_dmParam ??= new EffectVisualDummyParam();
        m_dmParam.m_pos = point;
        m_dmParam.m_posOffset = new Vector3(offsetX, offsetY, offsetZ);
    }

    /// <summary>A fixed world position.</summary>
    public void InitWorldPos(Vector3 pos)
    {
        m_target = null;
        m_isActorPos = false;
        m_dmParam ??= new EffectVisualDummyParam();
        m_dmParam.m_pos = DummyPoint.DM_ACTOR_S_ROOT;
        m_dmParam.m_posOffset = pos;
    }

    /// <summary>Empties the position: it then yields none.</summary>
    public void Clear()
    {
        m_isActorPos = false;
        m_target = null;
        m_dmParam = null;
    }

    public virtual bool GetWorldPos(out Vector3 pos) => GetWorldPosRot(out pos, out _);

    public virtual bool GetWorldPosRot(out Vector3 pos, out Quaternion rot)
    {
        pos = Vector3.Zero;
        rot = Quaternion.Identity;
        // An emptied position (an unknown point name) has no offset to stand for: no position.
        if (m_dmParam is null)
            return false;
        if (!m_isActorPos)
        {
            pos = m_dmParam.m_posOffset;
            return true;
        }

        IEffectTarget? target = m_target;
        if (target is null || !target.IsModelVisible)
            return false;
        Engine.Transform? dm = target.GetDummyPoint(m_dmParam.m_pos);
        if (dm is null || !Engine.EngineObject.IsAlive(dm.GameObject))
            return false;
        pos = EffectUtil.GetEffectPos(dm, m_dmParam);
        rot = dm.Rotation;
        return true;
    }
}
