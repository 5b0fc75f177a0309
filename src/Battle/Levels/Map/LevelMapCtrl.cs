using Base.Log;

namespace BattleCore;

/// <summary>
/// Streams the level's tiles around every bound player: tiles within the create distance are made (a layout drawn
/// once per tile and kept) and enter the player's view; tiles beyond the delete distance leave it. A tile in some
/// view has its obstacles built and its share of the map-limit walls in the grid and the collision world.
/// A battle takes it from its pools (<see cref="Take"/>) and retires it at its destroy, so a host's next battle
/// finds it with its lists and view queue grown.
/// </summary>
public sealed class LevelMapCtrl : Entity, FBattleFreeObject
{
    public const string MapBoundaryStr = "mapBoundary";

    private static readonly Func<MapGroupConfig, uint> s_layoutWeight = static row => row.RandomWidth;

    public LevelBaseConfig? m_levelBaseCfg;
    public TSVector2 m_oneMapSize;
    public readonly List<MapGroupConfig> m_curMapLib = new();
    public readonly TSVector2 CREATE_MAP_DIS = new(8, 12);
    public readonly TSVector2 DELECT_MAP_DIS = new(16, 20);
    public readonly List<PlayerEntity> m_bindActor = new();
    public readonly BoundaryBoxData m_mapBoxData = new();
    public readonly BoundaryBoxData m_viewBoxData = new();
    // The maps below and the tiles from the battle's pools, and back there at the end: a host's later battles find
    // them grown. None while the map waits in a pool.
    public Dictionary<ulong, OneMapData> m_mapDatas = null!;
    public Dictionary<uint, List<OneMapData>> m_inViewMapDatas = null!;
    public Dictionary<uint, List<ulong>> m_inViewIds = null!;
    public Dictionary<uint, ViewBoxData> m_viewBox = null!;
    public Dictionary<ulong, List<uint>> m_mapKey2ItemKey = null!;
    public IMapItemBuilderHandle? m_mapItemBuilder;
    public readonly List<ulong> m_tmpList = new();
    public Dictionary<ulong, List<ulong>> m_mapBoundaryDic = null!;
    public Dictionary<ulong, List<PhySceneObject>> m_mapBoundaryObjDic = null!;
    public readonly FP m_visualOffsetVal = FP.Half;
    public readonly FP m_yHeightOffset = FP.Zero;
    // Set once the pooled maps went back: a second destroy must not free them twice, or two users would share one.
    private bool m_mapsReturned;

    public LevelMapCtrl(BattleContext context)
        : base(context)
    {
        Bind();
    }

    /// <summary>Unbound, for the battle's pool; <see cref="Take"/> gives it its battle.</summary>
    public LevelMapCtrl()
    {
    }

    /// <summary>The battle's map: one its host's earlier battles left, made as new, or a new one.</summary>
    public static LevelMapCtrl Take(BattleContext context)
    {
        LevelMapCtrl map = context.Pools.Of<LevelMapCtrl>().Alloc();
        map.InitEntity(context);
        map.Bind();
        return map;
    }

    private void Bind()
    {
        FMemPoolMgr pools = Context.Pools;
        m_mapDatas = pools.Collection<Dictionary<ulong, OneMapData>, KeyValuePair<ulong, OneMapData>>().Alloc();
        m_inViewMapDatas = pools.Collection<Dictionary<uint, List<OneMapData>>, KeyValuePair<uint, List<OneMapData>>>().Alloc();
        m_inViewIds = pools.Collection<Dictionary<uint, List<ulong>>, KeyValuePair<uint, List<ulong>>>().Alloc();
        m_viewBox = pools.Collection<Dictionary<uint, ViewBoxData>, KeyValuePair<uint, ViewBoxData>>().Alloc();
        m_mapKey2ItemKey = pools.Collection<Dictionary<ulong, List<uint>>, KeyValuePair<ulong, List<uint>>>().Alloc();
        m_mapBoundaryDic = pools.Collection<Dictionary<ulong, List<ulong>>, KeyValuePair<ulong, List<ulong>>>().Alloc();
        m_mapBoundaryObjDic = pools.Collection<Dictionary<ulong, List<PhySceneObject>>, KeyValuePair<ulong, List<PhySceneObject>>>().Alloc();
        CreateVisual();
    }

