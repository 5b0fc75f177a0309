using BattleCore;
using Client.Presentation.Map;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using MapConfig = Client.Session.BattleConfig.MapConfig;
using Transform = Engine.Transform;

namespace Client.Presentation.Level;

/// <summary>
/// The view of the level's map streamer: it holds one <see cref="MapBlock"/> for each tile the simulation reported in
/// the controlled actor's view at its last change, building the new ones and dropping those gone.
/// </summary>
public sealed class LevelMapVisual : IEntityVisual
{
    private readonly LevelScene m_scene;
    private LevelMapCtrl? m_entity;
    private GameTimer? m_timer;
    private Transform? m_tfRoot;
    private readonly Dictionary<ulong, MapBlock> m_mapItems = new();
    private readonly List<ulong> m_keyList = new();
    private readonly List<ulong> m_tmpList = new();
    private readonly ScrollSceneSys m_scroll;
    private bool m_scrollCreated;

    public LevelMapVisual(LevelScene scene)
    {
        m_scene = scene;
        m_scroll = new ScrollSceneSys(scene.Loader);
    }

    /// <summary>The level's scrolling backdrop, made with the first tiles (the level's map group is known by then).</summary>
    public ScrollSceneSys Scroll => m_scroll;

    public Transform? Root => m_tfRoot;

    public IReadOnlyDictionary<ulong, MapBlock> Blocks => m_mapItems;

    public void Init(LevelMapCtrl ctrl)
    {
        m_entity = ctrl;
        var root = new GameObject("Level");
        m_tfRoot = root.Transform;
        m_tfRoot.SetParent(m_scene.SceneRoot, false);
        m_tfRoot.LocalPosition = Vector3.Zero;
        GameTimerMgr.Instance.CreateLoopFrameLateTimer(ref m_timer, nameof(LevelMapVisual), m_scroll.FixedUpdate);
    }

    public void OnEntityEvent(int eventId)
    {
        if (eventId == (int)EntityVisualEvent.LEVEL_MAP_CTRL_VIEW_CHANGE)
            CheckMap();
    }

    public void CheckMap()
    {
        ILevelSession session = m_scene.Session;
        if (!session.IsInBattle || session.IsVisitMode || m_entity == null || m_tfRoot == null)
            return;
        // Without a controlled actor there is no view to follow: the tiles stay as they are rather than all vanish.
        if (session.MainPlayerEntity is not { } ctrl)
            return;
        if (!m_scrollCreated && m_entity.m_levelBaseCfg is { } level)
        {
            m_scrollCreated = true;
            m_scroll.Create(level.MapGroupID, m_scene.BattleRoot, m_scene.ScrollCamera);
        }
        m_tmpList.Clear();
        m_tmpList.AddRange(m_keyList);
        m_keyList.Clear();
        List<OneMapData> inView = m_entity.GetViewMapDatas(ctrl.ActorID);
        for (int i = 0; i < inView.Count; i++)
        {
            OneMapData tile = inView[i];
            ulong key = OneMapData.Make64Key(tile.GridIdxPosX, tile.GridIdxPosY);
            m_keyList.Add(key);
            m_tmpList.Remove(key);
            if (!m_mapItems.ContainsKey(key))
                m_mapItems[key] = CreateMapItem(LevelCfgMgr.Instance.GetMapCfg(tile.MapId), tile.LevelData, tile.Pos.x.AsFloat(), 0, tile.Pos.y.AsFloat());
        }
        for (int i = 0; i < m_tmpList.Count; i++)
        {
            if (m_mapItems.Remove(m_tmpList[i], out MapBlock? gone))
                gone.Destroy();
        }
        m_tmpList.Clear();
    }

    public MapBlock CreateMapItem(MapConfig? cfg, LevelData? levelData, float x, float y, float z) =>
        MapBlock.CreateMapItem(m_scene.Loader, cfg, levelData, m_tfRoot!, new Vector3(x, y, z));

    public void Destroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        m_scroll.OnDestroy();
        foreach (MapBlock block in m_mapItems.Values)
            block.Destroy();
        m_mapItems.Clear();
        m_keyList.Clear();
        if (m_tfRoot != null)
            EngineObject.Destroy(m_tfRoot.GameObject);
        m_tfRoot = null;
    }
}
