using Engine;
using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>Remembers the authored sorting of an effect's renderers, so that a re-sorted pooled effect can be restored.</summary>
public sealed class EffectOrderRecordBehaviour : Component
{
    public readonly List<EffectSoringInfo> OriginalSoringInfos = [];

    private readonly List<Renderer> m_scratch = [];

    protected override void OnEnable() => CheckShader();

    public void CheckShader()
    {
        OriginalSoringInfos.Clear();
        m_scratch.Clear();
        GameObject.GetComponentsInChildren(true, m_scratch);
        foreach (Renderer r in m_scratch)
        {
            if (r.Enabled)
                OriginalSoringInfos.Add(new EffectSoringInfo { Renderer = r, OriginalLayerID = r.SortingLayerID, OriginalOrder = r.SortingOrder });
        }
    }
}