    public void InitFromPool()
    {
    }

    // Freed only when its battle's pools go to the host's next battle; the battle's teardown is Destroy() below.
    void FMemPoolObject.Destroy()
    {
        m_levelBaseCfg = null;
        m_oneMapSize = default;
        m_curMapLib.Clear();
        m_bindActor.Clear();
        m_mapBoxData.InitBoundaryBox(TSVector.zero, FP.Zero, FP.Zero, FP.Zero, FP.Zero);
        m_viewBoxData.InitBoundaryBox(TSVector.zero, FP.Zero, FP.Zero, FP.Zero, FP.Zero);
        m_mapDatas = null!;
        m_inViewMapDatas = null!;
        m_inViewIds = null!;
        m_viewBox = null!;
        m_mapKey2ItemKey = null!;
        m_mapItemBuilder = null;
        m_tmpList.Clear();
        m_mapBoundaryDic = null!;
        m_mapBoundaryObjDic = null!;
        m_mapsReturned = false;
        ResetEntityForNextBattle();
    }

    public override string name => "LevelMapCtrl";

    public override int GetTypeId() => (int)EntityTypeDefine.EntityLevelMapCtrl;

    public BoundaryBoxData ViewBoxData => m_viewBoxData;

    public bool Init(uint levelId)
    {
        m_levelBaseCfg = Context.Tables.LevelCfgMgr.GetLevelBaseCfg(levelId);
        if (m_levelBaseCfg == null)
            return false;
        m_mapBoxData.InitBoundaryBox(m_levelBaseCfg.MapBorderParam, TSVector.zero);
        m_viewBoxData.InitBoundaryBox(m_levelBaseCfg.ViewBorderParam, TSVector.zero);
        m_oneMapSize = new TSVector2(FP.FromRaw(m_levelBaseCfg.BaseMapWidth), FP.FromRaw(m_levelBaseCfg.BaseMapHeight));
        m_curMapLib.Clear();
        List<MapGroupConfig>? group = Context.Tables.LevelCfgMgr.GetMapGroupCfgs(m_levelBaseCfg.MapGroupID);
        if (group != null)
            m_curMapLib.AddRange(group);
        return m_curMapLib.Count > 0;
    }

    public void SetMapItemBuilder(IMapItemBuilderHandle builder) => m_mapItemBuilder = builder;

    public void BindPlayer(PlayerEntity? player)
    {
        if (player is not null)
            m_bindActor.Add(player);
    }

    public void Update()
    {
        FlushVisualEvent();
        UpdateMapInfo();
    }

