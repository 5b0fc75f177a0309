/*
 * Builds one map tile under its own root object: a background from the map config, plus the layout
 * obstacles whose item type is DisplayItem. CreateMapItem with arguments constructs the block and
 * runs Init, which creates the root before LoadMap and the item pass that hang things on it. Park
 * and Place then hide and reposition the finished tile without reloading anything. Destroy ends
 * its life by handing the loaded objects back to the loader and destroying the root.
 */
using BattleCore;
using Client.Presentation.Level;
using Engine.Rendering;
using MapConfig = Client.Session.BattleConfig.MapConfig;
using Transform = Engine.Transform;

namespace Client.Presentation.Map;

/// <summary>One map tile in view: its background object and the static display items of its layout.</summary>
public sealed class MapBlock
{
    public const byte DisplayItem = 11;

    private readonly ILevelObjectLoader m_loader;
    private MapConfig? m_cfg;
    private LevelData? m_levelData;
    private Transform? m_selfRoot;
    private GameObject? m_mapGO;
    private readonly List<GameObject> m_items = new();

    private MapBlock(ILevelObjectLoader loader) => m_loader = loader;

    public MapConfig? Cfg => m_cfg;

    public Transform? Root => m_selfRoot;

    public GameObject? Background => m_mapGO;

    public IReadOnlyList<GameObject> Items => m_items;

    /// <summary>
    /// With a null config this still returns a block, but one without a root, on which Park, Place
    /// and Destroy have nothing to act.
    /// </summary>
    public static MapBlock CreateMapItem(ILevelObjectLoader loader, MapConfig? cfg, LevelData? levelData, Transform root, Vector3 localPos)
    {
        var block = new MapBlock(loader);
        block.Init(cfg, levelData, root, localPos);
        return block;
    }

    public void Init(MapConfig? cfg, LevelData? levelData, Transform root, Vector3 localPos)
    {
        if (cfg == null)
            return;
        m_cfg = cfg;
        m_levelData = levelData;
        // The root is named after the map ID, formatted the same under every culture.
        var self = new GameObject(cfg.MapID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_selfRoot = self.Transform;
        m_selfRoot.SetParent(root, false);
        m_selfRoot.LocalPosition = localPos;
        LoadMap(m_selfRoot, cfg.BackgroundPath);
        CreateMapItem();
    }

    public void LoadMap(Transform root, string? templatePath)
    {
        // A missing background is logged but not fatal: Init still goes on to create the display
        // items.
        GameObject? go = string.IsNullOrEmpty(templatePath) ? null : m_loader.Alloc(templatePath, null);
        if (go == null)
        {
            QLogger.Log(QLogLevel.ERROR, "map background not found: {0}", templatePath ?? string.Empty);
            return;
        }
        m_mapGO = go;
        go.Transform.SetParent(root, false);
        go.Transform.LocalPosition = Vector3.Zero;
        // The templates cannot name a sorting layer: the ground goes under everything standing on it.
        MapSorting.SetRendererOrder(go, MapSorting.MapBackground, 0);
    }

    /// <summary>The layout's display items; its other obstacles are the simulation's items, with views of their own.</summary>
    public void CreateMapItem()
    {
        // Null level data is allowed and gives a tile with a background only.
        if (m_levelData == null || m_selfRoot == null)
            return;
        List<ObstacleData> obstacles = m_levelData.m_Obstacles;
        for (int i = 0; i < obstacles.Count; i++)
        {
            ObstacleData o = obstacles[i];
            // Skips an obstacle whose row is missing, whose type is not DisplayItem, or which has
            // no resource path; only the first path is loaded.
            if (MapItemCfgMgr.Instance.GetMapItemCfg(o.m_Id) is not { Type: DisplayItem } row || row.ResPath is not { Length: > 0 })
                continue;
            GameObject? go = m_loader.Alloc(row.ResPath[0], m_selfRoot);
            if (go == null)
                continue;
            // The layout is flat, so its y becomes depth: a position of (3, 5) is placed at (3, 0,
            // 5) relative to the tile root.
            go.Transform.LocalPosition = new Vector3(o.m_Position.x.AsFloat(), 0, o.m_Position.y.AsFloat());
            if (go.GetComponentInChildren<SpriteRenderer>(true) is { } sr)
            {
                // Shares the background's layer but takes order 1 against its 0, so the item draws
                // over the ground.
                sr.SortingLayerName = MapSorting.MapBackground;
                sr.SortingOrder = 1;
            }
            m_items.Add(go);
        }
    }

    /// <summary>Out of view, kept whole for another tile of its map.</summary>
    public void Park() => m_selfRoot?.GameObject.SetActive(false);

    /// <summary>Back in view, at another tile's place.</summary>
    public void Place(Vector3 localPos)
    {
        if (m_selfRoot == null)
            return;
        m_selfRoot.LocalPosition = localPos;
        m_selfRoot.GameObject.SetActive(true);
    }

    public void Destroy()
    {
        // Items and background are children of the root, so they go back to the loader before the
        // root is destroyed, which would take them with it.
        for (int i = 0; i < m_items.Count; i++)
            m_loader.Free(m_items[i]);
        m_items.Clear();
        if (m_mapGO != null)
            m_loader.Free(m_mapGO);
        m_mapGO = null;
        if (m_selfRoot != null)
            EngineObject.Destroy(m_selfRoot.GameObject);
        // With the root cleared, later Park and Place calls do nothing.
        m_selfRoot = null;
    }
}
