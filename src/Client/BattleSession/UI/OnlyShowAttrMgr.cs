using BattleCore;
using Client.BattleSession.Core;

namespace Client.BattleSession.UI;

/// <summary>
/// The hero's own attribute bonuses, which the battle's attribute data leaves out: added to the values the
/// attribute windows show, read afresh for each battle.
/// </summary>
public sealed class OnlyShowAttrMgr : Singleton<OnlyShowAttrMgr>
{
    static OnlyShowAttrMgr() => Base.Statics.StaticState.Track(typeof(OnlyShowAttrMgr));

    private Dictionary<uint, FP>? m_onlyShowAttrDic;

    /// <summary>The hero bonuses of the controlled player; none outside a battle.</summary>
    public static Func<IReadOnlyList<ResAttrImpactData>?> HeroAttrData { get => s_HeroAttrDataScoped.Value; set => s_HeroAttrDataScoped.Value = value; }
    private static readonly ScopedStatic<Func<IReadOnlyList<ResAttrImpactData>?>> s_HeroAttrDataScoped = new(static () => DefaultHeroAttrData);

    private static IReadOnlyList<ResAttrImpactData>? DefaultHeroAttrData()
    {
        if (!BattleCoreSys.HasInstance)
            return null;
        return (BattleCoreSys.Instance.GetCurrCtrlEntity() as PlayerEntity)?.m_heroConfig?.AttrData;
    }

    public FP AddOnlyShowValue(int attrId) => AddOnlyShowValue((uint)attrId);

    public FP AddOnlyShowValue(uint attrId)
    {
        if (m_onlyShowAttrDic == null)
            InitAttrData();
        return m_onlyShowAttrDic!.TryGetValue(attrId, out FP v) ? v : FP.Zero;
    }

    /// <summary>Entries of the same attribute add up; an entry of attribute 0 is an empty slot.</summary>
    public void InitAttrData()
    {
        m_onlyShowAttrDic = new Dictionary<uint, FP>(3);
        IReadOnlyList<ResAttrImpactData>? entries = HeroAttrData();
        if (entries == null)
            return;
        foreach (ResAttrImpactData entry in entries)
        {
            if (entry == null || entry.DataType == 0)
                continue;
            uint key = (uint)entry.DataType;
            m_onlyShowAttrDic[key] = m_onlyShowAttrDic.GetValueOrDefault(key) + FP.FromRaw(entry.Value);
        }
    }

    public void DeInit()
    {
        m_onlyShowAttrDic?.Clear();
        m_onlyShowAttrDic = null;
    }
}
