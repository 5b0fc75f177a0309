namespace BattleCore;

/// <summary>
/// One named source of attribute modifiers, merged to one entry per attribute and add type. Replaying it applies
/// every absolute entry, then every summed share, then every multiplied share: ((v + a)(1 + s))(1 + m).
/// </summary>
public class ActorAttrImpactMgr : FBattleFreeObject
{
    public Action? m_changed;
    public readonly List<ActorAttrImpactData> m_listEffect = new();
    public readonly List<ActorAttrImpactData> m_listAbEffect = new();
    public readonly List<ActorAttrImpactData> m_listRelEffect = new();
    public readonly List<ActorAttrImpactData> m_listMulEffect = new();
    public string m_name;

    // Merged entries cleared away, reused so a refresh after warm-up allocates nothing.
    private readonly List<ActorAttrImpactData> m_free = new();
    private readonly ActorAttrImpactData m_scratch = new();

    public ActorAttrImpactMgr(string name) => m_name = name;

    /// <summary>A pooled source, named when it is taken (see <see cref="ActorData.AllocAttrImpact"/>).</summary>
    public ActorAttrImpactMgr() => m_name = string.Empty;

    // Its entries go to the free list, so a reused source merges into the entries of the one before.
    public void InitFromPool()
    {
        ClearImpact();
        m_changed = null;
        m_name = string.Empty;
    }

    public void Destroy()
    {
        ClearImpact();
        m_changed = null;
    }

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
        ActorAttrImpactData copy;
        int last = m_free.Count - 1;
        if (last >= 0)
        {
            copy = m_free[last];
            m_free.RemoveAt(last);
        }
        else
        {
            copy = new ActorAttrImpactData();
        }
        copy.UpdateData(impactData.m_dataType, impactData.m_addType, impactData.m_value);
        copy.m_priority = impactData.m_priority;
        m_listEffect.Insert(i, copy);
    }

    public void ClearImpact()
    {
        m_free.AddRange(m_listEffect);
        m_listEffect.Clear();
        m_listAbEffect.Clear();
        m_listRelEffect.Clear();
        m_listMulEffect.Clear();
    }

    /// <summary>Tells the owner to recompute; producers call it once a batch of changes is done.</summary>
    public void SetDirty() => m_changed?.Invoke();

    protected void NotifyChanged() => SetDirty();

    public virtual void RefreshFinalAttr(ActorAttrData attrData)
    {
        m_listAbEffect.Clear();
        m_listRelEffect.Clear();
        m_listMulEffect.Clear();
        for (int i = 0; i < m_listEffect.Count; i++)
        {
            ActorAttrImpactData e = m_listEffect[i];
            switch (e.m_addType)
            {
                case ActorAttrAddType.ABSOLUTE_VAL:
                    m_listAbEffect.Add(e);
                    break;
                case ActorAttrAddType.SUM_PERCENT_VAL:
                    m_listRelEffect.Add(e);
                    break;
                case ActorAttrAddType.MUL_PERCENT_VAL:
                    m_listMulEffect.Add(e);
                    break;
            }
        }
        CalAttrList(attrData, m_listAbEffect);
        CalAttrList(attrData, m_listRelEffect);
        CalAttrList(attrData, m_listMulEffect);
    }

    public static void CalAttrList(ActorAttrData attrData, List<ActorAttrImpactData> listAttr)
    {
        for (int i = 0; i < listAttr.Count; i++)
            attrData.CalImpact(listAttr[i]);
    }
}
