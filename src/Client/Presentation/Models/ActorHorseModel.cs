using BattleCore;
using System.Numerics;
using Client.Presentation.Actors;

namespace Client.Presentation.Models;

/// <summary>A mount: it hangs on the body's bind point and the rider is lifted onto its seat every late frame.</summary>
public sealed class ActorHorseModel : ActorModelInterface
{
    private float m_modelScale = 1f;

    protected override string? GetModelResPath()
    {
        ModelConfig? cfg = m_displayInfo.HorseModelConfig;
        if (cfg == null)
            return null;
        m_modelScale = cfg.ModelScale;
        return cfg.ModelFile;
    }

    protected override void OnShow(bool show)
    {
        if (!show || BodyObject == null || m_trans == null)
            return;
        Engine.Transform? bind = m_display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_BIND);
        if (bind != null)
        {
            m_trans.SetParent(bind, true);
            if (m_displayInfo.InBattle && m_modelScale != 0f)
            {
                m_trans.LocalPosition = Vector3.Zero;
                m_trans.LocalScale = new Vector3(m_modelScale);
            }
        }
        m_ownActor.Animator?.ReBindHorseAnim();
    }

    public override void OnModelDestroy(ModelType type)
    {
        if (type == m_modelType && BodyObject != null && m_ownActor.ModelTrans != null)
        {
            BodyObject.Transform.SetParent(m_ownActor.ModelTrans, true);
            BodyObject.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
