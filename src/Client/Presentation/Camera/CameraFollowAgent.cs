using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Camera;

/// <summary>
/// An orbiting third-person follow: the camera circles a look point above the followed transform at the wanted
/// distance, pulled in when scene geometry lies between them. The owner calls <see cref="LateUpdate"/> once per
/// late frame and feeds the drag and scroll through <see cref="HandleInput"/>.
/// </summary>
public sealed class CameraFollowAgent
{
    public float m_desiredDistance = 10f;
    public float m_distanceMin = 2f;
    public float m_distanceMax = 20f;
    public float m_mouseSmoothingFactor = 0.08f;
    public float m_camDistanceSpeed = 0.7f;
    public float m_camBottomDistance = 1f;
    public float m_mouseYMin = -20f;
    public float m_mouseYMax = 80f;
    public float m_height = 1.5f;
    public int m_cameraColliderLayer = -1;

    private readonly CameraView m_cameraView = new();
    private readonly List<string> m_ignorTag = new();
    private Transform? m_followActor;
    private float m_distance;
    private Vector3 m_desiredPos;
    private float m_distanceVel;
    private float m_mouseXVel;
    private float m_mouseYVel;
    private float m_mouseX;
    private float m_mouseY;
    private float m_mouseXSmooth;
    private float m_mouseYSmooth;
    private bool m_smooth = true;

    public float Distance => m_distance;

    public Vector3 DesiredPosition => m_desiredPos;

    public float MouseX => m_mouseX;

    public float MouseY => m_mouseY;

    public float MouseXSmooth => m_mouseXSmooth;

    public float MouseYSmooth => m_mouseYSmooth;

    public CameraView View => m_cameraView;

    public void SetFollowActor(Transform? follow) => m_followActor = follow;

    public void SetCamera(Transform? trans, Engine.Rendering.Camera? camera) => m_cameraView.SetCamera(trans, camera);

    public void AddColliderIgnorTag(string tag)
    {
        if (!m_ignorTag.Contains(tag))
            m_ignorTag.Add(tag);
    }

    public bool IsIgnorColliderTag(string? tag) => tag != null && m_ignorTag.Contains(tag);

    /// <summary>The point the camera looks at: the height above the followed transform (zero without one).</summary>
    public Vector3 CameraLookAtPositon => m_followActor == null ? Vector3.Zero : m_followActor.Position + new Vector3(0f, m_height, 0f);

    public float LateUpdate()
    {
        Vector3 look = CameraLookAtPositon;
        GetDesiredPosition(look);
        UpdateCameraPosition(look);
        return m_distance;
    }

    public void HandleInput(float xMove, float yMove, float deltaScroll, bool smooth)
    {
        Transform? cam = m_cameraView.CameraTrans;
        if (cam == null || m_cameraView.Camera == null)
            return;
        m_smooth = smooth;
        bool grounded = false;
        if (m_distance > 0.1f)
            grounded = QPhysics.Raycast(cam.Position, -Vector3.UnitY, out RaycastHit hit, m_camBottomDistance, m_cameraColliderLayer) && !IsIgnorColliderTag(hit.Tag);
        float floor = TurnOrbit(ref m_mouseX, ref m_mouseY, ref m_mouseXSmooth, ref m_mouseYSmooth, ref m_mouseXVel, ref m_mouseYVel, xMove,
            yMove, grounded && cam.Position.Y <= CameraLookAtPositon.Y, m_mouseYMin, m_mouseYMax, m_mouseSmoothingFactor, m_smooth,
            Framework.App.GameTime.deltaTime);
        m_mouseYSmooth = Math.Clamp(m_mouseYSmooth, MathF.Min(floor, m_mouseYMax), m_mouseYMax);
        m_desiredDistance = Math.Clamp(m_desiredDistance - deltaScroll, m_distanceMin, m_distanceMax);
    }

    /// <summary>The orbit stops where it is.</summary>
    public void OnPressUp()
    {
        m_mouseX = m_mouseXSmooth;
        m_mouseY = m_mouseYSmooth;
    }

    /// <summary>The next update jumps to the wanted distance without damping.</summary>
    public void ResetFollow()
    {
        m_smooth = false;
        m_distance = m_desiredDistance;
    }

    public static Vector3 GetCameraPosition(Vector3 lookPos, float pitch, float yaw, float distance) =>
        lookPos + Vector3.Transform(new Vector3(0f, 0f, -distance),
            Quaternion.CreateFromYawPitchRoll(yaw * QTransform.Deg2Rad, pitch * QTransform.Deg2Rad, 0f));

