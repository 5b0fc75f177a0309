/*
 * Damps the camera's offset from the followed point toward zero, on Z and optionally X, carrying
 * the velocities over between calls.
 */
using Transform = Engine.Transform;

namespace Client.Presentation.Camera;

/// <summary>A damped side-scrolling follow: the camera trails the followed point by at most half a unit.</summary>
public sealed class CameraSmooth
{
    private float m_smoothTime = 0.2f;
    private float m_maxDeltaDistance = 0.5f;
    private float m_currVel;
    private float m_currVelX;

    public void SmootFollowCamera(Transform? camera, Transform? followed, float widthLimit, float deltaTime)
    {
        if (camera == null || followed == null)
            return;
        // A NaN velocity would feed back into every later step, so it restarts from rest.
        if (float.IsNaN(m_currVel))
            m_currVel = 0f;
        if (float.IsNaN(m_currVelX))
            m_currVelX = 0f;
        Vector3 c = camera.Position;
        Vector3 f = followed.Position;
        // An offset still at -3 after damping becomes -0.5, so the camera lands at the followed Z
        // minus 0.5.
        float dz = Math.Clamp(Engine.Damping.SmoothDamp(c.Z - f.Z, 0f, ref m_currVel, m_smoothTime, deltaTime), -m_maxDeltaDistance, m_maxDeltaDistance);
        float x = 0f;
        // With no width limit the camera's X is held at 0.
        if (widthLimit != 0f)
        {
            float dx = Math.Clamp(Engine.Damping.SmoothDamp(c.X - f.X, 0f, ref m_currVelX, m_smoothTime, deltaTime), -m_maxDeltaDistance, m_maxDeltaDistance);
            x = Math.Clamp(f.X + dx, -widthLimit, widthLimit);
        }
        camera.Position = new Vector3(x, c.Y, f.Z + dz);
    }
}
