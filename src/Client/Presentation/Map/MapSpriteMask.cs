using Engine.Rendering;

namespace Client.Presentation.Map;

/// <summary>
/// Feeds the map sprite shader with the texture rectangles of the object's sprite and of a mask sprite, again
/// whenever either sprite changes. Renderers on any other shader are left alone. The engine's materials carry no
/// textures, so the mask texture itself is not set.
/// </summary>
public sealed class MapSpriteMask : Component
{
    public const string MapSpriteShader = "Qenvara/Map Sprite";
    public const string SpriteUVAndWH = "_SpriteUVAndWH";
    public const string MaskUVAndWH = "_MaskUVAndWH";

    private static readonly Vector4 m_defaultVal = new(0, 0, 1, 1);

    private Sprite? m_lastMaskSprite;
    private Sprite? m_lastSprite;
    private SpriteRenderer? m_cacheSR;
    private bool m_cached;

    public Sprite? MaskSprite { get; set; }

    public SpriteRenderer? CacheSR
    {
        get
        {
            if (!m_cached)
            {
                m_cacheSR = GetComponent<SpriteRenderer>();
                m_cached = true;
            }
            return m_cacheSR;
        }
    }

    protected override void Awake() => RefreshMask();

    protected override void Update()
    {
        if (!ReferenceEquals(MaskSprite, m_lastMaskSprite) || !ReferenceEquals(CacheSR?.Sprite, m_lastSprite))
            RefreshMask();
    }

    public void RefreshMask()
    {
        SpriteRenderer? sr = CacheSR;
        m_lastMaskSprite = MaskSprite;
        m_lastSprite = sr?.Sprite;
        if (sr?.SharedMaterial?.Shader.Name != MapSpriteShader || sr.Material is not { } material)
            return;
        material.SetVector(SpriteUVAndWH, ToUVAndWH(sr.Sprite != null ? OuterUV(sr.Sprite) : m_defaultVal));
        material.SetVector(MaskUVAndWH, ToUVAndWH(MaskSprite != null ? OuterUV(MaskSprite) : m_defaultVal));
    }

    /// <summary>(uMin, vMin, uMax, vMax) of a sprite's region in its texture, v up.</summary>
    public static Vector4 OuterUV(Sprite sprite)
    {
        float w = sprite.Texture?.Width ?? 0;
        float h = sprite.Texture?.Height ?? 0;
        if (w <= 0 || h <= 0)
            return m_defaultVal;
        RectF r = sprite.Rect;
        return new Vector4(r.X / w, 1 - (r.Y + r.Height) / h, (r.X + r.Width) / w, 1 - r.Y / h);
    }

    private static Vector4 ToUVAndWH(Vector4 uv) => new(uv.X, uv.Y, uv.Z - uv.X, uv.W - uv.Y);
}
