using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Presentation.Map;

/// <summary>One copy of the loop scene: its moving layers "layer_1" to "layer_3" and its width.</summary>
public sealed class ScrollSceneGoData
{
    public static readonly string[] LayerNames = ["layer_1", "layer_2", "layer_3"];

    private GameObject? sceneObject;
    private readonly List<Transform> m_moveLayerList = new();
    private float m_speedProp;
    private float m_speedAddVal;

    public GameObject? SceneObject => sceneObject;

    /// <summary>World width of one copy: the pixel width of the first layer's first sprite, at 100 pixels a unit.</summary>
    public float SceneGoWidth { get; private set; }

    public int CurLayerNum => m_moveLayerList.Count;

    public void Init(GameObject go)
    {
        sceneObject = go;
        m_moveLayerList.Clear();
        for (int i = 0; i < LayerNames.Length; i++)
        {
            if (go.Transform.Find(LayerNames[i]) is { } layer)
                m_moveLayerList.Add(layer);
        }
        SpriteRenderer? sr = m_moveLayerList.Count > 0 ? m_moveLayerList[0].GameObject.GetComponentInChildren<SpriteRenderer>(true) : null;
        SceneGoWidth = sr?.SpriteWidth ?? 0f;
    }

    public void SetPosition(Vector3 localPos)
    {
        if (sceneObject != null)
            sceneObject.Transform.LocalPosition = localPos;
    }

    public void SetMoveInfo(float baseProp, float addVal)
    {
        m_speedProp = baseProp;
        m_speedAddVal = addVal;
    }

    public Transform? GetLayerTrans(int i) => i >= 0 && i < m_moveLayerList.Count ? m_moveLayerList[i] : null;

    /// <summary>The far layer keeps pace with the camera (it stays put on screen); nearer ones lag by their divisor.</summary>
    public void OnUpdateXPos(float forwardX)
    {
        int n = m_moveLayerList.Count;
        for (int i = 0; i < n; i++)
        {
            float shift = i == n - 1 ? forwardX : forwardX / (m_speedProp + 1 - m_speedAddVal * i);
            Transform t = m_moveLayerList[i];
            Vector3 p = t.Position;
            t.Position = new Vector3(p.X - shift, p.Y, p.Z);
        }
    }

    public void Destroy()
    {
        if (sceneObject != null)
            EngineObject.Destroy(sceneObject);
        sceneObject = null;
        m_moveLayerList.Clear();
        SceneGoWidth = 0;
        m_speedProp = 0;
        m_speedAddVal = 0;
    }
}
