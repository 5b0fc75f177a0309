using Client.Presentation.Level;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using MapConfig = Client.Session.BattleConfig.MapConfig;
using Transform = Engine.Transform;

namespace Client.Presentation.Map;

/// <summary>
/// The horizontally repeating backdrop of a level whose map names a loop scene: three copies side by side whose
/// layers follow the camera sideways at their parallax speeds, wrapping round as the camera goes.
/// </summary>
public sealed class ScrollSceneSys
{
    public const int CopyCount = 3;

    private readonly ILevelObjectLoader m_loader;
    private Transform? m_scrollSceneRootTrans;
    private ScrollSceneGoData? m_originSceneGoData;
    private readonly List<ScrollSceneGoData> m_scrollSceneGoList = new();
    private int m_needSceneLayerNum;
    private readonly List<ScrollSceneLayerData> m_scrollSceneLayerList = new();
    private IScrollCamera? m_ctrCameraVisuall;
    private MapConfig? m_curMapCfg;
    private float m_scrollBaseProp;
    private float m_scrollLayerAddVal;
    private Vector3 m_lastVec;

    public ScrollSceneSys(ILevelObjectLoader loader) => m_loader = loader;

    public IReadOnlyList<ScrollSceneGoData> Copies => m_scrollSceneGoList;

    public IReadOnlyList<ScrollSceneLayerData> Layers => m_scrollSceneLayerList;

    public int LayerCount => m_needSceneLayerNum;

    public Transform? Root => m_scrollSceneRootTrans;

    /// <summary>At a level's start: nothing for a group without a loop scene.</summary>
    public void Create(uint mapGroupId, Transform battleRoot, IScrollCamera? camera) =>
        Create(LevelCfgMgr.Instance.GetLevelMapCfg(mapGroupId), battleRoot, camera);

    /// <summary>The backdrop of a map row: the group's first map names it.</summary>
    public void Create(MapConfig? map, Transform battleRoot, IScrollCamera? camera)
    {
        OnDestroy();
        m_curMapCfg = map;
        if (m_curMapCfg == null || string.IsNullOrEmpty(m_curMapCfg.MapLoopScenePath))
            return;
        var root = new GameObject("ScrollSceneRoot");
        m_scrollSceneRootTrans = root.Transform;
        m_scrollSceneRootTrans.SetParent(battleRoot, false);
        m_scrollSceneRootTrans.LocalPosition = Vector3.Zero;
        // The art is drawn in the x-y plane; the battle's ground is x-z.
        m_scrollSceneRootTrans.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        m_ctrCameraVisuall = camera;
        m_scrollBaseProp = m_curMapCfg.MapLoopBaseProp;
        m_scrollLayerAddVal = m_curMapCfg.MapLoopLayerAddVal;
        OnCreateScrollSceneGo(Load());
    }

    // The engine has no object cloning: the two further copies are further copies of the template.
    private GameObject? Load()
    {
        GameObject? go = m_curMapCfg == null ? null : m_loader.Alloc(m_curMapCfg.MapLoopScenePath, m_scrollSceneRootTrans);
        if (go != null)
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
        }
        return go;
    }

    public void OnCreateScrollSceneGo(GameObject? sceneObject)
    {
        if (sceneObject == null)
            return;
        m_originSceneGoData = new ScrollSceneGoData();
        m_originSceneGoData.Init(sceneObject);
        m_scrollSceneGoList.Add(m_originSceneGoData);
        for (int j = 1; j < CopyCount && Load() is { } copy; j++)
        {
            var data = new ScrollSceneGoData();
            data.Init(copy);
            m_scrollSceneGoList.Add(data);
        }
        for (int j = 0; j < m_scrollSceneGoList.Count; j++)
        {
            ScrollSceneGoData data = m_scrollSceneGoList[j];
            data.SetMoveInfo(m_scrollBaseProp, m_scrollLayerAddVal);
            data.SetPosition(new Vector3(data.SceneGoWidth * (j - 1), 0, 0));
        }
        m_needSceneLayerNum = m_originSceneGoData.CurLayerNum;
        // The far layer keeps pace with the camera and never needs to wrap.
        for (int k = 0; k < m_needSceneLayerNum - 1; k++)
        {
            var layer = new ScrollSceneLayerData();
            layer.Create(m_ctrCameraVisuall);
            for (int j = 0; j < m_scrollSceneGoList.Count; j++)
            {
                if (m_scrollSceneGoList[j].GetLayerTrans(k) is { } t)
                {
                    layer.AddTrans(t);
                    layer.SingleSpriteWidth = m_scrollSceneGoList[j].SceneGoWidth;
                }
            }
            m_scrollSceneLayerList.Add(layer);
        }
    }

    public void FixedUpdate()
    {
        if (m_ctrCameraVisuall?.CameraTrans is not { } cam)
            return;
        Vector3 now = cam.Position;
        float forward = m_lastVec.X - now.X;
        m_lastVec = now;
        if (forward == 0)
            return;
        for (int i = 0; i < m_scrollSceneLayerList.Count; i++)
            m_scrollSceneLayerList[i].CheckNeedDisplaceLayer(forward);
        for (int i = 0; i < m_scrollSceneGoList.Count; i++)
            m_scrollSceneGoList[i].OnUpdateXPos(forward);
    }

    public void OnDestroy()
    {
        if (m_scrollSceneRootTrans != null)
            EngineObject.Destroy(m_scrollSceneRootTrans.GameObject);
        m_scrollSceneRootTrans = null;
        for (int i = 0; i < m_scrollSceneLayerList.Count; i++)
            m_scrollSceneLayerList[i].Destroy();
        for (int i = 0; i < m_scrollSceneGoList.Count; i++)
            m_scrollSceneGoList[i].Destroy();
        m_scrollSceneLayerList.Clear();
        m_scrollSceneGoList.Clear();
        m_originSceneGoData = null;
        m_needSceneLayerNum = 0;
    }
}