    public void Destroy()
    {
        DestoryVisual();
        m_bindActor.Clear();
        m_tmpList.Clear();
        if (m_mapsReturned)
            return;
        m_mapsReturned = true;
        // The tiles, the views' lists, the tiles' key lists and their maps go back to the pools the host's next
        // battle takes; their walls go with the grid and the world.
        FMemPoolMgr pools = Context.Pools;
        foreach (OneMapData tile in m_mapDatas.Values)
            pools.Of<OneMapData>().Free(tile);
        pools.Collection<Dictionary<ulong, OneMapData>, KeyValuePair<ulong, OneMapData>>().Free(m_mapDatas);
        foreach (List<OneMapData> tiles in m_inViewMapDatas.Values)
            pools.Collection<List<OneMapData>, OneMapData>().Free(tiles);
        pools.Collection<Dictionary<uint, List<OneMapData>>, KeyValuePair<uint, List<OneMapData>>>().Free(m_inViewMapDatas);
        foreach (ViewBoxData box in m_viewBox.Values)
            pools.Of<ViewBoxData>().Free(box);
        pools.Collection<Dictionary<uint, ViewBoxData>, KeyValuePair<uint, ViewBoxData>>().Free(m_viewBox);
        foreach (List<uint> itemKeys in m_mapKey2ItemKey.Values)
            pools.Collection<List<uint>, uint>().Free(itemKeys);
        pools.Collection<Dictionary<ulong, List<uint>>, KeyValuePair<ulong, List<uint>>>().Free(m_mapKey2ItemKey);
        foreach (List<ulong> uids in m_mapBoundaryDic.Values)
            pools.Collection<List<ulong>, ulong>().Free(uids);
        pools.Collection<Dictionary<ulong, List<ulong>>, KeyValuePair<ulong, List<ulong>>>().Free(m_mapBoundaryDic);
        // After the tiles' wall lists: the pool hands out the last freed first, and the next battle's first lists of
        // this kind are its players' key lists, which grow beyond a tile's four walls.
        foreach (List<ulong> keys in m_inViewIds.Values)
            pools.Collection<List<ulong>, ulong>().Free(keys);
        pools.Collection<Dictionary<uint, List<ulong>>, KeyValuePair<uint, List<ulong>>>().Free(m_inViewIds);
        foreach (List<PhySceneObject> objs in m_mapBoundaryObjDic.Values)
            pools.Collection<List<PhySceneObject>, PhySceneObject>().Free(objs);
        pools.Collection<Dictionary<ulong, List<PhySceneObject>>, KeyValuePair<ulong, List<PhySceneObject>>>().Free(m_mapBoundaryObjDic);
        // Views and the camera still hold the map: it goes to the host's next battle, not to this one.
        pools.Of<LevelMapCtrl>().Retire(this);
    }

    // A view may still ask once the map is destroyed; its maps are then another's, so it gets a list of its own.
    public List<OneMapData> GetViewMapDatas(uint actorId)
    {
        if (m_mapsReturned)
            return new List<OneMapData>();
        if (!m_inViewMapDatas.TryGetValue(actorId, out List<OneMapData>? list))
            m_inViewMapDatas[actorId] = list = Context.Pools.Collection<List<OneMapData>, OneMapData>().Alloc();
        return list;
    }

    public List<ulong> GetInViewIdList(uint actorId)
    {
        if (m_mapsReturned)
            return new List<ulong>();
        if (!m_inViewIds.TryGetValue(actorId, out List<ulong>? list))
            m_inViewIds[actorId] = list = Context.Pools.Collection<List<ulong>, ulong>().Alloc();
        return list;
    }

    public ViewBoxData GetViewBox(uint actorId)
    {
        if (m_mapsReturned)
            return new ViewBoxData();
        if (!m_viewBox.TryGetValue(actorId, out ViewBoxData? box))
            m_viewBox[actorId] = box = Context.Pools.Of<ViewBoxData>().Alloc();
        return box;
    }

    public OneMapData? GetMapDataByKey(ulong key) => !m_mapsReturned && m_mapDatas.TryGetValue(key, out OneMapData? data) ? data : null;

    public OneMapData? GetMapDataByMapIdxPos(int x, int y) => GetMapDataByKey(OneMapData.Make64Key(x, y));

    /// <summary>Tile index per axis: sign(p) × floor((|p| + s/2) / s), so a point half a tile out belongs to the
    /// outer tile on both sides.</summary>
    public TSVector2 GetMapIdxPos(TSVector2 pos)
    {
        if (m_oneMapSize.x == FP.Zero || m_oneMapSize.y == FP.Zero)
            return TSVector2.zero;
        return new TSVector2(AxisIndex(pos.x, m_oneMapSize.x), AxisIndex(pos.y, m_oneMapSize.y));
    }

    private static int AxisIndex(FP p, FP s)
    {
        int sign = p < FP.Zero ? -1 : 1;
        return sign * ((FP.Abs(p) + s / 2) / s).AsInt();
    }

