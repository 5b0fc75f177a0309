using BattleCore;
using Client.Presentation.Actors;

namespace Client.Presentation.Models;

/// <summary>A wing hangs on the body's wing point at its configured scale.</summary>
public sealed class ActorWingModel : ActorModelInterface
{
    private float m_modelScale = 1f;
    private uint m_effectID;

    protected override string? GetModelResPath() => ModelFileOf(m_displayInfo.WingModelCfg, ref m_modelScale, ref m_effectID);

    protected override void OnShow(bool show)
    {
        if (!show || BodyObject == null || m_trans == null)
            return;
        m_ownActor.Animator?.ReBindWingAnim();
        Engine.Transform? point = m_display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_WING);
        if (point != null)
        {
            m_trans.SetParent(point, true);
            m_trans.LocalPosition = Vector3.Zero;
            m_trans.LocalRotation = Quaternion.Identity;
            m_trans.LocalScale = new Vector3(m_modelScale);
        }
        SortBehindBody(m_go, BodyObject.GetComponent<Engine.UI.Graphics.SortingGroup>());
        RebuildFashionEffect(m_go, m_effectID);
    }

    /// <summary>
    /// The wing's point lies outside the body's sorting group, which draws the body at its own order: the wing sorts
    /// as a group of its own just behind it, so the body stays in front of its wing.
    /// </summary>
    public static void SortBehindBody(GameObject? wing, Engine.UI.Graphics.SortingGroup? body)
    {
        if (wing == null || body == null)
            return;
        Engine.UI.Graphics.SortingGroup group = wing.GetComponent<Engine.UI.Graphics.SortingGroup>() ?? wing.AddComponent<Engine.UI.Graphics.SortingGroup>();
        group.SortingLayerID = body.SortingLayerID;
        group.SortingOrder = body.SortingOrder - 1;
    }

    public override void OnVisibleChg(bool visible)
    {
        if (m_go == null)
            return;
        m_go.SetActive(visible);
        IsDirty = true;
    }

    public override void OnModelDestroy(ModelType type) => DetachOnBodyLoss(type);
}
