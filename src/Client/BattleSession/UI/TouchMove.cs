/*
 * Turns a finger, the mouse or the movement axes into a screen direction that callers read through
 * TryGetMoveDir. OnCreate attaches the pad and its two pointer handlers to the input system, and
 * OnDestroy detaches it. A press records the finger and the centre, OnUpdate then follows that
 * finger every frame, and a lift, a lost finger or the break event ends in DoMovePointUp. Touch
 * and keys keep separate direction vectors, and touch wins whenever it has a direction to give.
 */
using Client.BattleSession.Input;
using Engine.UI.Events;

namespace Client.BattleSession.UI;

/// <summary>
/// The battle joystick: one finger (the mouse on the desktop) steers inside the touch area, the base sits under
/// the finger and the knob follows it; the movement keys steer through the same control.
/// </summary>
public sealed partial class TouchMove : UIWindowWidget, IUICtrlMove
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    public const float m_touchMoveBtnDist = 70f;
    public const float m_touchMinForwardMoveDist = 10f;
    public const float m_touchMinBackMoveDist = 10f;
    /// <summary>
    /// Serves the right side as well: an offset of 10 or more either way passes.
    /// </summary>
    public const float m_touchMinLeftMoveDist = 10f;
    private const float KeyAxisDeadZone = 0.01f;

    [UIBind(Node = "TouchMove")] private RectTransform? m_touchRect;
    private EventTrigger? m_trigger;
    [UIBind(Node = "TouchMove/m_imgTouchBG")] private RectTransform? m_touchMoveBackground;
    [UIBind(Node = "TouchMove/m_imgTouchBG/TouchButton")] private RectTransform? m_touchMoveButton;
    [UIBind(Node = "TouchMove/m_imgTouchBG/ContainerArrow")] private Transform? m_arrow;
    [UIBind("TouchMove/m_imgTouchBG/ContainerArrow")] private GameObject? m_imgArrow;

    /// <summary>
    /// It is -1 while no finger is held, but m_moveTouchPress is what tells whether a press is on.
    /// </summary>
    private int m_moveTouchFingerId = -1;
    private bool m_moveTouchPress;
    private Vector2 m_moveTouchCenterPos;
    /// <summary>
    /// The base's resting position, to which it returns after a touch; zero means it has not been
    /// recorded yet.
    /// </summary>
    private Vector2 m_moveTouchInitPos;
    private readonly QenVector2 m_moveScreenDir = new();
    private bool m_keyControl;
    private readonly QenVector2 m_keyMoveScreenDir = new();

    public bool IsPressed => m_moveTouchPress;

    public int FingerId => m_moveTouchFingerId;

    public Vector2 KnobPosition => m_touchMoveButton?.AnchoredPosition ?? Vector2.Zero;

    public Vector2 BasePosition => m_touchMoveBackground?.AnchoredPosition ?? Vector2.Zero;

    public float ArrowAngle => m_arrow is null ? 0f : ToDegrees(m_arrow.LocalRotation);

    public bool ArrowShown => m_arrow?.GameObject.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_trigger = m_touchRect is null ? null : QEngineUtil.AddBehaviour<EventTrigger>(m_touchRect.GameObject);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(IBattleLogic_Event.BreakTouchMove, BreakMove);

    protected override void OnCreate()
    {
        InPutSys.Instance.AttachPad(this, m_trigger, OnPointDown, OnPointUp);
        bool special = Hud.IsPengPengTuTeng();
        m_imgArrow?.SetActive(!special);
        if (m_touchMoveBackground != null)
            m_touchMoveBackground.AnchoredPosition = special ? new Vector2(320, 120) : new Vector2(375, 220);
    }

    protected override void OnVisible() => m_arrow?.GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        InPutSys.Instance.DetachPad(this, m_trigger);
    }

    /// <summary>
    /// A press still inside the dead zone has a zero direction and falls through to the keys. The
    /// vector handed out is the pad's own object, which later frames overwrite, so a caller that
    /// wants to keep it must copy the values. On false it is null and must not be read.
    /// </summary>
    public bool TryGetMoveDir(out QenVector2 screenDir)
    {
        if (m_moveTouchPress && !m_moveScreenDir.IsZero())
        {
            screenDir = m_moveScreenDir;
            return true;
        }
        if (m_keyControl)
        {
            screenDir = m_keyMoveScreenDir;
            return true;
        }
        screenDir = null!;
        return false;
    }

    public void BreakMove() => DoMovePointUp();

    public void OnPointDown(PointerEventData data)
    {
        // A second finger is ignored while the first still holds the pad. If the first is no
        // longer among the touches, the new one takes over, so a lift that raised no event does
        // not lock the pad.
        if (data.PointerId != m_moveTouchFingerId && m_moveTouchPress && IsTouchValid(m_moveTouchFingerId))
            return;
        m_moveTouchPress = true;
        m_moveTouchFingerId = data.PointerId;
        m_moveTouchCenterPos = ConvToTouchMoveLocalPos(data.Position);
        // Must come before the base is moved under the finger, or the press point would be
        // recorded as the resting position.
        RecordInitPos();
        if (m_touchMoveBackground != null)
            m_touchMoveBackground.AnchoredPosition = m_moveTouchCenterPos;
        m_moveScreenDir.SetZero();
        GameEvent.Get<IBattleLogic>()?.StartTouchMove();
    }

    public void OnPointUp(PointerEventData data)
    {
        // While a press is on, only the finger that made it can end it.
        if (!m_moveTouchPress || data.PointerId == m_moveTouchFingerId)
            DoMovePointUp();
    }

    private void RecordInitPos()
    {
        // Recorded only once: with the base at rest at (375, 220), a press that moves it to (400,
        // 250) still ends with it back at (375, 220).
        if (m_moveTouchInitPos == Vector2.Zero && m_touchMoveBackground != null)
            m_moveTouchInitPos = m_touchMoveBackground.AnchoredPosition;
    }

    private void DoMovePointUp()
    {
        m_moveTouchPress = false;
        // A break can arrive before any press; without this call the base would then be moved to
        // the still unset zero position.
        RecordInitPos();
        if (m_touchMoveBackground != null)
            m_touchMoveBackground.AnchoredPosition = m_moveTouchInitPos;
        if (m_touchMoveButton != null)
            m_touchMoveButton.AnchoredPosition = Vector2.Zero;
        m_moveScreenDir.SetZero();
        m_moveTouchFingerId = -1;
        InPutSys.Instance.OnUIManualStop();
        m_arrow?.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // The press has to end before the position is read: for a vanished finger the lookup falls
        // back to the mouse position, and the hero would steer towards that.
        if (m_moveTouchPress && !IsTouchValid(m_moveTouchFingerId))
            DoMovePointUp();
        if (m_moveTouchPress)
            UpdateTouchMovePos(ConvToTouchMoveLocalPos(FindTouchPosByFingerId(m_moveTouchFingerId)));
        UpdateKeyMove(JoyStickMgr.Instance.GetAxis("Horizontal"), JoyStickMgr.Instance.GetAxis("Vertical"));
    }

    /// <summary>The finger at a local position of the touch area moves the knob and sets the touch direction.</summary>
    public void UpdateTouchMovePos(Vector2 local)
    {
        // With the centre at (100, 100) and the finger at (160, 180) the offset is (60, 80), of
        // length 100; the knob is cut to a reach of 70 and lands at (42, 56).
        Vector2 offset = local - m_moveTouchCenterPos;
        float dx = offset.X;
        float dy = offset.Y;
        Vector2 knob = ClampKnob(offset);
        // Only the drawn knob is flattened here; the direction and the arrow below still use the
        // knob's full offset.
        if (m_touchMoveButton != null)
            m_touchMoveButton.AnchoredPosition = new Vector2(knob.X, Hud.IsPengPengTuTeng() ? 0 : knob.Y);
        DirFromOffset(dx, dy, knob, m_moveScreenDir);
        if (m_arrow != null)
        {
            m_arrow.GameObject.SetActive(true);
            m_arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ArrowDegrees(knob) * MathF.PI / 180f);
        }
    }

    /// <summary>The knob's offset: the finger's offset, at most the knob's reach.</summary>
    public static Vector2 ClampKnob(Vector2 offset) =>
        offset.LengthSquared() > m_touchMoveBtnDist * m_touchMoveBtnDist ? Vector2.Normalize(offset) * m_touchMoveBtnDist : offset;

    /// <summary>
    /// The dead zone tests the finger's own offset on each axis; the direction takes the clamped knob's components,
    /// so a finger inside 10 units of the centre on both axes offers no direction.
    /// </summary>
    public static void DirFromOffset(float dx, float dy, Vector2 knob, QenVector2 dir)
    {
        // Each axis is written only past its threshold, so both are cleared first. An offset of
        // (6, 30) gives (0, 30): the slight sideways drift is dropped.
        dir.SetZero();
        if (dy >= m_touchMinForwardMoveDist || dy <= -m_touchMinBackMoveDist)
            dir.y = knob.Y;
        if (dx <= -m_touchMinLeftMoveDist || dx >= m_touchMinLeftMoveDist)
            dir.x = knob.X;
    }

    /// <summary>The arrow's rotation about z: the angle from up to the offset, mirrored when it points right.</summary>
    public static float ArrowDegrees(Vector2 offset)
    {
        // Normalizing a zero vector would give NaN, so a centred knob answers 0.
        if (offset == Vector2.Zero)
            return 0f;
        Vector2 n = Vector2.Normalize(offset);
        // The clamp keeps a rounding error just past 1 from making Acos return NaN. The angle
        // alone cannot tell left from right, as both give 90; a positive x therefore turns right
        // into 270, while left stays 90.
        float angle = MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) * 180f / MathF.PI;
        return n.X > 0 ? 360f - angle : angle;
    }

    /// <summary>The keys steer while an axis is beyond its dead zone; letting go stops the hero once.</summary>
    public void UpdateKeyMove(float h, float v)
    {
        // A horizontal axis in use settles the matter at once, so the vertical one decides only
        // when the horizontal is idle.
        if (Math.Abs(h) > KeyAxisDeadZone)
        {
            m_keyControl = true;
            m_keyMoveScreenDir.Set(h, v);
            return;
        }
        bool a = Math.Abs(v) > KeyAxisDeadZone;
        // The stop is sent only on the change from steering to idle; sent on every idle frame, it
        // would also interrupt a hero steered by touch.
        if (a != m_keyControl)
        {
            m_keyControl = a;
            if (!a)
            {
                InPutSys.Instance.OnUIManualStop();
                return;
            }
        }
        if (a)
            m_keyMoveScreenDir.Set(h, v);
    }

    public static bool TryGetTouchByFingerId(int id, out Touch touch)
    {
        for (int i = 0; i < Engine.Input.TouchCount; i++)
        {
            Touch t = Engine.Input.GetTouch(i);
            if (t.FingerId == id)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }

    /// <summary>
    /// The mouse stands in when no touch has this id, as with a press made by the mouse on the
    /// desktop.
    /// </summary>
    public static Vector2 FindTouchPosByFingerId(int id) => TryGetTouchByFingerId(id, out Touch t) ? t.Position : Engine.Input.MousePosition;

    /// <summary>
    /// On the editor platform every id counts as valid, since a mouse press has no entry among the
    /// touches; a press there ends by the up or break event, not by a lost finger.
    /// </summary>
    public static bool IsTouchValid(int fingerId) => QPlatform.IsEditorPlatform() || TryGetTouchByFingerId(fingerId, out _);

    private Vector2 ConvToTouchMoveLocalPos(Vector2 screen) =>
        m_touchRect is null ? screen : RectTransformUtility.ScreenToLocal(m_touchRect, screen);

    /// <summary>
    /// Holds for a turn about z alone, which is how the arrow is set. Negative angles are brought
    /// into the range ArrowDegrees uses, so -90 reads as 270.
    /// </summary>
    private static float ToDegrees(Quaternion q)
    {
        float deg = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        return deg < 0 ? deg + 360f : deg;
    }
}
