/*
 * Hangs the marker object on the body's ground root point and turns it with the actor's rotation.
 * OnShow does the placing, and does nothing until the body, the marker's own object and the root
 * point exist; OnTransRotChg afterwards writes only the rotation. The child found by OnShow is
 * kept between shows and forgotten in OnModelDestroy for this model's own type, so that a later
 * object is searched again.
 */
using BattleCore;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>The facing marker: a ring on the ground root whose "Orientation" child points where the actor turns.</summary>
public sealed class ActorOrientationModel : ActorModelInterface
{
    public const string ResPath = "Model/Player/ActorOrientationCmpt";
    public const string OrientationNode = "Orientation";

    private Transform? m_orientationTrans;
    private readonly float m_playerHeight = 0.4f;
    private readonly float m_radius = 0.9f;

    protected override string? GetModelResPath() => ResPath;

    protected override void OnShow(bool show)
    {
        if (!show || BodyObject is not { } body || m_go == null || m_trans == null)
            return;
        Transform? root = m_display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_ROOT);
        if (root == null)
            return;
        m_orientationTrans ??= QTransform.FindChildByName(m_trans, OrientationNode);
        if (m_orientationTrans == null)
            return;
        // The child stands 0.9 along the marker's local z, so a turn of m_trans carries it round a
        // circle of that radius.
        m_orientationTrans.LocalPosition = new Vector3(0f, 0f, m_radius);
        // Reparenting keeps the world pose, so the local position, rotation and scale have to be
        // written after it.
        m_trans.SetParent(root, true);
        QTransform.SetLayer(m_go, body.Layer);
        m_trans.LocalPosition = new Vector3(0f, 0f, m_playerHeight);
        m_trans.LocalRotation = Quaternion.Identity;
        m_trans.LocalScale = Vector3.One;
    }

    public override void OnTransRotChg(Quaternion rotation)
    {
        if (m_trans != null)
            m_trans.LocalRotation = rotation;
    }

    public override void OnModelDestroy(ModelType type)
    {
        if (type == m_modelType)
            m_orientationTrans = null;
    }
}
