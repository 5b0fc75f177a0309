namespace BattleCore;

/// <summary>A scene item of a tile's layout: an entity with a box, built from its row and obstacle record.</summary>
public class LevelItemEntity : Entity
{
    public MapItemCfg? m_itemCfg;
    public ObstacleData? m_data;
    public TSVector centerOffset;
    public uint Uid;

    public LevelItemEntity(BattleContext context)
        : base(context)
    {
    }

    public override string name => string.Empty;

    public override int GetTypeId() => (int)EntityTypeDefine.EntityMapItem;

    public uint ItemID => m_itemCfg?.ItemID ?? 0;

    public TSVector2 GridPos => m_data?.m_Position ?? TSVector2.zero;

    public TSVector GetCenterPos() => transform.position + centerOffset;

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
