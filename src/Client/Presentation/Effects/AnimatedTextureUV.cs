/*
 * Scaled time since the last restart becomes a frame index, the index a cell of the sheet, and the
 * cell an offset written to the material. Awake takes the material and the cell size once, so
 * later changes to the tile counts move the cell picked but not its size. Start and OnEnable both
 * go back to frame 0.
 */
namespace Client.Presentation.Effects;

/// <summary>
/// Steps a texture-sheet animation on the material's "_MainTex": frames run left to right from the top row, at
/// <see cref="framesPerSecond"/> of engine time. The texture's offset and scale go into "_MainTex_ST" (scale x, y,
/// offset x, y).
/// </summary>
public sealed class AnimatedTextureUV : Component
{
    public const string MainTexST = "_MainTex_ST";

    public int uvAnimationTileX = 8;
    public int uvAnimationTileY = 4;
    public int frameMax = 32;
    public float framesPerSecond = 10f;

    private UIMaterial? m_material;
    private Vector2 m_szie;
    private int m_index;
    private float m_startTime;

    public int Index => m_index;

    public UIMaterial? Material => m_material;

    protected override void Awake()
    {
        m_material = GameObject.GetComponent<Engine.Rendering.Renderer>()?.Material;
        m_szie = new Vector2(1f / uvAnimationTileX, 1f / uvAnimationTileY);
    }

    protected override void Start() => Restart();

    protected override void OnEnable() => Restart();

    private void Restart()
    {
        SetIndex(0);
        m_startTime = Time.ScaledTime;
    }

    protected override void Update() => LoopUV();

    public void LoopUV()
    {
        int t = (int)((Time.ScaledTime - m_startTime) * framesPerSecond);
        // With 32 frames at 10 per second, 3.5 seconds gives t = 35 and so frame 3. A frameMax of
        // 0 lets the index grow unwrapped, and -1 holds frame 0.
        int index = frameMax switch
        {
            0 => t,
            -1 => 0,
            _ => t % frameMax,
        };
        SetIndex(index);
    }

    public void SetIndex(int i)
    {
        if (i == m_index && m_material is not null && m_material.HasProperty(MainTexST))
            return;
        m_index = i;
        int column, row;
        switch (uvAnimationTileX)
        {
            case 0:
                column = i;
                row = 0;
                break;
            case -1:
                column = 0;
                row = -i;
                break;
            default:
                column = i % uvAnimationTileX;
                row = i / uvAnimationTileX;
                break;
        }

        // V counts from the bottom, hence the subtraction from 1: on an 8 by 4 sheet, index 10 is
        // column 2, row 1, giving offset (0.25, 0.5).
        SetMaterial(new Vector2(m_szie.X * column, 1f - m_szie.Y - (m_szie.Y * row)));
    }

    public void SetMaterial(Vector2 offset) => m_material?.SetVector(MainTexST, new Vector4(m_szie.X, m_szie.Y, offset.X, offset.Y));
}
