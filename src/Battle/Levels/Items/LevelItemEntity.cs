namespace BattleCore;

/// <summary>A scene item of a tile's layout: an entity with a box, built from its row and obstacle record.</summary>
public class LevelItemEntity : Entity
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
}
