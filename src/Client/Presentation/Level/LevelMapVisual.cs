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
    // Blocks out of view, by map id, kept whole for the next tile of their map: a tile's block is its map's
    // background and layout items, the same for every tile of that map.
    private readonly Dictionary<uint, Stack<MapBlock>> m_parked = new();
    private readonly ScrollSceneSys m_scroll;
    private bool m_scrollCreated;
    private bool m_blocksReserved;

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
        GameTimerMgr.Instance.CreateLoopFrameLateTimer(ref m_timer, nameof(LevelMapVisual), LateFrame);
    }

    // The level is known from its load's first frame on, long before its first tiles come (the game's start, after
    // the weapon choice): the blocks are made then.
    private void LateFrame()
    {
        if (!m_blocksReserved && m_entity?.m_levelBaseCfg != null)
        {
            m_blocksReserved = true;
            ReserveBlocks();
        }
        m_scroll.FixedUpdate();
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
        }
        // The tiles gone first: their blocks serve the tiles come in.
        for (int i = 0; i < m_tmpList.Count; i++)
        {
            if (m_mapItems.Remove(m_tmpList[i], out MapBlock? gone))
                Park(gone);
        }
        m_tmpList.Clear();
        for (int i = 0; i < inView.Count; i++)
        {
            OneMapData tile = inView[i];
            ulong key = m_keyList[i];
            if (!m_mapItems.ContainsKey(key))
                m_mapItems[key] = TakeBlock(tile.MapId, tile.LevelData, tile.Pos.x.AsFloat(), 0, tile.Pos.y.AsFloat());
        }
    }

    /// <summary>
    /// Makes, as the level loads, a block of each of its maps for every tile a view can hold at once beyond those in
    /// use: the tiles coming at the game's start and as the hero walks take one, where their backgrounds and items
    /// were made in the fight (23 KB for the first three).
    /// </summary>
    private void ReserveBlocks()
    {
        if (m_entity is not { Context: { } context } ctrl)
            return;
        int most = ctrl.MostTilesInView();
        if (most <= 0)
            return;
        m_mapItems.EnsureCapacity(most);
        m_keyList.Capacity = Math.Max(m_keyList.Capacity, most);
        m_tmpList.Capacity = Math.Max(m_tmpList.Capacity, most);
        List<MapGroupConfig> maps = ctrl.m_curMapLib;
        for (int i = 0; i < maps.Count; i++)
        {
            uint mapId = maps[i].MapId;
            if (m_parked.ContainsKey(mapId) || context.Tables.LevelCfgMgr.GetMapCfg(mapId) is not { } map)
                continue;
            LevelData? layout = context.Tables.BattleLevelConfigMgr.LoadLevelData(map.LevelCfgPath);
            int inUse = 0;
            foreach (MapBlock block in m_mapItems.Values)
            {
                if (block.Cfg?.MapID == mapId)
                    inUse++;
            }
            Stack<MapBlock> parked = ParkedOf(mapId);
            for (int n = inUse; n < most; n++)
            {
                MapBlock block = CreateMapItem(LevelCfgMgr.Instance.GetMapCfg(mapId), layout, 0, 0, 0);
                if (block.Root == null)
                    break;
                block.Park();
                parked.Push(block);
            }
        }
    }

    private MapBlock TakeBlock(uint mapId, LevelData? layout, float x, float y, float z)
    {
        if (m_parked.TryGetValue(mapId, out Stack<MapBlock>? parked) && parked.TryPop(out MapBlock? block))
        {
            block.Place(new Vector3(x, y, z));
            return block;
        }
        return CreateMapItem(LevelCfgMgr.Instance.GetMapCfg(mapId), layout, x, y, z);
    }

    private void Park(MapBlock block)
    {
        if (block.Cfg is not { } cfg || block.Root == null)
        {
            block.Destroy();
            return;
        }
        block.Park();
        ParkedOf(cfg.MapID).Push(block);
    }

    private Stack<MapBlock> ParkedOf(uint mapId)
    {
        if (!m_parked.TryGetValue(mapId, out Stack<MapBlock>? parked))
            m_parked[mapId] = parked = new Stack<MapBlock>();
        return parked;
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
        foreach (Stack<MapBlock> parked in m_parked.Values)
        {
            while (parked.TryPop(out MapBlock? block))
                block.Destroy();
        }
        m_parked.Clear();
        m_keyList.Clear();
        if (m_tfRoot != null)
            EngineObject.Destroy(m_tfRoot.GameObject);
        m_tfRoot = null;
    }
}
