using Engine;
using Client.Framework.Log;
using Client.UI.Framework;

namespace Client.Presentation.Camera;

/// <summary>
/// Owns the battle's orthographic camera under the scene object "CameraRoot": shown while a level runs,
/// hidden otherwise. Every operation checks its root and camera and does nothing without them.
/// </summary>
public sealed class CameraMgr
{
    public const float OrthographicSizePerDesignScale = 6.67f;

    private GameObject? m_go;
    private Transform? m_trans;
    private Engine.Rendering.Camera? m_cam;
    private float m_widthLimit;

    public GameObject? Root => m_go;

    public Transform? Trans => m_trans;

    public Engine.Rendering.Camera? Cam => m_cam;

    /// <summary>Half the map's width for a sideways follow; never negative.</summary>
    public float WidthLimit => m_widthLimit;

    public void Init(GameObject? root)
    {
        QLogger.EditorAssert(root != null, "找不到相机节点 ");
        m_go = root;
        m_trans = root?.Transform;
        m_cam = root?.GetComponentInChildren<Engine.Rendering.Camera>(true);
        if (m_cam != null)
            m_cam.OrthographicSize = UISys.DesignSceneScale * OrthographicSizePerDesignScale;
        m_go?.SetActive(false);
    }

    public void OnEnterBattle()
    {
        if (m_go != null && m_cam != null)
            m_go.SetActive(true);
    }

    public void OnLeaveBattle()
    {
        if (m_go == null || m_cam == null)
            return;
        m_go.SetActive(false);
        Transform camTrans = m_cam.Transform;
        System.Numerics.Vector3 local = camTrans.LocalPosition;
        camTrans.LocalPosition = new System.Numerics.Vector3(local.X, 0f, local.Z);
    }

    public void SetOrthographicSize(float size)
    {
        if (m_cam != null)
            m_cam.OrthographicSize = size;
    }

    public void SetWidthLimit(float limit) => m_widthLimit = limit > 0f ? limit : 0f;
}
