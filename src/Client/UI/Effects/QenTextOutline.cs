/*
 * Prepares a label for an outline shader. Start assigns the material, asks the canvas for the
 * extra texture channels and calls Refresh, which sends colour and width to the material and marks
 * the mesh dirty. On the rebuild, ModifyMesh runs the triangle stream through ProcessVertices,
 * where SetNewPosAndUV moves each vertex outwards. The width is used twice, by the shader and by
 * the mesh, so both have to be updated together.
 */
using Engine.Rendering;

namespace Client.UI.Effects;

/// <summary>
/// A one-pass outline of a label's glyphs: every glyph quad grows by the outline width with its texture
/// coordinates, and the glyph's own texture rectangle goes to the outline shader in uv1 (min) and uv2 (max).
/// </summary>
public sealed class QenTextOutline : BaseMeshEffect
{
    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineWidthProperty = "_OutlineWidth";

    /// <summary>
    /// One buffer shared by all outlines; ModifyMesh empties it when done, so no vertices stay
    /// behind for the next label.
    /// </summary>
    private static List<UIVertex> m_VetexList => m_VetexListScoped.Value;
    private static readonly ScopedStatic<List<UIVertex>> m_VetexListScoped = new(static () => new());
    private static readonly Vector2 vRight = new(1, 0);
    private static readonly Vector2 vUp = new(0, 1);

    public Color m_OutlineColor = Color.Black;
    public int m_OutlineWidth = 1;
    private UIMaterial? m_material;

    static QenTextOutline() => StaticState.Track(typeof(QenTextOutline), static () => m_VetexList.Clear());

    /// <summary>
    /// Built on first read. If no shader is found it stays null and the next read tries again.
    /// </summary>
    public UIMaterial? M
    {
        get
        {
            if (m_material is null && UIEffectShaders.Find(UIEffectShaders.TextOutline, MeshEffect.Outline) is { } shader)
                m_material = new UIMaterial(shader) { Name = "TextOutline" };
            return m_material;
        }
        set => m_material = value;
    }

    protected override void Start()
    {
        Graphic? graphic = Graphic;
        if (graphic is null)
            return;
        // Must come before Refresh, which writes to whatever material the graphic holds at that
        // moment.
        graphic.Material = M;
        // SetNewPosAndUV stores the glyph rectangle in uv1 and uv2, so the canvas has to pass
        // these two channels on.
        if (graphic.Canvas is { } canvas)
            canvas.AdditionalShaderChannels |= AdditionalCanvasShaderChannels.TexCoord1 | AdditionalCanvasShaderChannels.TexCoord2;
        Refresh();
    }

    /// <summary>
    /// Needed after writing the public colour or width field directly, since a field write alone
    /// updates neither material nor mesh.
    /// </summary>
    public void Refresh()
    {
        Graphic? graphic = Graphic;
        if (graphic?.Material is { } material)
        {
            material.SetColor(OutlineColorProperty, m_OutlineColor);
            material.SetInt(OutlineWidthProperty, m_OutlineWidth);
        }
        graphic?.SetVerticesDirty();
    }

