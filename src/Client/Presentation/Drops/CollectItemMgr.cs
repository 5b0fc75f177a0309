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

    public CollectItemMgr(LevelScene scene, ItemArrowCtrl? itemArrows)
    {
        m_scene = scene;
        ItemArrows = itemArrows;
    }

    public ItemArrowCtrl? ItemArrows { get; }

    public IReadOnlyList<CollectItemVisuall> Items => m_itemEntities;

    public CollectItemModelSpares SpareModels => m_spareModels;

    /// <summary>With the level: one copy of every collectible's model, so no kind's first drop loads its model in the fight.</summary>
    public void ReserveModels() => m_spareModels.Reserve(m_scene.Loader, m_scene.CollectItemRoot, CollectItemConfigMgr.Instance.Rows);

    public CollectItemVisuall? Create(CollectItemEntity entity)
    {
        if (CollectItemConfigMgr.Instance.GetItemCfg(entity.ItemId) is not { } row)
            return null;
        if (m_scene.Session.IsMulti && (row.FuncType == CollectItemVisuall.FuncAddBootys || row.FuncParam2 == FuncParamPersonal)
            && entity.ToAtkActor != null && m_scene.Session.MainPlayerEntity is { } ctrl && !ReferenceEquals(entity.ToAtkActor, ctrl))
            return null;
        CollectItemVisuall view = row.FuncType switch
        {
            CollectItemVisuall.FuncAddBootys => new CollectItemBootysVisuall(),
            CollectItemVisuall.FuncAddRandomSkill => new CollectItemBoxVisuall { Arrows = ItemArrows },
            _ => new CollectItemVisuall(),
        };
        view.Spares = m_spareModels;
        view.Init(m_scene, entity, row);
        m_itemEntities.Add(view);
        return view;
    }

    public void Remove(CollectItemVisuall view) => m_itemEntities.Remove(view);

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
    public void FreeSpareModels() => m_spareModels.FreeAll(m_scene.Loader);
}
