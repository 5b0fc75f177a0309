/*
 * Lays the shadow object on the body's ground root point, with offset and scale from the model
 * tables. OnShow writes the unmirrored placement and keeps its offset in m_initLocalPos;
 * OnTransRotChg then applies the facing sign to that stored offset. Since the model is marked
 * reusable, ResetForReuse clears the offset along with the base state.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Scene;

namespace Client.Presentation.Models;

/// <summary>The ground shadow under the actor's root point; it mirrors its offset with the facing.</summary>
public sealed class ActorShadowModel : ActorModelInterface
{
    public const string ResPath = "Model/Player/ActorShadowCmpt";

    private Vector3 m_initLocalPos;

    internal override bool Reusable => true;

    internal override bool PoolsObject => true;

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        m_initLocalPos = default;
    }

    protected override string? GetModelResPath() => ResPath;

    protected override void OnShow(bool show)
    {
        if (!show || BodyObject == null || m_go == null || m_trans == null)
            return;
        ModelConfig? body = m_displayInfo.BodyModelConfig;
        if (body == null || body.IsShowShadow == 0)
        {
            m_go.SetActive(false);
            return;
        }
        // An earlier show for a body without a shadow may have left the object inactive.
        m_go.SetActive(true);
        Engine.Transform? root = m_display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_ROOT);
        if (root != null)
        {
            m_trans.SetParent(root, true);
            QTransform.SetLayer(m_go, BodyObject.Layer);
        }
        // In battle on a mount the mount's row gives offset and scale, when there is one; whether
        // a shadow shows at all is still decided by the body's row.
        ModelConfig c = m_displayInfo.IsBattleMount() && m_displayInfo.HorseModelConfig != null ? m_displayInfo.HorseModelConfig : body;
        m_initLocalPos = new Vector3(c.ShadowOffsetX, 0f, c.ShadowHeight);
        m_trans.LocalPosition = m_initLocalPos;
        m_trans.LocalRotation = Quaternion.Identity;
        m_trans.LocalScale = new Vector3(c.ShadowScale);
    }

    public override void OnTransRotChg(Quaternion rotation)
    {
        if (m_trans == null)
            return;
        float o = Facing.GetOrientation(rotation);
        Vector3 s = m_trans.LocalScale;
        // Abs drops the sign of the last turn, so repeated calls don't flip back and forth: x
        // scale -1.2 with o = 1 gives 1.2, and with o = -1 stays -1.2.
        m_trans.LocalScale = new Vector3(o * MathF.Abs(s.X), s.Y, s.Z);
        m_trans.LocalPosition = new Vector3(o * m_initLocalPos.X, m_initLocalPos.Y, m_initLocalPos.Z);
    }
}
