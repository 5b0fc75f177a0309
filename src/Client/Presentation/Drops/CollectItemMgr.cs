using Base.Collections;
using BattleCore;
using Client.Presentation.Arrows;
using Client.Presentation.Level;

namespace Client.Presentation.Drops;

/// <summary>
/// Makes the views of dropped items and lists the live ones. In a battle of several players another player's
/// personal drop gets no view.
/// </summary>
public sealed class CollectItemMgr
{
    public const int FuncParamPersonal = 1;

    private readonly LevelScene m_scene;
    private readonly List<CollectItemVisuall> m_itemEntities = new();
    private readonly CollectItemModelSpares m_spareModels = new();
    private readonly CollectItemRoots m_roots = new();
    // Views made ahead, never used: a gone view is not handed out again, since its holders see it destroyed.
    private readonly Stack<CollectItemVisuall> m_spareViews = new();
    private readonly Stack<CollectItemBootysVisuall> m_spareBootys = new();
    private readonly Stack<CollectItemBoxVisuall> m_spareBoxes = new();

    public CollectItemMgr(LevelScene scene, ItemArrowCtrl? itemArrows)
    {
        m_scene = scene;
        ItemArrows = itemArrows;
    }

    public ItemArrowCtrl? ItemArrows { get; }

    public IReadOnlyList<CollectItemVisuall> Items => m_itemEntities;

    public CollectItemModelSpares SpareModels => m_spareModels;

    public CollectItemRoots Roots => m_roots;

    /// <summary>Views made ahead and not yet taken: plain, booty and box views.</summary>
    public (int Plain, int Bootys, int Boxes) SpareViewCounts => (m_spareViews.Count, m_spareBootys.Count, m_spareBoxes.Count);

    /// <summary>The most views of one kind made ahead: a battle that holds more pick-ups ready makes the rest as they drop.</summary>
    public const int MaxViewsAhead = 256;

    /// <summary>With the level: one copy of every collectible's model, so no kind's first drop loads its model in the fight.</summary>
    public void ReserveModels() => m_spareModels.Reserve(m_scene.Loader, m_scene.CollectItemRoot, CollectItemConfigMgr.Instance.Rows);

    /// <summary>
    /// Makes ahead, for the pick-ups <paramref name="context"/> holds ready, a view of the kind each would show and
    /// a root for each, with room in the drops' list and the boxes' arrows for them all. The first spawn pays for
    /// the battle's; each later one only tops up what the drops since then took.
    /// </summary>
    public void ReserveViews(BattleContext? context)
    {
        if (context == null)
            return;
        FMemPoolMgr pools = context.Pools;
        // The plain pick-up entity serves both unknown kinds and the random-skill box.
        int other = pools.Of<CollectItemEntity>().FreeCount;
        int plain = Capped(pools.Of<CollectItemExpEntity>().FreeCount + pools.Of<CollectItemBuffEntity>().FreeCount
            + pools.Of<CollectItemSkillEntity>().FreeCount + pools.Of<CollectItemZhaoShiEntity>().FreeCount
            + pools.Of<CollectItemHuLuEntity>().FreeCount + other);
        int bootys = Capped(pools.Of<CollectItemBootyEntity>().FreeCount);
        int boxes = Capped(other);
        MakeAhead(m_spareViews, plain);
        MakeAhead(m_spareBootys, bootys);
        MakeAhead(m_spareBoxes, boxes);
        int views = plain + bootys + boxes;
        // Drops of one kind lie at once, as many as its entities the battle holds ready: a copy of the kind's
        // model parked for each, beside the one made with the level, so no later drop copies its template.
        // Made before the roots' room is counted: the drops' root holds these copies too.
        IReadOnlyList<CollectItemConfig> rows = CollectItemConfigMgr.Instance.Rows;
        for (int i = 0; i < rows.Count; i++)
            m_spareModels.TopUp(m_scene.Loader, m_scene.CollectItemRoot, rows[i].ResPath, Capped(ReadyOf(pools, rows[i].FuncType)));
        // The drops' root holds every root and the parked models: room for a model parked for each root too.
        m_roots.Reserve(m_scene.CollectItemRoot, views, views);
        m_spareModels.ReserveRoom(views);
        if (m_itemEntities.Capacity < m_itemEntities.Count + views)
            m_itemEntities.Capacity = m_itemEntities.Count + views;
        ItemArrows?.Reserve(boxes);
    }

