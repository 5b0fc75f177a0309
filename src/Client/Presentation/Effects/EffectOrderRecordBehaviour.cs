using BattleCore;
using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>Remembers the authored sorting of an effect's renderers, so that a re-sorted pooled effect can be restored.</summary>
public sealed class EffectOrderRecordBehaviour : Component
{
    public readonly List<EffectSoringInfo> OriginalSoringInfos = [];

    private readonly List<Renderer> m_scratch = [];

    // The records of an earlier enable, filled again by the next: a pooled effect is enabled each time it is shown.
    private readonly List<EffectSoringInfo> m_spare = [];

    /// <summary>
    /// Puts an effect's renderers against the actors: in front of and among them on "Default", behind them on
    /// "Shadow", each with its authored order. The first call records the authored sorting.
    /// </summary>
    public static void RefreshEffectOrder(GameObject? effectObj, SkillEffectSortlayer sortlayer)
    {
        if (effectObj is null || !EngineObject.IsAlive(effectObj))
            return;
        EffectOrderRecordBehaviour record = effectObj.GetComponent<EffectOrderRecordBehaviour>() ?? AddRecord(effectObj);
        string? layer = sortlayer switch
        {
            SkillEffectSortlayer.SORTLAYER_ACTOR_TOP or SkillEffectSortlayer.SORTLAYER_ACTOR => "Default",
            SkillEffectSortlayer.SORTLAYER_ACTOR_BACK => "Shadow",
            _ => null,
        };
        if (layer is null)
            return;
        int layerId = SortingLayer.NameToID(layer);
        List<EffectSoringInfo> infos = record.OriginalSoringInfos;
        for (int i = 0; i < infos.Count; i++)
        {
            if (infos[i].Renderer is not { } r)
                continue;
            r.SortingLayerID = layerId;
            r.SortingOrder = infos[i].OriginalOrder;
        }
    }

    // An inactive object does not enable the new component, so its renderers are recorded here.
    private static EffectOrderRecordBehaviour AddRecord(GameObject effectObj)
    {
        EffectOrderRecordBehaviour record = effectObj.AddComponent<EffectOrderRecordBehaviour>();
        if (!record.IsActiveAndEnabled)
            record.CheckShader();
        return record;
    }

    protected override void OnEnable() => CheckShader();

    public void CheckShader()
    {
        m_spare.AddRange(OriginalSoringInfos);
        OriginalSoringInfos.Clear();
        m_scratch.Clear();
        GameObject.GetComponentsInChildren(true, m_scratch);
        foreach (Renderer r in m_scratch)
        {
            if (!r.Enabled)
                continue;
            EffectSoringInfo info;
            if (m_spare.Count > 0)
            {
                info = m_spare[^1];
                m_spare.RemoveAt(m_spare.Count - 1);
            }
            else
            {
                info = new EffectSoringInfo();
            }
            info.Renderer = r;
            info.OriginalLayerID = r.SortingLayerID;
            info.OriginalOrder = r.SortingOrder;
            OriginalSoringInfos.Add(info);
        }
        m_scratch.Clear();
        // Room for the records to be put aside at the next enable, made with them, not at a later showing.
        m_spare.EnsureCapacity(OriginalSoringInfos.Count);
        // A spare left over keeps no renderer alive.
        for (int i = 0; i < m_spare.Count; i++)
            m_spare[i].Renderer = null;
    }
}