    /// <summary>
    /// The most tiles one player's view holds at once: a tile joins it within the create distance and leaves it only
    /// beyond the delete distance, so the view's tiles lie in the delete box, whose side spans at most
    /// ⌊2d/s⌋ + 2 tiles; on an axis limited on both sides no more than the tiles a create box inside the limits reaches.
    /// </summary>
    public int MostTilesInView()
    {
        if (m_oneMapSize.x <= FP.Zero || m_oneMapSize.y <= FP.Zero)
            return 0;
        BoundaryBoxData b = m_mapBoxData;
        bool limitX = b.EnableLimit && b.IsLimitLeft && b.IsLimitRight;
        bool limitY = b.EnableLimit && b.IsLimitUp && b.IsLimitDown;
        int x = AxisTiles(DELECT_MAP_DIS.x, m_oneMapSize.x, limitX, b.m_leftX, b.m_rightX, CREATE_MAP_DIS.x);
        int y = AxisTiles(DELECT_MAP_DIS.y, m_oneMapSize.y, limitY, b.m_downY, b.m_upY, CREATE_MAP_DIS.y);
        return x * y;
    }

    private static int AxisTiles(FP delete, FP size, bool limited, FP low, FP high, FP create)
    {
        int span = (delete * 2 / size).AsInt() + 2;
        if (!limited)
            return span;
        int reach = AxisIndex(high + create, size) - AxisIndex(low - create, size) + 1;
        return span < reach ? span : reach;
    }

    /// <summary>Inside the map limits, inclusive. A side with limit 0 is compared as 0, as peers compare it.</summary>
    public bool CheckPosIsValid(FP x, FP y) =>
        m_mapBoxData.m_leftX <= x && x <= m_mapBoxData.m_rightX && m_mapBoxData.m_downY <= y && y <= m_mapBoxData.m_upY;

    public TSVector2 GetMapLimitPos(TSVector2 actorPos, uint actorId, bool max)
    {
        BattleCameraMgr? camera = Context.battle?.CameraMgr;
        if (m_levelBaseCfg != null && camera != null
            && camera.GetCurScreenViewMinPos(actorId, out TSVector2 minPos)
            && camera.GetCurScreenViewMaxPos(actorId, out TSVector2 maxPos))
            return max ? maxPos : minPos;
        return max ? actorPos + CREATE_MAP_DIS : actorPos - CREATE_MAP_DIS;
    }

    public TSVector2 GetRangeConfig()
    {
        if (m_levelBaseCfg != null && m_levelBaseCfg.ReflectWidth != 0 && m_levelBaseCfg.ReflectHeight != 0)
            return new TSVector2(m_levelBaseCfg.ReflectWidth, m_levelBaseCfg.ReflectHeight);
        return CREATE_MAP_DIS;
    }

