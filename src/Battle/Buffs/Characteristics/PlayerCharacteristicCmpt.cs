namespace BattleCore;

/// <summary>
/// The player's equipment characteristics: the flat values of every reached quality step and the battle tasks of
/// the characteristics those steps attach, all runtime impacts of the player's attributes.
/// </summary>
public sealed class PlayerCharacteristicCmpt : ActorEntityCmpt
{
    public CharacteristicTaskMgr? m_taskMgr;
    public List<EquipActData>? m_equipDataList;
    public PlayerEntity? m_playerEntity;
    public ActorAttrImpactMgr? m_impactMgr;

    // Scratch of one equipment entry: the rows remembered per characteristic, highest quality first.
    private readonly List<EquipUpQualityConfig> m_addRows = new();

    internal override void Retire(FMemPoolMgr pools) => RetireAs<PlayerCharacteristicCmpt>(pools);

    // The task manager of the component's last player, emptied, bound again at the next Awake.
    private CharacteristicTaskMgr? m_keptTaskMgr;

    internal override void ResetForNextBattle()
    {
        m_keptTaskMgr ??= m_taskMgr;
        m_keptTaskMgr?.Unbind();
        m_taskMgr = null;
        m_equipDataList = null;
        m_playerEntity = null;
        m_impactMgr = null;
        m_addRows.Clear();
        base.ResetForNextBattle();
    }

    public override void Awake()
    {
        base.Awake();
        m_playerEntity = OwnActor as PlayerEntity;
        if (m_playerEntity == null)
            return;
        if (m_keptTaskMgr != null)
        {
            m_keptTaskMgr.Bind(Context, m_playerEntity);
            m_taskMgr = m_keptTaskMgr;
            m_keptTaskMgr = null;
        }
        else
        {
            m_taskMgr = new CharacteristicTaskMgr(Context, m_playerEntity);
        }
        // From the battle's pool, kept by the player's data until the player is destroyed.
        m_impactMgr = m_playerEntity.ActorData.AllocAttrImpact(nameof(PlayerCharacteristicCmpt));
        m_playerEntity.ActorData.RegRuntimgAttrImpact(m_impactMgr);
        InitEquipCharacteristic();
    }

    public void InitEquipCharacteristic()
    {
        m_equipDataList = m_playerEntity?.EquipDataList;
        if (m_equipDataList == null || m_taskMgr == null)
            return;
        BattleItemConfigMgr items = Context.Tables.BattleItemConfigMgr;
        for (int e = 0; e < m_equipDataList.Count; e++)
        {
            EquipActData equip = m_equipDataList[e];
            m_addRows.Clear();
            for (uint q = equip.Quality; q >= 1; q--)
            {
                EquipUpQualityConfig? row = items.GetEquipUpQualityCfg(equip.EquipID, q);
                if (row != null && row.AddID != 0 && !Remembered(row.AddID))
                    m_addRows.Add(row);
            }
            for (int i = 0; i < m_addRows.Count; i++)
            {
                CharacteristicAddConfig? cfg = Context.Tables.CharacteristicConfigMgr.GetCharacteristicAddConfig(m_addRows[i].AddID, m_addRows[i].AddStageID);
                if (cfg != null)
                    m_taskMgr.CreateCharacteristicTask(cfg);
            }
            m_addRows.Clear();
            // Flat values add up over every quality reached, each as an absolute value whatever its add type.
            for (uint q = equip.Quality; q >= 1; q--)
            {
                ResAttrImpactData[]? impacts = items.GetEquipUpQualityCfg(equip.EquipID, q)?.ImpactData;
                if (impacts == null)
                    continue;
                for (int i = 0; i < impacts.Length; i++)
                {
                    if (impacts[i] != null)
                        AddAttr((uint)impacts[i].DataType, FP.FromRaw(impacts[i].Value));
                }
            }
        }
    }

    private bool Remembered(uint addId)
    {
        for (int i = 0; i < m_addRows.Count; i++)
        {
            if (m_addRows[i].AddID == addId)
                return true;
        }
        return false;
    }

    public void AddAttr(uint attrId, FP addValue)
    {
        if (attrId == 0 || m_impactMgr == null)
            return;
        m_impactMgr.AddAttrImpact((ActorAttrDataType)attrId, ActorAttrAddType.ABSOLUTE_VAL, addValue);
        m_impactMgr.SetDirty();
    }
}
