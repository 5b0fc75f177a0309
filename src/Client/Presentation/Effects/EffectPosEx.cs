using BattleCore;
using Transform = Engine.Transform;

namespace Client.Presentation.Effects;

/// <summary>An attachment point of a plain scene object, found by the point's node name among its descendants.</summary>
public sealed class EffectPosEx : EffectPos
{
    private GameObject? m_sceneTarget;

    /// <summary>The target scene object when the position is an attachment point, else null.</summary>
    public GameObject? TargetActor => m_isActorPos ? m_sceneTarget : null;

    public void Init(GameObject? sceneObject, SkillDummyParam? dummyParam)
    {
        base.Init(null, dummyParam);
        m_sceneTarget = sceneObject;
        m_isActorPos = sceneObject is not null;
    }

    public override bool GetWorldPos(out Vector3 pos) => GetWorldPosRot(out pos, out _);

    public override bool GetWorldPosRot(out Vector3 pos, out Quaternion rot)
    {
        if (!m_isActorPos)
            return base.GetWorldPosRot(out pos, out rot);
        pos = Vector3.Zero;
        rot = Quaternion.Identity;
        GameObject? target = m_sceneTarget;
        if (m_dmParam is null || !EngineObject.IsAlive(target) || !target!.ActiveSelf)
            return false;
        string? name = AvatarDefine.GetDummyPointName(m_dmParam.m_pos);
        if (string.IsNullOrEmpty(name))
            return false;
        Transform? dm = EffectUtil.FindDescendant(target.Transform, name);
        if (dm is null)
            return false;
        pos = EffectUtil.GetEffectPos(dm, m_dmParam);
        rot = dm.Rotation;
        return true;
    }
}
