using BattleCore;
using Client.Presentation.Binders;
using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>
/// A mount: it hangs on the body's bind point, the body hangs under a "Player" object offset by the rider row, and
/// a bind agent lifts the rider onto the mount's seat every late frame.
/// </summary>
public sealed class ActorHorseModel : ActorModelInterface
{
    public const string PlayerNodeName = "Player";

    private ActorBindTransformAgent? m_bindAgent;
    private uint m_effectID;
    private float m_modelScale = 1f;
    private float m_modelPosX;
    private GameObject? m_mountPlayer;

    public GameObject? MountPlayer => m_mountPlayer;

    public ActorBindTransformAgent? BindAgent => m_bindAgent;

    public uint EffectID => m_effectID;

    protected override string? GetModelResPath() => ModelFileOf(m_displayInfo.HorseModelConfig, ref m_modelScale, ref m_effectID);

    protected override void OnShow(bool show)
    {
        GameObject? body = BodyObject;
        if (!show || body == null || m_trans == null)
            return;
        Transform? bind = m_display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_BIND);
        if (bind != null)
        {
            m_trans.SetParent(bind, true);
            if (m_displayInfo.InBattle && m_modelScale != 0f)
            {
                m_trans.LocalPosition = Vector3.Zero;
                // The mount lies in the battle plane like the body; a repeated show of the same object keeps the
                // turn it already has instead of turning it again.
                m_trans.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                m_trans.LocalScale = new Vector3(m_modelScale);
            }
        }
        ActorBindTransformPool pool = m_ownActor.Manager.BindPool;
        pool.DestroyBindTranform(m_bindAgent);
        m_bindAgent = pool.CreateBindTransform();
        if (m_mountPlayer == null || m_mountPlayer.IsDestroyed)
            m_mountPlayer = new GameObject(PlayerNodeName);
        Transform player = m_mountPlayer.Transform;
        player.SetParent(body.Transform.Parent, true);
        if (m_displayInfo.GetBodyType() != 0
            && ModelConfigMgr.Instance.GetHorseModelConfig((uint)m_displayInfo.GetBodyType(), m_displayInfo.HorseResId) is { } row)
        {
            m_modelPosX = row.ModelPosX;
            player.LocalPosition = new Vector3(row.ModelPosX, 0f, row.ModelPosY);
        }
        player.LocalScale = Vector3.One;
        body.Transform.SetParent(player, true);
        m_trans.LocalPosition = Vector3.Zero;
        m_bindAgent.SetBindTransform(body.Transform, m_display.ActorDummy.GetDummyPoint(DummyPoint.DM_HORSE_ACTOR));
        m_ownActor.Animator?.ReBindHorseAnim();
        RebuildFashionEffect(m_go, m_effectID);
    }

    /// <summary>The rider's sideways offset for a facing: +ModelPosX facing left, the mirror otherwise.</summary>
    public float GetOrientation(Quaternion rotation) => Facing.IsLeft(rotation) ? m_modelPosX : -m_modelPosX;

    public override void OnTransRotChg(Quaternion rotation)
    {
        if (m_trans == null || m_mountPlayer == null)
            return;
        Transform player = m_mountPlayer.Transform;
        Vector3 p = player.LocalPosition;
        player.LocalPosition = new Vector3(GetOrientation(rotation), p.Y, p.Z);
    }

    /// <summary>Places a mounted model for a window: no seat binding, the row's window offsets.</summary>
    public void ResetUiPos()
    {
        if (m_displayInfo.GetBodyType() == 0 || m_mountPlayer == null)
            return;
        ModelHorseConfig? row = ModelConfigMgr.Instance.GetHorseModelConfig((uint)m_displayInfo.GetBodyType(), m_displayInfo.HorseResId);
        if (row == null)
            return;
        m_bindAgent?.Unbind();
        m_modelPosX = row.UIModelPosX;
        m_mountPlayer.Transform.LocalPosition = new Vector3(row.UIModelPosX, row.UIModelPosY, 0f);
        m_mountPlayer.Transform.LocalScale = Vector3.One;
        if (BodyObject is { } body)
        {
            body.Transform.LocalPosition = Vector3.Zero;
            body.Transform.LocalScale = Vector3.One;
        }
    }

    public override void OnModelDestroy(ModelType type)
    {
        if (type == m_modelType && BodyObject is { } body && m_ownActor.ModelTrans != null)
        {
            body.Transform.SetParent(m_ownActor.ModelTrans, true);
            body.Transform.LocalPosition = Vector3.Zero;
        }
        m_ownActor.Manager.BindPool.DestroyBindTranform(m_bindAgent);
        m_bindAgent = null;
        DestroyEffect();
    }

    protected override void OnDestroy()
    {
        if (m_mountPlayer != null && !m_mountPlayer.IsDestroyed)
            EngineObject.Destroy(m_mountPlayer);
        m_mountPlayer = null;
    }
}
