namespace BattleCore;

/// <summary>One named set of attribute impacts. This base holds none; the attribute rules derive from it.</summary>
public class ActorAttrImpactMgr
{
    public readonly string m_name;

    /// <summary>Called whenever the set's impacts change.</summary>
    public Action? m_changed;

    public ActorAttrImpactMgr(string name) => m_name = name;

    /// <summary>Applies the set to the block.</summary>
    public virtual void RefreshFinalAttr(ActorAttrData attrData)
    {
    }

    /// <summary>Tells the owner that the impacts changed.</summary>
    protected void NotifyChanged() => m_changed?.Invoke();
}