    public void GetDesiredPosition(Vector3 lookPos)
    {
        float d = m_desiredDistance;
        Vector3 desired = GetCameraPosition(lookPos, m_mouseYSmooth, m_mouseXSmooth, d);
        bool blocked = false;
        float hit = CheckCameraClipPlane(lookPos, desired);
        if (hit >= 0f)
        {
            d = Math.Clamp(hit, m_distanceMin, m_distanceMax);
            blocked = true;
        }
        float current = GetCurrentCamDistance(lookPos);
        d -= NearClip;
        if (!blocked && m_smooth)
            d = Engine.Damping.SmoothDamp(current, d, ref m_distanceVel, m_camDistanceSpeed, Framework.App.GameTime.deltaTime);
        d = Math.Clamp(d, m_distanceMin, m_distanceMax);
        m_desiredPos = GetCameraPosition(lookPos, m_mouseYSmooth, m_mouseXSmooth, d);
        m_smooth = true;
        m_distance = d;
    }

    public void UpdateCameraPosition(Vector3 lookPos)
    {
        Transform? cam = m_cameraView.CameraTrans;
        if (cam == null)
            return;
        cam.Position = m_desiredPos;
        if (m_distance > 0.05f)
            cam.Rotation = QTransform.LookRotation(lookPos - m_desiredPos, Vector3.UnitY);
    }

    /// <summary>How far from <paramref name="from"/> the view toward <paramref name="to"/> is blocked, probing the
    /// centre line and the four near-plane corners; -1 when nothing blocks it.</summary>
    public float CheckCameraClipPlane(Vector3 from, Vector3 to)
    {
        float near = NearClip;
        float dist = -1f;
        if (Cast(from, to, out RaycastHit hit))
            dist = hit.Distance - near;
        Transform? cam = m_cameraView.CameraTrans;
        if (cam == null)
            return dist;
        ClipPlaneVertexes cp = m_cameraView.GetClipPlaneAt(to);
        Vector3 r = Vector3.Transform(Vector3.UnitX, cam.Rotation) * m_cameraView.halfPlaneWidth;
        Vector3 u = Vector3.Transform(Vector3.UnitY, cam.Rotation) * m_cameraView.halfPlaneHeight;
        Corner(from - r + u, cp.UpperLeft, r - u, 0f, ref dist);
        Corner(from + r + u, cp.UpperRight, -r - u, 0f, ref dist);
        Corner(from - r - u, cp.LowerLeft, r + u, -1f, ref dist);
        Corner(from + r - u, cp.LowerRight, -r + u, -1f, ref dist);
        return dist;

        void Corner(Vector3 start, Vector3 end, Vector3 toCentre, float below, ref float current)
        {
            if (!Cast(start, end, out RaycastHit h))
                return;
            float d = Vector3.Distance(from, h.Point + toCentre);
            if (current < below || current > d)
                current = d;
        }
    }

    private bool Cast(Vector3 from, Vector3 to, out RaycastHit hit) =>
        QPhysics.Linecast(from, to, out hit, m_cameraColliderLayer) && !IsIgnorColliderTag(hit.Tag);

    public float GetCurrentCamDistance(Vector3 lookPos) =>
        m_cameraView.CameraTrans == null ? 0f : Vector3.Distance(m_cameraView.CameraTrans.Position, lookPos);

    private float NearClip => m_cameraView.Camera?.NearClipPlane ?? 0f;

    /// <summary>
    /// One input's turn of an orbit: the yaw and pitch targets move by the input, the smoothed values follow them
    /// (critically damped, or at once) and the yaw stays within a turn. On the ground below its look point the
    /// camera may only rise, and the pitch it has is the lowest left: that lowest pitch is returned.
    /// </summary>
    public static float TurnOrbit(ref float mouseX, ref float mouseY, ref float xSmooth, ref float ySmooth, ref float xVel, ref float yVel,
        float xMove, float yMove, bool groundedBelow, float yMin, float yMax, float smoothing, bool smooth, float dt)
    {
        float floor = yMin;
        mouseX += xMove;
        if (groundedBelow)
        {
            if (yMove < 0f)
                mouseY -= yMove;
            floor = mouseY;
        }
        else
        {
            mouseY -= yMove;
        }
        mouseY = ClampAngle(mouseY, yMin, yMax);
        if (smooth)
        {
            xSmooth = Engine.Damping.SmoothDamp(xSmooth, mouseX, ref xVel, smoothing, dt);
            ySmooth = Engine.Damping.SmoothDamp(ySmooth, mouseY, ref yVel, smoothing, dt);
        }
        else
        {
            xSmooth = mouseX;
            ySmooth = mouseY;
        }
        xSmooth = NormalAngle(xSmooth, ref mouseX);
        return floor;
    }

    public static float NormalAngle(float angle)
    {
        float change = 0f;
        return NormalAngle(angle, ref change);
    }

    /// <summary>The angle brought into [-360, 360]; the shift applied is added to <paramref name="change"/>.</summary>
    public static float NormalAngle(float angle, ref float change)
    {
        while (angle < -360f)
        {
            angle += 360f;
            change += 360f;
        }
        while (angle > 360f)
        {
            angle -= 360f;
            change -= 360f;
        }
        return angle;
    }

    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(NormalAngle(angle), min, max);
}
