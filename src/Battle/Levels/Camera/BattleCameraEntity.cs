namespace BattleCore;

/// <summary>One player's camera as an entity: its transform is the camera centre, looking down on the ground.</summary>
public sealed class BattleCameraEntity : Entity, FBattleFreeObject
{
    public ulong m_roldId;
    public uint m_actorId;
    public CameraBox? m_cameraBox;
    public FP m_currVel;
    public FP m_currVelX;

    public BattleCameraEntity(BattleContext context)
        : base(context)
    {
    }

    /// <summary>Unbound, for the battle's pool; <see cref="Take"/> gives it its battle.</summary>
    public BattleCameraEntity()
    {
    }

    /// <summary>A camera of <paramref name="context"/>'s battle: one its host's earlier battles left, made as new,
    /// or a new one.</summary>
    public static BattleCameraEntity Take(BattleContext context)
    {
        BattleCameraEntity entity = context.Pools.Of<BattleCameraEntity>().Alloc();
        entity.InitEntity(context);
        return entity;
    }

    public void InitFromPool()
    {
    }

    // Freed only when its battle's pools go to the host's next battle; the battle's teardown is Destroy().
    void FMemPoolObject.Destroy()
    {
        m_roldId = 0;
        m_actorId = 0;
        m_cameraBox = null;
        m_currVel = FP.Zero;
        m_currVelX = FP.Zero;
        ResetEntityForNextBattle();
    }

    public override string name => string.Empty;

    public override int GetTypeId() => (int)EntityTypeDefine.EntityBattleCamera;

    public void Init(CameraBox? cameraBox)
    {
        m_cameraBox = cameraBox;
        if (cameraBox != null)
        {
            m_roldId = cameraBox.m_target is PlayerEntity player ? player.m_roleId : 0;
            m_actorId = cameraBox.ActorId;
        }
        CreateVisual();
    }

    public void Destroy()
    {
        m_currVel = FP.Zero;
        m_currVelX = FP.Zero;
        DestoryVisual();
    }

    public void UpdateCameraPos(TSVector pos)
    {
        if (m_cameraBox == null)
            return;
        m_cameraBox.UpdateCameraCenterPos(pos);
        if (m_cameraBox.BoxChg)
            UpdateCameraFollowPos();
    }

    public void UpdateCameraFollowPos()
    {
        transform.position = m_cameraBox!.m_centerPos;
        transform.forward = new TSVector(FP.Zero, -FP.One, FP.Zero);
        SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true, true);
    }

    public bool CheckPosInBox(TSVector pos, bool containBoundary)
    {
        if (m_cameraBox == null)
            return false;
        TSVector min = m_cameraBox.GetMinPos();
        TSVector max = m_cameraBox.GetMaxPos();
        if (containBoundary)
            return min.x <= pos.x && pos.x <= max.x && min.z <= pos.z && pos.z <= max.z;
        return min.x < pos.x && pos.x < max.x && min.z < pos.z && pos.z < max.z;
    }
}
