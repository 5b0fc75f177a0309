namespace BattleCore;

/// <summary>The ground rectangle one player's screen shows; lockstep state, since bullets, spawns and screen
/// searches test against it.</summary>
public sealed class CameraBox : FBattleFreeObject
{
    public BattleCameraMgr m_mgr = null!;
    public FP m_width;
    public FP m_height;
    public FP m_initWidth;
    public FP m_initHeight;
    public TSVector m_centerPos;
    public FP m_initOrthographicSize;
    public FP m_orthographicSize;
    public ActorEntity? m_target;
    public TSVector m_tempVector;

    public CameraBox(BattleCameraMgr mgr)
    {
        m_mgr = mgr;
        m_tempVector = TSVector.zero;
    }

    /// <summary>Of no manager, for the battle's pool; <see cref="Take"/> gives it its manager.</summary>
    public CameraBox()
    {
    }

    /// <summary>A box of <paramref name="mgr"/>: one its host's earlier battles left, made as new, or a new one.</summary>
    public static CameraBox Take(BattleCameraMgr mgr)
    {
        CameraBox box = mgr.Context.Pools.Of<CameraBox>().Alloc();
        box.m_mgr = mgr;
        return box;
    }

    public void InitFromPool()
    {
    }

    // Freed only when its battle's pools go to the host's next battle.
    void FMemPoolObject.Destroy()
    {
        m_mgr = null!;
        m_width = FP.Zero;
        m_height = FP.Zero;
        m_initWidth = FP.Zero;
        m_initHeight = FP.Zero;
        m_centerPos = TSVector.zero;
        m_initOrthographicSize = FP.Zero;
        m_orthographicSize = FP.Zero;
        m_target = null;
        m_tempVector = TSVector.zero;
        ActorId = 0;
        BoxChg = false;
    }

    public uint ActorId { get; set; }

    public bool BoxChg { get; set; }

    public TSVector FollowPos => m_target!.transform.position;

    public TSVector CameraPos => m_centerPos;

    public void Init(ActorEntity followEntity)
    {
        m_target = followEntity;
        ActorId = followEntity.ActorID;
        FP k;
        PlayerCreateParam? player = followEntity.CreateData?.m_playerParam;
        // A screen without a size would divide by zero; it gets the design box.
        if (player != null && player.ScreenData.m_screenWidth > 0 && player.ScreenData.m_screenHeight > 0)
        {
            // Each step is one fixed-point operation in this order: the rounded results are the state.
            FP w = (FP)player.ScreenData.m_screenWidth * FP.EN2;
            FP h = (FP)player.ScreenData.m_screenHeight * FP.EN2;
            k = (m_mgr.DesignWidth / m_mgr.DesignHeight) / (w / h);
            FP u = (h / 2) / m_mgr.DesignOrthographicSize;
            m_initWidth = (w / u) * k;
            m_initHeight = (h / u) * k;
        }
        else
        {
            k = FP.One;
            m_initWidth = m_mgr.DesignWidth;
            m_initHeight = m_mgr.DesignHeight;
        }
        m_width = m_initWidth;
        m_height = m_initHeight;
        m_initOrthographicSize = m_orthographicSize = m_mgr.DesignOrthographicSize * k;
        m_centerPos = followEntity.transform.position;
    }

    public void UpdateCameraCenterPos(TSVector newPos)
    {
        BoxChg = newPos.x != m_centerPos.x || newPos.y != m_centerPos.y || newPos.z != m_centerPos.z;
        if (BoxChg)
            m_centerPos = newPos;
    }

    public TSVector GetMinPos()
    {
        m_tempVector = new TSVector(m_centerPos.x - m_width * FP.Half, FP.Zero, m_centerPos.z - m_height * FP.Half);
        return m_tempVector;
    }

    public TSVector GetMaxPos()
    {
        m_tempVector = new TSVector(m_centerPos.x + m_width * FP.Half, FP.Zero, m_centerPos.z + m_height * FP.Half);
        return m_tempVector;
    }
}