    public void SetOutLineColor(Color color)
    {
        m_OutlineColor = color;
        Refresh();
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled)
            return;
        List<UIVertex> list = m_VetexList;
        vh.GetUIVertexStream(list);
        ProcessVertices(list);
        vh.Clear();
        vh.AddUIVertexTriangleStream(list);
        list.Clear();
    }

    /// <summary>Grows every triangle of the stream by the outline width.</summary>
    public void ProcessVertices(List<UIVertex> list)
    {
        // Steps by whole triangles; one or two leftover vertices stay unchanged.
        for (int i = 0; i <= list.Count - 3; i += 3)
        {
            UIVertex k = list[i];
            UIVertex l = list[i + 1];
            UIVertex m = list[i + 2];
            Vector2 pK = Xy(k.Position);
            Vector2 pL = Xy(l.Position);
            Vector2 pM = Xy(m.Position);
            Vector2 min = Min(pK, pL, pM);
            Vector2 max = Max(pK, pL, pM);
            // Centre of the triangle's bounding box. For half of an upright quad this is also the
            // quad's centre, so both halves grow by the same amount and still meet.
            Vector2 c = (min + max) / 2;

            Vector2 triX, triY, uvX, uvY;
            // Takes the more horizontal of the edges K-L and L-M as the x edge. For K (0,10), L
            // (10,10), M (10,0) the values are 1 and 0, so triX is (10,0) and triY is (0,-10).
            if (MathF.Abs(Vector2.Dot(Normalised(pL - pK), vRight)) > MathF.Abs(Vector2.Dot(Normalised(pM - pL), vRight)))
            {
                triX = pL - pK;
                triY = pM - pL;
                uvX = Xy(l.Uv0) - Xy(k.Uv0);
                uvY = Xy(m.Uv0) - Xy(l.Uv0);
            }
            else
            {
                triX = pM - pL;
                triY = pL - pK;
                uvX = Xy(m.Uv0) - Xy(l.Uv0);
                uvY = Xy(l.Uv0) - Xy(k.Uv0);
            }

            // Taken from the untouched coordinates, before the three vertices are written back, so
            // it bounds the glyph without the added border.
            Vector2 uvMin = Min(Xy(k.Uv0), Xy(l.Uv0), Xy(m.Uv0));
            Vector2 uvMax = Max(Xy(k.Uv0), Xy(l.Uv0), Xy(m.Uv0));
            var origin = new Vector4(uvMin.X, uvMin.Y, uvMax.X, uvMax.Y);
            list[i] = SetNewPosAndUV(k, c, triX, triY, uvX, uvY, origin);
            list[i + 1] = SetNewPosAndUV(l, c, triX, triY, uvX, uvY, origin);
            list[i + 2] = SetNewPosAndUV(m, c, triX, triY, uvX, uvY, origin);
        }
    }

    private UIVertex SetNewPosAndUV(UIVertex v, Vector2 c, Vector2 triX, Vector2 triY, Vector2 uvX, Vector2 uvY, Vector4 origin)
    {
        float w = m_OutlineWidth;
        // A vertex right of the centre moves right, any other moves left; y works alike.
        float dx = v.Position.X > c.X ? w : -w;
        float dy = v.Position.Y > c.Y ? w : -w;
        v.Position += new Vector3(dx, dy, 0);
        // A blank glyph may give a zero-length edge: that direction moves no texture coordinate.
        float lenX = triX.Length();
        float lenY = triY.Length();
        Vector2 uv = Vector2.Zero;
        // Texture distance per unit of edge, times the move. An edge 20 long spanning 0.1 with
        // width 2 shifts by 0.01. If the edge runs left, its texture difference is reversed too,
        // and the sign factor cancels that.
        if (lenX > 0)
            uv += uvX / lenX * dx * (Vector2.Dot(triX, vRight) > 0 ? 1 : -1);
        if (lenY > 0)
            uv += uvY / lenY * dy * (Vector2.Dot(triY, vUp) > 0 ? 1 : -1);
        v.Uv0 += new Vector4(uv, 0, 0);
        v.Uv1 = new Vector4(origin.X, origin.Y, 0, 0);
        v.Uv2 = new Vector4(origin.Z, origin.W, 0, 0);
        return v;
    }

    public static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    public static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    public static Vector2 Min(Vector2 a, Vector2 b, Vector2 c) => new(Min(a.X, b.X, c.X), Min(a.Y, b.Y, c.Y));

    public static Vector2 Max(Vector2 a, Vector2 b, Vector2 c) => new(Max(a.X, b.X, c.X), Max(a.Y, b.Y, c.Y));

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Xy(Vector4 v) => new(v.X, v.Y);

    /// <summary>
    /// A zero-length edge gives zero instead of NaN, so it scores 0 in the edge comparison.
    /// </summary>
    private static Vector2 Normalised(Vector2 v)
    {
        float length = v.Length();
        return length > 0 ? v / length : Vector2.Zero;
    }
}
