using Base.Pools;
namespace BattleCore;

/// <summary>
/// One shot of a skill reaching its targets, handed to the repeat manager. Hitters reuse their record from shot to
/// shot, so receivers read it only during the call. Target records are kept by the record and reused.
/// </summary>
public sealed class SkillTriggleShootData
{
    public readonly List<SkillShootTargetData> m_listTarget = new();
    public int m_shootId;
    // Target records no longer in the list, reused before new ones are made.
    private readonly List<SkillShootTargetData> m_free = new();

    public SkillTriggleShootData()
    {
    }

    public SkillTriggleShootData(ActorEntity target, int shootId, TSVector shootInDir, DamageInfo? dmgInfo) =>
        Set(target, shootId, shootInDir, dmgInfo);

    public bool IsHaveTargetData => m_listTarget.Count > 0;

    /// <summary>Records made here and waiting for a target.</summary>
    internal int SpareCount => m_free.Count;

    /// <summary>How many capacities <see cref="NoteCapacity"/> reads: the target list and the spare records.</summary>
    public const int CapacityCount = 2;

    /// <summary>Raises <paramref name="most"/> to this record's list capacity and spare records; read once the
    /// targets are cleared, when every record made here is spare.</summary>
    public void NoteCapacity(Span<int> most)
    {
        FCapacity.Note(ref most[0], m_listTarget);
        if (m_free.Count > most[1])
            most[1] = m_free.Count;
    }

    /// <summary>Grows the target list and the spare records to <paramref name="most"/>.</summary>
    public void Reserve(ReadOnlySpan<int> most) => Reserve(most[0], most[1]);

    /// <summary>Room for <paramref name="records"/> targets, and spare records until there are as many; run while the
    /// list is empty.</summary>
    public void ReserveSpare(int records) => Reserve(records, records);

    private void Reserve(int targets, int spare)
    {
        FCapacity.Reserve(m_listTarget, targets);
        FCapacity.Reserve(m_free, spare);
        while (m_free.Count < spare)
            m_free.Add(Make());
    }

    /// <summary>Records made ahead elsewhere (the battle's, see <see cref="BulletMgr.ShotTargetStock"/>), taken
    /// before new ones are made; none when null.</summary>
    internal List<SkillShootTargetData>? m_stock;

    /// <summary>Room in the target list and for the records coming back to this shot, without making any.</summary>
    internal void ReserveRoom(int targets)
    {
        FCapacity.Reserve(m_listTarget, targets);
        FCapacity.Reserve(m_free, targets);
    }

    private SkillShootTargetData Make()
    {
        SkillShootTargetData data = (m_stock != null ? SpareList.TakeLast(m_stock) : null) ?? new SkillShootTargetData();
        data.m_owner = this;
        return data;
    }

    public void Reset(int shootId)
    {
        m_shootId = shootId;
        ClearTargets();
    }

    public void AddTarget(ActorEntity target, bool isMiss, bool isDead, TSVector inDir, FP damageRatio)
    {
        SkillShootTargetData data = Take();
        data.m_target = target;
        data.m_isMiss = isMiss;
        data.m_isDead = isDead;
        data.m_inDir = inDir;
        data.m_damageRatio = damageRatio;
        m_listTarget.Add(data);
    }

    /// <summary>Adds a record another shot owns; the record stays that shot's and is not reused here.</summary>
    public void AddSharedTarget(SkillShootTargetData data) => m_listTarget.Add(data);

    public void Set(ActorEntity target, int shootId, TSVector shootInDir, DamageInfo? dmgInfo)
    {
        Reset(shootId);
        AddTarget(target, dmgInfo?.isMiss ?? false, dmgInfo?.isDead ?? false, shootInDir, dmgInfo?.m_damageRatio ?? FP.One);
    }

    public void Set(List<ActorEntity> targetList, int shootId, TSVector creatorPos, DamageInfo? dmgInfo)
    {
        Reset(shootId);
        for (int i = 0; i < targetList.Count; i++)
        {
            ActorEntity target = targetList[i];
            AddTarget(target, dmgInfo?.isMiss ?? false, dmgInfo?.isDead ?? false, target.Position - creatorPos, dmgInfo?.m_damageRatio ?? FP.One);
        }
    }

    /// <summary>As just built; the records made here are kept for reuse.</summary>
    public void ResetToBuilt()
    {
        m_shootId = 0;
        ClearTargets();
        m_stock = null;
    }

    /// <summary>Empties the list; records made here go back to reuse, shared ones are only dropped.</summary>
    public void ClearTargets()
    {
        for (int i = 0; i < m_listTarget.Count; i++)
        {
            SkillShootTargetData data = m_listTarget[i];
            if (data.m_owner == this)
            {
                data.m_target = null;
                m_free.Add(data);
            }
        }
        m_listTarget.Clear();
    }

    private SkillShootTargetData Take() => SpareList.TakeLast(m_free) ?? Make();
}
