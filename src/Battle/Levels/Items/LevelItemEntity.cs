namespace BattleCore;

/// <summary>A scene item of a tile's layout: an entity with a box, built from its row and obstacle record. Each kind
/// comes from the battle's pool of its own type and, once freed, keeps nothing of its battle.</summary>
public class LevelItemEntity : Entity, FBattleFreeObject
{
    public MapItemCfg? m_itemCfg;
    public ObstacleData? m_data;
    public TSVector centerOffset;
    public uint Uid;

    /// <summary>The box the item checks for actors; the item stays put, so its corners are worked out once.</summary>
    protected readonly ActorBoxOverlapInput m_areaBox = new();

    public LevelItemEntity(BattleContext context)
        : base(context)
    {
    }

    /// <summary>Unbound, for the battle's pool; <see cref="Entity.InitEntity"/> gives it its battle.</summary>
    public LevelItemEntity()
    {
    }

    public override string name => string.Empty;

    public override int GetTypeId() => (int)EntityTypeDefine.EntityMapItem;

    public uint ItemID => m_itemCfg?.ItemID ?? 0;

    public TSVector2 GridPos => m_data?.m_Position ?? TSVector2.zero;

    public TSVector GetCenterPos() => transform.position + centerOffset;

    /// <summary>The trap-kind box: the row's size, its centre half a size less half a unit from the item.</summary>
    protected TSVector TrapBoxCentre(out FP width, out FP height)
    {
        width = FP.FromRaw(m_itemCfg!.Width);
        height = FP.FromRaw(m_itemCfg.Height);
        return transform.position + new TSVector(width / 2 - FP.Half, FP.Zero, height / 2 - FP.Half);
    }

    public void Init(MapItemCfg row, ObstacleData data)
    {
        m_itemCfg = row;
        m_data = data;
        CreateVisual();
        OnInit();
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>After its destroy: to its battle's pool, which frees it for the host's next battle. Each kind
    /// overrides this for its own pool; a plain item goes to this type's.</summary>
    internal virtual void Retire()
    {
        if (GetType() == typeof(LevelItemEntity))
            Context.Pools.Of<LevelItemEntity>().Retire(this);
    }

    public void InitFromPool()
    {
    }

    // Freed only once its battle is over: it is made as new for the next one.
    void FMemPoolObject.Destroy() => ResetForNextBattle();

    /// <summary>Every field as a just-built item has it.</summary>
    protected virtual void ResetForNextBattle()
    {
        m_itemCfg = null;
        m_data = null;
        centerOffset = default;
        Uid = 0;
        m_areaBox.Reset();
        ResetEntityForNextBattle();
    }
}
