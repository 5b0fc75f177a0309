/*
 * Keeps an editor camera on an orbit around the followed actor. ResetFollow sets the starting
 * distance, then ProcessDrag and ProcessZoom feed HandleInput, which updates the smoothed angles
 * and the desired distance. LateUpdate turns that state into a camera position and rotation
 * without advancing the smoothing. While no actor is followed, input is ignored and the camera
 * stays put.
 */
using Client.Presentation.Camera;
using Client.Presentation.Scene;

namespace Client.Presentation.Skills.Editor;

/// <summary>
/// An orbit around the followed actor: drags turn it, the wheel moves it nearer or farther. With both pitch
/// limits at 90 degrees it always looks straight down, turning about the vertical axis.
/// </summary>
public sealed class EditorCameraFollow : EditorCameraFollowBase
{
    public float m_distance = 5f;
    public float m_distanceMin = 10f;
    public float m_distanceMax = 30f;
    public float m_mouseSpeedX = 0.4f;
    public float m_mouseSpeedY = 0.24f;
    public float m_mouseSmoothingFactor = 0.02f;
    public float m_camBottomDistance = 0.5f;
    public float m_mouseYMin = 90f;
    public float m_mouseYMax = 90f;
    public float m_height = 1.5f;
    public Vector3 m_desiredPos;
    public float m_desiredDistance;
    public float m_mouseX;
    public float m_mouseXSmooth;
    public float m_mouseXVel;
    public float m_mouseY;
    /// <summary>
    /// Starts at the default pitch limits, so the view is straight down even before the first drag.
    /// </summary>
    public float m_mouseYSmooth = 90f;
    public float m_mouseYVel;
    public bool m_camBottom;
    public bool m_smooth;
    private readonly EditorCameraView m_cameraView;

    public EditorCameraFollow(EditorGameCamera ownCamera)
        : base(ownCamera) => m_cameraView = new EditorCameraView(ownCamera);

    public EditorCameraView CameraView => m_cameraView;

    /// <summary>Scene time per smoothing call; the engine's frame time unless a test sets it.</summary>
    public Func<float> DeltaTime { get; set; } = static () => Time.DeltaTime;

    public override void LateUpdate()
    {
        if (m_followActor == null)
            return;
        UpdateCameraPositon();
    }

    public void UpdateCameraPositon()
    {
        // Stored before the transform check because HandleInput falls back on it when the camera
        // has no transform.
        m_desiredPos = CameraPosition(m_mouseYSmooth, m_mouseXSmooth, m_desiredDistance);
        if (m_ownCamera.CameraTrans is not { } trans)
            return;
        trans.Position = m_desiredPos;
        // The orbit's own rotation looks from the camera place at the look-at point.
        if (m_distance > 0.05f)
            trans.Rotation = Orbit(m_mouseYSmooth, m_mouseXSmooth);
    }

    public override void ResetFollow()
    {
        // The default 5 is raised to 10 here. Math.Clamp throws if the minimum exceeds the
        // maximum.
        m_distance = Math.Clamp(m_distance, m_distanceMin, m_distanceMax);
        m_desiredDistance = m_distance;
    }

    public override void ProcessDrag(float angle_x, float angle_y)
    {
        if (m_followActor != null)
            HandleInput(angle_x * m_mouseSpeedX, angle_y * m_mouseSpeedY, 0f, true);
    }

    public override void ProcessZoom(float delta)
    {
        if (m_followActor != null)
            HandleInput(0f, 0f, delta, true);
    }

    public Vector3 LookAtPoint() => m_followActor == null ? Vector3.Zero : m_followActor.Position + new Vector3(0f, m_height, 0f);

    public Vector3 CameraPosition(float pitch, float yaw, float distance) =>
        CameraFollowAgent.GetCameraPosition(LookAtPoint(), pitch, yaw, distance);

    /// <summary>
    /// Angles come in degrees; a pitch of 90 turns +z to point along -y, straight down.
    /// </summary>
    private static Quaternion Orbit(float pitch, float yaw) =>
        Quaternion.CreateFromYawPitchRoll(yaw * QTransform.Deg2Rad, pitch * QTransform.Deg2Rad, 0f);

    private void HandleInput(float xMove, float yMove, float deltaScroll, bool smooth)
    {
        m_smooth = smooth;
        Vector3 camPos = m_ownCamera.CameraTrans?.Position ?? m_desiredPos;
        if (m_distance > 0.1f)
        {
            // The query takes a bit mask, so the layer index is shifted into one.
            int walk = 1 << Layers.NameToLayer("Collider_Walk");
            m_camBottom = QPhysics.LinecastCheck(camPos, camPos - new Vector3(0f, m_camBottomDistance, 0f), walk);
        }
        // The bottom flag counts while the camera is level with or below the look-at point. The
        // returned lower limit then bounds the smoothed pitch.
        float lower = CameraFollowAgent.TurnOrbit(ref m_mouseX, ref m_mouseY, ref m_mouseXSmooth, ref m_mouseYSmooth, ref m_mouseXVel,
            ref m_mouseYVel, xMove, yMove, m_camBottom && camPos.Y - LookAtPoint().Y <= 0f, m_mouseYMin, m_mouseYMax,
            m_mouseSmoothingFactor, smooth, DeltaTime());
        m_mouseYSmooth = ClampAngle(m_mouseYSmooth, lower, m_mouseYMax);
        // A positive scroll moves nearer: from 15, a delta of 3 gives 12, while from 11 it stops
        // at 10. The 0.05 floor keeps the distance positive even if the minimum is set to 0.
        m_desiredDistance = MathF.Max(Math.Clamp(m_desiredDistance - deltaScroll, m_distanceMin, m_distanceMax), 0.05f);
    }

    public static float ClampAngle(float angle, float min, float max) => CameraFollowAgent.ClampAngle(angle, min, max);
}
