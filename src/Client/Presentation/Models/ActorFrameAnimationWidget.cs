using Engine.Rendering;

namespace Client.Presentation.Models;

/// <summary>The widget of a sprite body: mirrors by the sign of the local x scale.</summary>
public sealed class ActorFrameAnimationWidget : ActorBaseModelWidget
{
    private Renderer? m_modelRenderer;

    protected override Renderer? TargetRenderer => m_modelRenderer;

    public override void InitShader() => m_modelRenderer = m_modelGo?.GetComponentInChildren<Renderer>(true);

    protected override void BeginWrite() => m_modelRenderer?.GetPropertyBlock(m_mpb);

    protected override void OnDisableOutLine()
    {
        m_mpb.SetColor(ShaderProperty.OutlineColor, Color.White);
        m_mpb.SetFloat(ShaderProperty.OutlineWidth, 0f);
    }

    protected override void OnDisableHighLight() => m_mpb.SetColor(ShaderProperty.HighlightColor, Color.White);

    public override void OnTransRotChg(float x)
    {
        if (m_modelTrans != null)
            m_modelTrans.LocalScale = Mirror(m_modelTrans.LocalScale, x);
    }

    public override void ReleaseModel() => m_modelRenderer = null;

    /// <summary>Back to a new widget's state for another body; the block keeps its storage.</summary>
    internal void ResetForReuse()
    {
        Init(null, null, null);
        m_modelRenderer = null;
        m_mpb.Clear();
    }
}
