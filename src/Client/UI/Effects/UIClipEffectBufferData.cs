using Engine.Rendering;

namespace Client.UI.Effects;

/// <summary>One clipped effect: its object, the rectangles of the masks above it and its renderers at registration.</summary>
public sealed class UIClipEffectBufferData
{
    public int Guid;
    public GameObject? Go;
    public readonly List<RectTransform?> MaskTrfList = new();
    public Renderer[] RendererArr = [];
    public Vector4 LastClipRect;
    public Vector3 LastPos;
    public bool LastActive;
    public int ForceframeRefreshCnt = 1;

    /// <summary>Switches clipping off on every renderer's material.</summary>
    public void ResetRenderData()
    {
        for (int i = 0; i < RendererArr.Length; i++)
        {
            if (RendererArr[i] is { IsDestroyed: false } renderer && renderer.Material is { } material)
                material.DisableKeyword(UIMaterial.ClipRectKeyword);
        }
    }
}