    private static void MakeAhead<T>(Stack<T> spares, int count) where T : CollectItemVisuall, new()
    {
        spares.EnsureCapacity(count);
        while (spares.Count < count)
        {
            var view = new T();
            view.MakeAhead();
            spares.Push(view);
        }
    }

    // The battle's pool a row's drops take their entity from, as the battle picks it by the row's function.
    private static int ReadyOf(FMemPoolMgr pools, uint funcType) => (CollectItemFuncType)funcType switch
    {
        CollectItemFuncType.AddExp => pools.Of<CollectItemExpEntity>().FreeCount,
        CollectItemFuncType.AddBuff => pools.Of<CollectItemBuffEntity>().FreeCount,
        CollectItemFuncType.AddSkill => pools.Of<CollectItemSkillEntity>().FreeCount,
        CollectItemFuncType.AddZhaoShi => pools.Of<CollectItemZhaoShiEntity>().FreeCount,
        CollectItemFuncType.AddBootys => pools.Of<CollectItemBootyEntity>().FreeCount,
        CollectItemFuncType.AddCiTie => pools.Of<CollectItemHuLuEntity>().FreeCount,
        _ => pools.Of<CollectItemEntity>().FreeCount,
    };

    private static int Capped(int count) => count < MaxViewsAhead ? count : MaxViewsAhead;

    public CollectItemVisuall? Create(CollectItemEntity entity)
    {
        if (CollectItemConfigMgr.Instance.GetItemCfg(entity.ItemId) is not { } row)
            return null;
        if (m_scene.Session.IsMulti && (row.FuncType == CollectItemVisuall.FuncAddBootys || row.FuncParam2 == FuncParamPersonal)
            && entity.ToAtkActor != null && m_scene.Session.MainPlayerEntity is { } ctrl && !ReferenceEquals(entity.ToAtkActor, ctrl))
            return null;
        CollectItemVisuall view = row.FuncType switch
        {
            CollectItemVisuall.FuncAddBootys => m_spareBootys.TryPop(out CollectItemBootysVisuall? booty) ? booty : new CollectItemBootysVisuall(),
            CollectItemVisuall.FuncAddRandomSkill => m_spareBoxes.TryPop(out CollectItemBoxVisuall? box) ? box : new CollectItemBoxVisuall(),
            _ => m_spareViews.TryPop(out CollectItemVisuall? plain) ? plain : new CollectItemVisuall(),
        };
        if (view is CollectItemBoxVisuall boxView)
            boxView.Arrows = ItemArrows;
        view.Spares = m_spareModels;
        view.Roots = m_roots;
        view.Init(m_scene, entity, row);
        m_itemEntities.Add(view);
        return view;
    }

    public void Remove(CollectItemVisuall view) => m_itemEntities.RemoveRef(view);

    /// <summary>The level is about to stop: every booty flies into its owner.</summary>
    public void StartCollectItemEndAnim()
    {
        for (int i = 0; i < m_itemEntities.Count; i++)
        {
            if (m_itemEntities[i] is CollectItemBootysVisuall booty)
                booty.LevelEndBootysFly();
        }
    }

    public void DestroyAll()
    {
        for (int i = m_itemEntities.Count - 1; i >= 0; i--)
            m_itemEntities[i].Destroy();
        m_itemEntities.Clear();
    }

    /// <summary>The views are gone for good: the parked models go too.</summary>
    public void FreeSpareModels()
    {
        m_spareModels.FreeAll(m_scene.Loader);
        m_roots.DestroyAll();
    }
}
