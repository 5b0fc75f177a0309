using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>
/// Adapts a loaded body object to tint, grey, outline, hit highlight and facing, through the renderer's own
/// property block so that shared materials are never touched.
/// </summary>
public abstract class ActorBaseModelWidget
{
    protected ModelConfig? m_modelCfg;
    protected GameObject? m_modelGo;
    protected Transform? m_modelTrans;
    protected readonly MaterialPropertyBlock m_mpb = new();

    public MaterialPropertyBlock PropertyBlock => m_mpb;

    public void Init(ModelConfig? cfg, GameObject? go, Transform? trans)
    {
        m_modelCfg = cfg;
        m_modelGo = go;
        m_modelTrans = trans;
    }

    protected abstract Renderer? TargetRenderer { get; }

    /// <summary>Reads the renderer's block before a change (the frame widget) or keeps its own copy (skeletal).</summary>
    protected virtual void BeginWrite()
    {
    }

    private void EndWrite() => TargetRenderer?.SetPropertyBlock(m_mpb);

    public virtual void OnDestroy()
    {
        DisableHighLight();
        DisableOutLine();
    }

    public abstract void InitShader();

    public abstract void ReleaseModel();

    public abstract void OnTransRotChg(float x);

    public void SetActorColor(Color color)
    {
        if (TargetRenderer == null)
            return;
        BeginWrite();
        m_mpb.SetColor(ShaderProperty.Color, color);
        EndWrite();
    }

    public void SetGray(bool isGray)
    {
        if (TargetRenderer == null)
            return;
        BeginWrite();
        m_mpb.SetFloat(ShaderProperty.GrayPhase, isGray ? 1f : 0f);
        EndWrite();
    }

    public void EnableOutLine(uint width, string? color)
    {
        if (TargetRenderer == null)
            return;
        BeginWrite();
        Color c = Client.UI.Common.Config.UICommonCfg.ParseColor(color, 0);
        m_mpb.SetFloat(ShaderProperty.OutLineOpen, 1f);
        m_mpb.SetFloat(ShaderProperty.OutlineWidth, width);
        m_mpb.SetColor(ShaderProperty.OutlineColor, c);
        EndWrite();
    }

    public void DisableOutLine()
    {
        if (TargetRenderer == null)
            return;
        BeginWrite();
        m_mpb.SetFloat(ShaderProperty.OutLineOpen, 0f);
        OnDisableOutLine();
        EndWrite();
    }

    protected virtual void OnDisableOutLine()
    {
    }

    /// <summary>The colour's components are on the 0 to 255 scale; the block holds them divided by 255.</summary>
    public void EnableHighLight(Color color, float phase)
    {
        if (TargetRenderer == null)
            return;
        BeginWrite();
        m_mpb.SetFloat(ShaderProperty.HightLightOpen, 1f);
        m_mpb.SetColor(ShaderProperty.HighlightColor, color);
        m_mpb.SetFloat(ShaderProperty.HighlightVal, phase);
        EndWrite();
    }

    public void DisableHighLight()
    {
        if (TargetRenderer == null)
            return;
        BeginWrite();
        m_mpb.SetFloat(ShaderProperty.HighlightVal, 0f);
        m_mpb.SetFloat(ShaderProperty.HightLightOpen, 0f);
        OnDisableHighLight();
        EndWrite();
    }

    protected virtual void OnDisableHighLight()
    {
    }

    /// <summary>Fades the highlight toward 0 by t in [0, 1]; below 0.1 it no longer changes.</summary>
    public void UpdateHighLight(float t)
    {
        if (TargetRenderer == null)
            return;
        BeginWrite();
        float v = m_mpb.GetFloat(ShaderProperty.HighlightVal);
        if (v < 0.1f)
            return;
        t = Math.Clamp(t, 0f, 1f);
        m_mpb.SetFloat(ShaderProperty.HighlightVal, v + (0f - v) * t);
        EndWrite();
    }

    protected static Vector3 Mirror(Vector3 scale, float x) => new(MathF.Abs(scale.X) * x, scale.Y, scale.Z);
}
