/*
 * Caches half the near plane's size from the camera's lens values, then builds the plane's corners
 * for a position the camera may not have reached yet. SetCamera fills the cache; after a later
 * change of field of view, aspect or near distance, SetViewValue must run again. GetClipPlaneAt
 * reads the rotation and near distance live.
 */
using Transform = Engine.Transform;

namespace Client.Presentation.Camera;

/// <summary>The near-plane geometry of a perspective camera, for probing what lies between it and its target.</summary>
public sealed class CameraView
{
    private Engine.Rendering.Camera? m_gameCamera;
    private Transform? m_cameraTranform;

    public float halfFieldOfView;
    public float planeAspect;
    public float halfPlaneHeight;
    public float halfPlaneWidth;

    public Engine.Rendering.Camera? Camera => m_gameCamera;

    public Transform? CameraTrans => m_cameraTranform;

    public void SetCamera(Transform? trans, Engine.Rendering.Camera? camera)
    {
        m_cameraTranform = trans;
        m_gameCamera = camera;
        SetViewValue();
    }

    public void SetViewValue()
    {
        if (m_gameCamera == null)
            return;
        // Half the angle, in radians: a field of view of 60 degrees gives about 0.524.
        halfFieldOfView = m_gameCamera.FieldOfView * 0.5f * 0.017453292f;
        planeAspect = m_gameCamera.Aspect;
        // At near distance 0.3 and a 30 degree half angle this is about 0.173.
        halfPlaneHeight = m_gameCamera.NearClipPlane * MathF.Tan(halfFieldOfView);
        halfPlaneWidth = halfPlaneHeight * planeAspect;
    }

    /// <summary>The near plane's corners when the camera stands at <paramref name="at"/>; all zero without a camera.</summary>
    public ClipPlaneVertexes GetClipPlaneAt(Vector3 at)
    {
        var v = new ClipPlaneVertexes();
        if (m_gameCamera == null || m_cameraTranform == null)
            return v;
        // The present rotation is used, even if the camera would turn on moving to the given
        // point.
        Quaternion r = m_cameraTranform.Rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, r) * halfPlaneWidth;
        Vector3 up = Vector3.Transform(Vector3.UnitY, r) * halfPlaneHeight;
        Vector3 centre = at + Vector3.Transform(Vector3.UnitZ, r) * m_gameCamera.NearClipPlane;
        v.UpperLeft = centre - right + up;
        v.UpperRight = centre + right + up;
        v.LowerLeft = centre - right - up;
        v.LowerRight = centre + right - up;
        return v;
    }
}
