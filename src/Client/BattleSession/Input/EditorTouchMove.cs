using Client.BattleSession.Input;
using Client.BattleSession.UI;
using Client.Presentation;
using Client.Presentation.Skills;
using Client.Presentation.Skills.Editor;
using Engine.UI.Events;

namespace Client.BattleSession.Input;

/// <summary>
/// The skill editor's movement pad: one finger (the mouse in the editor) steers the previewed hero inside the pad's
/// area, the keyboard axes steer while the pad gives no direction, and the mouse wheel zooms the editor camera.
/// </summary>
public sealed partial class EditorTouchMove : UIWindowWidget, IUICtrlMove
{
    public const string ZoomAxis = "Mouse ScrollWheel";
    private const float AxisDeadZone = 0.01f;

    private EventTrigger? m_touchEventTrigger;
    [UIBind(Node = "TouchMove")] private RectTransform? m_touchRect;
    [UIBind(Node = "TouchMove/TouchBG")] private RectTransform? m_touchMoveBackground;
    [UIBind(Node = "TouchMove/TouchBG/TouchButton")] private RectTransform? m_touchMoveButton;
    public float m_touchMoveBtnDist = 50f;
    public float m_touchMinForwardMoveDist = 10f;
    public float m_touchMinBackMoveDist = 10f;
    public float m_touchMinLeftMoveDist = 10f;
    private int m_moveTouchFingerId = -1;
    private bool m_moveTouchPress;
    private Vector2 m_moveTouchCenterPos;
    private Vector2 m_moveTouchInitPos;
    private readonly QenVector2 m_moveScreenDir = new();
    private readonly QenVector2 m_keyMoveDir = new();
    private bool m_keyControl;
    private float m_keyH;
    private float m_keyV;

    /// <summary>The axes read each frame; tests give their own.</summary>
    public Func<string, float> GetAxis { get; set; } = JoyStickMgr.Instance.GetAxis;

    /// <summary>Where a finger is on the screen; tests give their own.</summary>
    public Func<int, Vector2> FingerPosition { get; set; } = TouchMove.FindTouchPosByFingerId;

    /// <summary>Whether a finger still touches; in the editor every finger counts.</summary>
    public Func<int, bool> IsFingerValid { get; set; } = TouchMove.IsTouchValid;

    public bool IsPressed => m_moveTouchPress;

    public int FingerId => m_moveTouchFingerId;

    public Vector2 KnobPosition => m_touchMoveButton?.AnchoredPosition ?? Vector2.Zero;

    public Vector2 BasePosition => m_touchMoveBackground?.AnchoredPosition ?? Vector2.Zero;

    protected override void BindMemberProperty()
    {
        m_touchEventTrigger = m_touchRect is null ? null : QEngineUtil.AddBehaviour<EventTrigger>(m_touchRect.GameObject);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        InPutSys.Instance.AttachPad(this, m_touchEventTrigger, OnPointDown, OnPointUp);
    }

    protected override void OnDestroy()
    {
        InPutSys.Instance.DetachPad(this, m_touchEventTrigger);
    }

    public bool TryGetMoveDir(out QenVector2 dir)
    {
        if (m_moveTouchPress && !m_moveScreenDir.IsZero())
        {
            dir = m_moveScreenDir;
            return true;
        }
        if (m_keyControl)
        {
            m_keyMoveDir.Set(m_keyH, m_keyV);
            dir = m_keyMoveDir;
            return true;
        }
        dir = null!;
        return false;
    }

    // Another finger holding the pad keeps it; a finger that has lifted does not. A free pad is held by no finger:
    // in the editor every finger id counts as touching, the free id -1 included, so the test needs the press.
    public void OnPointDown(PointerEventData data)
    {
        if (m_moveTouchPress && data.PointerId != m_moveTouchFingerId && IsFingerValid(m_moveTouchFingerId))
            return;
        m_moveTouchPress = true;
        m_moveTouchFingerId = data.PointerId;
        m_moveTouchCenterPos = ToLocal(data.Position);
        if (m_moveTouchInitPos.LengthSquared() < 1e-10f && m_touchMoveBackground != null)
            m_moveTouchInitPos = m_touchMoveBackground.AnchoredPosition;
        if (m_touchMoveBackground != null)
            m_touchMoveBackground.AnchoredPosition = m_moveTouchCenterPos;
        m_moveScreenDir.SetZero();
    }

    public void OnPointUp(PointerEventData data)
    {
        if (!m_moveTouchPress || data.PointerId == m_moveTouchFingerId)
            Release();
    }

    private void Release()
    {
        m_moveTouchPress = false;
        if (m_touchMoveBackground != null)
            m_touchMoveBackground.AnchoredPosition = m_moveTouchInitPos;
        if (m_touchMoveButton != null)
            m_touchMoveButton.AnchoredPosition = Vector2.Zero;
        m_moveScreenDir.SetZero();
        m_moveTouchFingerId = -1;
    }

    protected override void OnUpdate()
    {
        if (m_moveTouchPress && !IsFingerValid(m_moveTouchFingerId))
            Release();
        if (m_moveTouchPress)
            UpdateTouchMovePos(ToLocal(FingerPosition(m_moveTouchFingerId)));
        m_keyH = GetAxis("Horizontal");
        m_keyV = GetAxis("Vertical");
        m_keyControl = Math.Abs(m_keyH) > AxisDeadZone || Math.Abs(m_keyV) > AxisDeadZone;
        float wheel = GetAxis(ZoomAxis);
        if (Math.Abs(wheel) >= AxisDeadZone && SkillEditorCameraMgr.HasInstance)
            SkillEditorCameraMgr.Instance.CurrCamera?.FollowCtrl?.ProcessZoom(wheel);
    }

    /// <summary>
    /// A finger at a local position of the pad's area: the knob follows it within its reach, and each axis of the
    /// direction takes the knob's component once the finger's own offset on that axis passes its dead zone.
    /// </summary>
    public void UpdateTouchMovePos(Vector2 local)
    {
        Vector2 offset = local - m_moveTouchCenterPos;
        Vector2 knob = offset.LengthSquared() > m_touchMoveBtnDist * m_touchMoveBtnDist ? Vector2.Normalize(offset) * m_touchMoveBtnDist : offset;
        if (m_touchMoveButton != null)
            m_touchMoveButton.AnchoredPosition = knob;
        m_moveScreenDir.SetZero();
        if (offset.Y >= m_touchMinForwardMoveDist || offset.Y <= -m_touchMinBackMoveDist)
            m_moveScreenDir.y = knob.Y;
        if (offset.X <= -m_touchMinLeftMoveDist || offset.X >= m_touchMinLeftMoveDist)
            m_moveScreenDir.x = knob.X;
    }

    private Vector2 ToLocal(Vector2 screen) => m_touchRect is null ? screen : RectTransformUtility.ScreenToLocal(m_touchRect, screen);
}