    public void UpdateMapInfo()
    {
        bool changed = false;
        for (int i = 0; i < m_bindActor.Count; i++)
        {
            PlayerEntity player = m_bindActor[i];
            List<ulong> keys = GetInViewIdList(player.ActorID);
            ViewBoxData viewBox = GetViewBox(player.ActorID);
            int n = keys.Count;
            TSVector p3 = player.transform.position;
            var p = new TSVector2(p3.x, p3.z);

            TSVector2 dmin = GetMapIdxPos(p - DELECT_MAP_DIS);
            TSVector2 dmax = GetMapIdxPos(p + DELECT_MAP_DIS);
            if (n == 0 || viewBox.CheckDViewBoxChg(dmin, dmax))
            {
                m_tmpList.Clear();
                m_tmpList.AddRange(keys);
                for (int x = dmin.x.AsInt(); x <= dmax.x.AsInt(); x++)
                {
                    for (int y = dmin.y.AsInt(); y <= dmax.y.AsInt(); y++)
                        m_tmpList.Remove(OneMapData.Make64Key(x, y));
                }
                for (int k = 0; k < m_tmpList.Count; k++)
                {
                    RmvFromView(player.ActorID, m_tmpList[k]);
                    keys.Remove(m_tmpList[k]);
                }
                if (m_tmpList.Count > 0)
                    changed = true;
                viewBox.DViewMinPos = dmin;
                viewBox.DViewMaxPos = dmax;
            }

            TSVector2 cmin = GetMapIdxPos(p - CREATE_MAP_DIS);
            TSVector2 cmax = GetMapIdxPos(p + CREATE_MAP_DIS);
            if (n == 0 || viewBox.CheckCViewBoxChg(cmin, cmax))
            {
                for (int x = cmin.x.AsInt(); x <= cmax.x.AsInt(); x++)
                {
                    for (int y = cmin.y.AsInt(); y <= cmax.y.AsInt(); y++)
                    {
                        ulong key = OneMapData.Make64Key(x, y);
                        OneMapData? tile = GetMapDataByKey(key) ?? CreateMapData(x, y);
                        if (tile == null || keys.Contains(tile.Key))
                            continue;
                        AddToView(player.ActorID, tile);
                        keys.Add(tile.Key);
                        tile.AddIndexNum();
                        changed = true;
                    }
                }
                viewBox.CViewMinPos = cmin;
                viewBox.CViewMaxPos = cmax;
            }
            // The flag is not cleared between players; the merged event reaches the view once.
            if (changed)
                SendVisualEvent(EntityVisualEvent.LEVEL_MAP_CTRL_VIEW_CHANGE, null, true);
        }
    }

    private OneMapData? CreateMapData(int x, int y)
    {
        if (m_curMapLib.Count == 0)
            return null;
        MapGroupConfig? row = LevelBootyHelper.RandomItem(Context, m_curMapLib, s_layoutWeight);
        if (row == null)
            return null;
        MapConfig? map = Context.Tables.LevelCfgMgr.GetMapCfg(row.MapId);
        if (map == null)
            return null;
        LevelData? layout = Context.Tables.BattleLevelConfigMgr.LoadLevelData(map.LevelCfgPath);
        // A tile without a layout would have nothing to show or build; the level refuses to start on one, and a
        // later miss leaves the tile unmade.
        if (layout == null)
            return null;
        OneMapData tile = Context.Pools.Of<OneMapData>().Alloc();
        tile.GridIdxPosX = x;
        tile.GridIdxPosY = y;
        tile.Pos = new TSVector2(m_oneMapSize.x * x, m_oneMapSize.y * y);
        tile.MapId = row.MapId;
        tile.LevelData = layout;
        AddMapData(OneMapData.Make64Key(x, y), tile);
        return tile;
    }

    private void AddMapData(ulong key, OneMapData tile)
    {
        if (m_mapDatas.TryGetValue(key, out OneMapData? old))
        {
            BLogger.Fatal("AddMapData. repeat key. newPos[X:{0},Y:{1}] oldPos:[X:{2},Y:{3}]", tile.GridIdxPosX, tile.GridIdxPosY, old.GridIdxPosX, old.GridIdxPosY);
            return;
        }
        tile.Key = key;
        m_mapDatas[key] = tile;
    }

    private void AddToView(uint actorId, OneMapData tile)
    {
        GetViewMapDatas(actorId).Add(tile);
        CreateObstacles(tile.Key, tile.LevelData!.m_Obstacles, tile.Pos);
        AddMapBoundary(tile.Key, tile.Pos);
    }

    private void CreateObstacles(ulong key, List<ObstacleData> obstacles, TSVector2 centre)
    {
        if (m_mapItemBuilder == null || m_mapKey2ItemKey.ContainsKey(key))
            return;
        List<uint> itemKeys = Context.Pools.Collection<List<uint>, uint>().Alloc();
        m_mapKey2ItemKey[key] = itemKeys;
        for (int i = 0; i < obstacles.Count; i++)
            itemKeys.Add(m_mapItemBuilder.AddObstacles(obstacles[i], centre));
    }

