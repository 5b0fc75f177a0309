/*
 * Switches an image between plain, grey, circle and grey circle by giving it one of a few shared
 * materials. The property setters only mark the component dirty; LateUpdate then calls
 * ApplyChange, so several changes in one frame cost one update. ApplyChange fetches the material
 * through GetMat, which builds the set on first use, and marks the vertices dirty. ModifyMesh
 * supplies the extra coordinates the circle needs.
 */
namespace Client.UI.Effects;

/// <summary>
/// Greys an image and masks it to a circle by material (copies of "Mat/UIMat", shared by every image); for the
/// circle every vertex gets its position inside the sprite (0 to 1) in uv1, which the material's mask reads.
/// </summary>
public sealed class UIImageEffect : BaseMeshEffect
{
    public const string GRAY_KEYWORD_NAME = "GRAY_ON";
    public const string CIRCLE_PARAM_NAME = "_IsCircle";
    public const string BaseMaterialPath = "Mat/UIMat";

    private static bool m_inited { get => m_initedScoped.Value; set => m_initedScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_initedScoped = new(static () => default);
    private static Dictionary<int, UIMaterial?> m_dicMats => m_dicMatsScoped.Value;
    private static readonly ScopedStatic<Dictionary<int, UIMaterial?>> m_dicMatsScoped = new(static () => new());

    public bool m_debugRefresh;
    private bool m_dirty = true;
    private bool m_gray;
    private bool m_circle;
    private Image? m_cacheImg;

    static UIImageEffect() => StaticState.Track(typeof(UIImageEffect), static () => m_dicMats.Clear());

    public Image? Image => m_cacheImg ??= GameObject.GetComponent<Image>();

    public bool IsGray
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

    public bool IsCircle
    {
        get => m_circle;
        set
        {
            if (m_circle == value)
                return;
            m_circle = value;
            m_dirty = true;
        }
    }

    /// <summary>
    /// Setting this to true makes the next LateUpdate apply the material again even though neither
    /// flag changed.
    /// </summary>
    public bool Dirty { get => m_dirty; set => m_dirty = value; }

    protected override void LateUpdate()
    {
        if (!m_debugRefresh && !m_dirty)
            return;
        // Works as a one-shot trigger: setting it forces a single refresh.
        m_debugRefresh = false;
        m_dirty = false;
        ApplyChange();
    }

    public void ApplyChange()
    {
        if (Image is { MainTexture: not null } image)
        {
            image.Material = GetMat(m_gray, m_circle);
            // A new material alone is not enough: switching the circle on needs uv1, which is
            // written only when the mesh is rebuilt.
            image.SetVerticesDirty();
        }
    }

    public static UIMaterial? GetMat(bool isGray, bool isCircle)
    {
        InitMat();
        // Null for a plain image, and also for the other states when the base material could not
        // be loaded.
        return m_dicMats.GetValueOrDefault(Key(isGray, isCircle));
    }

    public static void InitMat()
    {
        if (m_inited)
            return;
        // Set before loading, so a missing base material is looked up once and not for every
        // image.
        m_inited = true;
        UIMaterial? baseMat = UIEffectShaders.LoadMaterial(BaseMaterialPath);
        if (baseMat is null)
            return;
        // Key 0 is the plain state, which uses no special material.
        m_dicMats[0] = null;
        AddNewMatParam(baseMat, true, true);
        AddNewMatParam(baseMat, false, true);
        AddNewMatParam(baseMat, true, false);
    }

    public static void AddNewMatParam(UIMaterial baseMat, bool isGray, bool isCircle)
    {
        // Works on a copy, so the variants do not change the base material or one another.
        var mat = new UIMaterial(baseMat);
        if (isGray)
            mat.EnableKeyword(GRAY_KEYWORD_NAME);
        else
            mat.DisableKeyword(GRAY_KEYWORD_NAME);
        mat.SetInt(CIRCLE_PARAM_NAME, isCircle ? 1 : 0);
        m_dicMats[Key(isGray, isCircle)] = mat;
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (Image is not { } image || !IsActiveAndEnabled || !m_circle)
            return;
        Sprite? sprite = image.Sprite;
        float uMin = sprite?.UvMin.X ?? 0;
        float vMin = sprite?.UvMin.Y ?? 0;
        float uMax = sprite?.UvMax.X ?? 0;
        float vMax = sprite?.UvMax.Y ?? 0;
        // A sprite without extent would cause a division by zero. A missing sprite leaves all four
        // bounds at 0 and ends here too.
        if (uMax - uMin == 0 || vMax - vMin == 0)
            return;
        UIVertex v = default;
        for (int i = 0; i < vh.CurrentVertCount; i++)
        {
            vh.PopulateUIVertex(ref v, i);
            // Rescales from the texture to the sprite: with uMin 0.25 and uMax 0.75, a u of 0.5
            // becomes (0.5 - 0.25) / 0.5 = 0.5, the sprite's middle.
            v.Uv1 = new System.Numerics.Vector4((v.Uv0.X - uMin) / (uMax - uMin), (v.Uv0.Y - vMin) / (vMax - vMin), 0, 0);
            vh.SetUIVertex(v, i);
        }
    }

    /// <summary>
    /// Gives each state its own number: plain 0, circle 1, grey 10, grey circle 11.
    /// </summary>
    private static int Key(bool isGray, bool isCircle) => (isGray ? 10 : 0) + (isCircle ? 1 : 0);
}
