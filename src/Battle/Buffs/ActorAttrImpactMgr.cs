namespace BattleCore;

/// <summary>
/// One named source of attribute modifiers, merged to one entry per attribute and add type. Replaying it applies
/// every absolute entry, then every summed share, then every multiplied share: ((v + a)(1 + s))(1 + m).
/// </summary>
public class ActorAttrImpactMgr : FGrowsWithUse
{
    public Action? m_changed;
    public readonly List<ActorAttrImpactData> m_listEffect = new();
    public string m_name;

    // The battle's spare entries, once an actor's data holds the set: sets change hands between actors and battles,
    // so spares kept per set would be made again by whichever set a busy actor gets. An unbound set makes its own.
    private FMemPool<ActorAttrImpactData>? m_entries;
    private readonly ActorAttrImpactData m_scratch = new();

    public ActorAttrImpactMgr(string name) => m_name = name;

    /// <summary>A pooled source, named when it is taken (see <see cref="ActorData.AllocAttrImpact"/>).</summary>
    public ActorAttrImpactMgr() => m_name = string.Empty;

    // Its entries go to the free list, so a reused source merges into the entries of the one before.
    public void InitFromPool()
    {
        ClearImpact();
        m_changed = null;
        m_entries = null;
        m_name = string.Empty;
    }

    public void Destroy()
    {
        ClearImpact();
        m_changed = null;
        m_entries = null;
    }

    // A monster's sets of rows take whichever free set is on top of the pool.
    public int CapacityCount => 1;

    public void NoteCapacity(Span<int> most) => FCapacity.Note(ref most[0], m_listEffect);

    public void Reserve(ReadOnlySpan<int> most) => FCapacity.Reserve(m_listEffect, most[0]);

    /// <summary>Entries merged from now on come from, and go back to, <paramref name="pools"/>.</summary>
    public void TakeEntriesFrom(FMemPoolMgr pools) => m_entries = pools.Of<ActorAttrImpactData>();

    public void AddAttrImpact(ActorAttrDataType dataType, ActorAttrAddType addType, FP val)
    {
        if (dataType == ActorAttrDataType.None)
            return;
        m_scratch.UpdateData(dataType, addType, val);
        m_scratch.m_priority = 0;
        MergeAttrImpact(m_scratch);
    }

    public void AddAttrImpact(ResAttrImpactData resData) => AddAttrImpact(resData, FP.Zero);

    public void AddAttrImpact(ResAttrImpactData resData, FP additveVal)
    {
        if (resData.DataType == 0 || resData.Value == 0)
            return;
        AddAttrImpact((ActorAttrDataType)resData.DataType, (ActorAttrAddType)resData.AddType, FP.FromRaw(resData.Value) + additveVal);
    }

    public void MergeAttrImpact(ActorAttrImpactData impactData)
    {
        int i = 0;
        for (; i < m_listEffect.Count; i++)
        {
            ActorAttrImpactData entry = m_listEffect[i];
            if (entry.m_priority > impactData.m_priority)
                break;
            if (entry.CanMerge(impactData))
            {
                entry.Merge(impactData);
                return;
            }
        }
        ActorAttrImpactData copy = m_entries != null ? m_entries.Alloc() : new ActorAttrImpactData();
        copy.UpdateData(impactData.m_dataType, impactData.m_addType, impactData.m_value);
        copy.m_priority = impactData.m_priority;
        m_listEffect.Insert(i, copy);
    }

    public void ClearImpact()
    {
        if (m_entries != null)
        {
            for (int i = 0; i < m_listEffect.Count; i++)
                m_entries.Free(m_listEffect[i]);
        }
        m_listEffect.Clear();
    }

    /// <summary>Tells the owner to recompute; producers call it once a batch of changes is done.</summary>
    public void SetDirty() => m_changed?.Invoke();

    protected void NotifyChanged() => SetDirty();

    public virtual void RefreshFinalAttr(ActorAttrData attrData)
    {
        CalAttrList(attrData, ActorAttrAddType.ABSOLUTE_VAL);
        CalAttrList(attrData, ActorAttrAddType.SUM_PERCENT_VAL);
        CalAttrList(attrData, ActorAttrAddType.MUL_PERCENT_VAL);
    }

    // One add type's entries in merged order: a pass per type, not a sorted copy, so a refresh keeps no lists.
    private void CalAttrList(ActorAttrData attrData, ActorAttrAddType addType)
    {
        for (int i = 0; i < m_listEffect.Count; i++)
        {
            if (m_listEffect[i].m_addType == addType)
                attrData.CalImpact(m_listEffect[i]);
        }
    }
}