    private void RmvFromView(uint actorId, ulong key)
    {
        OneMapData? tile = GetMapDataByKey(key);
        if (tile == null)
            return;
        GetViewMapDatas(actorId).Remove(tile);
        tile.RmvIndexNum();
        if (tile.CheckHaveIndexNum())
            return;
        if (m_mapItemBuilder != null && m_mapKey2ItemKey.Remove(key, out List<uint>? itemKeys))
        {
            for (int i = 0; i < itemKeys.Count; i++)
                m_mapItemBuilder.RmvObstacles(itemKeys[i]);
            Context.Pools.Collection<List<uint>, uint>().Free(itemKeys);
        }
        if (m_mapBoundaryDic.Remove(key, out List<ulong>? uids))
        {
            for (int i = 0; i < uids.Count; i++)
                Context.levelMapGrid2dMgr.RmvCollider(uids[i]);
            Context.Pools.Collection<List<ulong>, ulong>().Free(uids);
        }
        if (m_mapBoundaryObjDic.Remove(key, out List<PhySceneObject>? objs))
        {
            for (int i = 0; i < objs.Count; i++)
                Context.world.RemoveSceneObject(objs[i]);
            Context.Pools.Collection<List<PhySceneObject>, PhySceneObject>().Free(objs);
        }
    }

    private void AddMapBoundary(ulong key, TSVector2 centre)
    {
        BoundaryBoxData b = m_mapBoxData;
        if (!b.EnableLimit || m_mapBoundaryDic.ContainsKey(key))
            return;
        FP px = centre.x;
        FP py = centre.y;
        FP sx = m_oneMapSize.x;
        FP sy = m_oneMapSize.y;
        bool left = b.IsLimitLeft && px - sx / 2 <= b.m_leftX && b.m_leftX < px && b.CheckYSafe(py);
        bool right = b.IsLimitRight && px < b.m_rightX && b.m_rightX <= px + sx / 2 && b.CheckYSafe(py);
        bool up = b.IsLimitUp && py < b.m_upY && b.m_upY <= py + sy / 2 && b.CheckXSafe(px);
        bool down = b.IsLimitDown && py - sy / 2 <= b.m_downY && b.m_downY < py && b.CheckXSafe(px);
        // A tile with no wall takes no lists: one never added to would go back to the pool ungrown, and grow again
        // in a later battle whose tile with walls it served.
        if (!(left || right || up || down))
            return;
        List<ulong> uids = Context.Pools.Collection<List<ulong>, ulong>().Alloc();
        m_mapBoundaryDic[key] = uids;
        if (!m_mapBoundaryObjDic.TryGetValue(key, out List<PhySceneObject>? objs))
            m_mapBoundaryObjDic[key] = objs = Context.Pools.Collection<List<PhySceneObject>, PhySceneObject>().Alloc();
        FP o = m_visualOffsetVal;
        FP h = m_yHeightOffset;
        if (left)
            AddBoundaryBox(uids, objs, new TSVector2(b.m_leftX - o - FP.Half, py), new TSVector2(FP.One, sy));
        if (right)
            AddBoundaryBox(uids, objs, new TSVector2(b.m_rightX + o + FP.Half, py), new TSVector2(FP.One, sy));
        if (up)
            AddBoundaryBox(uids, objs, new TSVector2(px, b.m_upY + o - h + FP.Half), new TSVector2(sx, FP.One));
        if (down)
            AddBoundaryBox(uids, objs, new TSVector2(px, b.m_downY - o - h - FP.Half), new TSVector2(sx, FP.One));
    }

    private void AddBoundaryBox(List<ulong> uids, List<PhySceneObject> objs, TSVector2 centre, TSVector2 size)
    {
        uids.Add(Context.levelMapGrid2dMgr.AddBoxCollider(centre, size, BattleLayer.BounderLayer, 0, null));
        objs.Add(Context.world.AddBoxCollider(MapBoundaryStr, centre, new TSVector2(FP.One, FP.Zero), size, BattleLayer.BounderLayer, BodyType.Dynamic, 0));
    }
}
