/*
 * Gives an image the shared grey material or takes it away. The Gray setter marks the component
 * dirty, and the next LateUpdate looks up the image and assigns what GetMat returns.
 */
namespace Client.UI.Effects;

/// <summary>The older grey-only image effect: the grey material is "Mat/UIMat" itself with its grey keyword on.</summary>
public sealed class UIImageGray : Component
{
    private static UIMaterial? _GrayMat { get => s_GrayMatScoped.Value; set => s_GrayMatScoped.Value = value; }
    private static readonly ScopedStatic<UIMaterial?> s_GrayMatScoped = new(static () => default);

    public bool m_gray;
    private Image? m_cacheImg;
    /// <summary>
    /// Starts true, so a value already in m_gray is applied in the first LateUpdate without going
    /// through the setter.
    /// </summary>
    private bool m_dirty = true;

    static UIImageGray() => StaticState.Track(typeof(UIImageGray));

    public static UIMaterial? GrayMat
    {
        get
        {
            // Loaded on first demand and then kept. A failed load stores nothing, so the next
            // request tries again.
            if (_GrayMat is null && UIEffectShaders.LoadMaterial(UIImageEffect.BaseMaterialPath) is { } mat)
            {
                mat.EnableKeyword(UIImageEffect.GRAY_KEYWORD_NAME);
                _GrayMat = mat;
            }
            return _GrayMat;
        }
    }

    public bool Gray
    {
        get => m_gray;
        set
        {
            if (m_gray == value)
                return;
            m_gray = value;
            m_dirty = true;
        }
    }

    public bool Dirty { get => m_dirty; set => m_dirty = value; }

    /// <summary>
    /// Null takes the grey material off the image.
    /// </summary>
    public static UIMaterial? GetMat(bool gray) => gray ? GrayMat : null;

    protected override void LateUpdate()
    {
        if (m_dirty)
            ApplyChange();
    }

    private void ApplyChange()
    {
        m_dirty = false;
        m_cacheImg ??= GameObject.GetComponent<Image>();
        if (m_cacheImg is { MainTexture: not null } image)
            image.Material = GetMat(m_gray);
    }
}
