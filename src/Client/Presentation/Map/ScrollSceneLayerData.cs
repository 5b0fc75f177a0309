using Transform = Engine.Transform;

namespace Client.Presentation.Map;

/// <summary>One wrapping layer across the copies: the copy that fell behind the screen edge moves to the other side.</summary>
public sealed class ScrollSceneLayerData
{
    // Half a unit of slack, so a copy moves just before its edge would show.
    private const float EdgeSlack = 0.5f;

    private readonly List<Transform> m_allLayerTrans = new();
    private IScrollCamera? m_cameraVisual;

    public float SingleSpriteWidth { get; set; }

    public IReadOnlyList<Transform> Layers => m_allLayerTrans;

    public void Create(IScrollCamera? camera) => m_cameraVisual = camera;

    public void AddTrans(Transform? trans)
    {
        if (trans != null)
            m_allLayerTrans.Add(trans);
    }

    public void CheckNeedDisplaceLayer(float forward)
    {
        if (m_cameraVisual?.TargetX is not { } a || forward == 0 || m_allLayerTrans.Count < 2)
            return;
        float s = m_cameraVisual.ScreenWidth;
        float w = SingleSpriteWidth;
        int count = m_allLayerTrans.Count;
        for (int i = 0; i < count; i++)
        {
            float x = m_allLayerTrans[i].Position.X;
            if (forward > 0)
            {
                if (x - w / 2 >= a - s / 2 - EdgeSlack)
                    MoveTo(m_allLayerTrans[(i - 1 + count) % count], x - w);
            }
            else if (x + w / 2 <= a + s / 2 + EdgeSlack)
            {
                MoveTo(m_allLayerTrans[(i + 1) % count], x + w);
            }
        }
    }

    private static void MoveTo(Transform t, float x)
    {
        Vector3 p = t.Position;
        t.Position = new Vector3(x, p.Y, p.Z);
    }

    public void Destroy()
    {
        m_allLayerTrans.Clear();
        m_cameraVisual = null;
    }
}
