namespace BattleCore;

/// <summary>
/// One camera box per followed player. Each step, before the level's rules, every box chases its player with a
/// damped lag (never more than half a unit behind on an axis) and stays inside the level's view limits.
/// </summary>
public sealed class BattleCameraMgr : BattleSystem
{
    public BattleLevelLogic? m_logic;
    public LevelBaseConfig? m_curLevelBaseCfg;
    public LevelMapCtrl? m_mapCtrl;
    public readonly List<BattleCameraEntity> m_cameraEntityList = new();
    public readonly Dictionary<uint, BattleCameraEntity> m_cameraEntityDic = new();
    public BoundaryBoxData m_viewBoxData;
    // The open box the manager reads until a level binds it to its map's; never written.
    private readonly BoundaryBoxData m_ownViewBox = new();
    public TSVector m_tempPos;
    public readonly FP m_smoothTime = FP.EN1 * 2;
    public readonly FP m_maxDeltaDistance = FP.EN1 * 5;

    // A view-size change's state: reset at construction and at every start, read by nothing in the simulation.
    public ViewChgStateType m_curViewChgStateType = ViewChgStateType.End;
    public FP m_viewChgDefVal = FP.One;
    public FP m_tempViewChgVal = FP.One;
    public FP m_lastViewChgVal;
    public FP m_viewStartChgTime;
    public FP m_tempTime;

    /// <summary>The design screen on the ground, scaled by the camera-size parameter; read when the level binds
    /// the manager, so every battle sees the tables it was started with.</summary>
    public FP DesignWidth { get; private set; }

    public FP DesignHeight { get; private set; }

    public FP DesignOrthographicSize { get; private set; }

    internal override void ResetForNextBattle()
    {
        base.ResetForNextBattle();
        m_logic = null;
        m_curLevelBaseCfg = null;
        m_mapCtrl = null;
        m_cameraEntityList.Clear();
        m_cameraEntityDic.Clear();
        // The last start pointed it at the map's box; a fresh manager has one of its own, empty.
        m_viewBoxData = m_ownViewBox;
        m_tempPos = default;
        ResetViewChg();
        DesignWidth = FP.Zero;
        DesignHeight = FP.Zero;
        DesignOrthographicSize = FP.Zero;
    }

    public BattleCameraMgr() => m_viewBoxData = m_ownViewBox;

    public void Start(BattleLevelLogic logic, LevelMapCtrl mapCtrl)
    {
        FP s = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.CameraSizeScale);
        DesignWidth = (FP.EN2 * 750) * s;
        DesignHeight = (FP.EN2 * 1334) * s;
        DesignOrthographicSize = DesignHeight / 2;
        m_logic = logic;
        m_mapCtrl = mapCtrl;
        m_curLevelBaseCfg = logic.m_curLevelBaseCfg;
        m_viewBoxData = mapCtrl.ViewBoxData;
        ResetViewChg();
    }

    private void ResetViewChg()
    {
        m_curViewChgStateType = ViewChgStateType.End;
        m_viewChgDefVal = FP.One;
        m_tempViewChgVal = FP.One;
        m_lastViewChgVal = FP.Zero;
        m_viewStartChgTime = FP.Zero;
        m_tempTime = FP.Zero;
    }

    public void AddCameraBox(ActorEntity? actor)
    {
        if (actor is null || m_cameraEntityDic.ContainsKey(actor.ActorID))
            return;
        CameraBox box = CameraBox.Take(this);
        box.Init(actor);
        BattleCameraEntity entity = BattleCameraEntity.Take(Context);
        entity.Init(box);
        entity.UpdateCameraFollowPos();
        m_cameraEntityList.Add(entity);
        m_cameraEntityDic[actor.ActorID] = entity;
    }

    public void RemCameraBox(uint actorId)
    {
        if (!m_cameraEntityDic.Remove(actorId, out BattleCameraEntity? entity))
            return;
        m_cameraEntityList.Remove(entity);
        entity.Destroy();
        // What still points at them reads them as they were until the battle is over.
        FMemPoolMgr pools = Context.Pools;
        if (entity.m_cameraBox != null)
            pools.Of<CameraBox>().Retire(entity.m_cameraBox);
        pools.Of<BattleCameraEntity>().Retire(entity);
    }

    public override void FixedUpdate() => UpdateCameraPos();

    public override void OnDestroy()
    {
        while (m_cameraEntityList.Count > 0)
            RemCameraBox(m_cameraEntityList[0].m_actorId);
    }

    public bool GetCurScreenViewMinPos(uint curActorId, out TSVector2 minPos)
    {
        minPos = TSVector2.zero;
        if (!m_cameraEntityDic.TryGetValue(curActorId, out BattleCameraEntity? entity) || entity.m_cameraBox == null)
            return false;
        TSVector min = entity.m_cameraBox.GetMinPos();
        minPos = new TSVector2(min.x, min.z);
        return true;
    }

    public bool GetCurScreenViewMaxPos(uint curActorId, out TSVector2 maxPos)
    {
        maxPos = TSVector2.zero;
        if (!m_cameraEntityDic.TryGetValue(curActorId, out BattleCameraEntity? entity) || entity.m_cameraBox == null)
            return false;
        TSVector max = entity.m_cameraBox.GetMaxPos();
        maxPos = new TSVector2(max.x, max.z);
        return true;
    }

    public BattleCameraEntity? GetBattleCameraEntity(uint actorId) =>
        m_cameraEntityDic.TryGetValue(actorId, out BattleCameraEntity? entity) ? entity : null;

    public void UpdateCameraPos()
    {
        FP dt = Context.deltaTime;
        BoundaryBoxData view = m_viewBoxData;
        for (int i = 0; i < m_cameraEntityList.Count; i++)
        {
            BattleCameraEntity entity = m_cameraEntityList[i];
            CameraBox? box = entity.m_cameraBox;
            if (box?.m_target is null)
                continue;
            TSVector f = box.FollowPos;
            TSVector c = box.CameraPos;

            FP d = TSMath.SmoothDamp(c.x - f.x, FP.Zero, ref entity.m_currVelX, m_smoothTime, FP.MaxValue, dt);
            FP x = f.x + TSMath.Clamp(d, -m_maxDeltaDistance, m_maxDeltaDistance);
            FP lo = -FP.MaxValue;
            FP hi = FP.MaxValue;
            // A box at least as wide as the limits has its limited sides' bounds at 0.
            if (view.IsLimitLeft)
                lo = box.m_width < view.m_width ? view.m_leftX + box.m_width / 2 : FP.Zero;
            if (view.IsLimitRight)
                hi = box.m_width < view.m_width ? view.m_rightX - box.m_width / 2 : FP.Zero;
            x = TSMath.Clamp(x, lo, hi);

            d = TSMath.SmoothDamp(c.z - f.z, FP.Zero, ref entity.m_currVel, m_smoothTime, FP.MaxValue, dt);
            d = TSMath.Clamp(d, -m_maxDeltaDistance, m_maxDeltaDistance);
            FP z = box.FollowPos.z + d;
            lo = -FP.MaxValue;
            hi = FP.MaxValue;
            if (view.IsLimitUp)
                hi = box.m_height < view.m_height ? view.m_upY - box.m_height / 2 : FP.Zero;
            if (view.IsLimitDown)
                lo = box.m_height < view.m_height ? view.m_downY + box.m_height / 2 : FP.Zero;
            z = TSMath.Clamp(z, lo, hi);

            m_tempPos = new TSVector(x, FP.Zero, z);
            entity.UpdateCameraPos(m_tempPos);
        }
    }
}
