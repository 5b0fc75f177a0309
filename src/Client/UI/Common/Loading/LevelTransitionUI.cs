/*
 * Covers the screen by raising the image's alpha from 0, then invokes the stored action when the
 * tween completes. OnCreate has to run before Init, because it reads the fade time that Init
 * passes to the tween. It also starts a timer that shows a spinning tip if the window is still
 * open well after the fade should have ended.
 */
using Client.UI.Common.Tips;
using Engine.Rendering;
using Engine.UI.Tweens;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.UI.Common.Loading;

/// <summary>The fade window: fades a white cover in and then runs its action; it has no close of its own.</summary>
public sealed partial class LevelTransitionUI : UIWindow
{
    [UIBind] private Image m_imgBg = null!;
    [UIBind] private GameObject m_goTips = null!;
    [UIBind("m_goTips")] private GameObject m_goImage = null!;
    private int m_tweenIn;
    private int m_tweenOut;
    private int m_tweenR;
    private Action? m_loadAction;
    private float m_alpha = 1;
    /// <summary>
    /// A duration in seconds, not a rate: a larger value fades more slowly.
    /// </summary>
    private float m_speed;
    private float m_speedOut;
    private GameTimer? m_timer;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsCanClear() => false;

    protected override void BindMemberProperty() => m_goTips?.SetActive(false);

    protected override void OnCreate()
    {
        m_alpha = 1;
        m_speed = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.LevelTransitionSpeed);
        m_speedOut = m_speed * 1.5f;
        // Unscaled, so a paused game still gets the tip; a fade time of 1 s shows it after 1.7 s.
        m_timer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("LevelTransitionUI", m_speedOut + 0.2f, () =>
        {
            m_timer = null;
            m_goTips?.SetActive(true);
            m_tweenR = Spinner.Start(m_goImage);
        });
    }

    public void Init(Action? action)
    {
        // A null action keeps the one from an earlier call, which then runs again after this fade.
        if (action is not null)
            m_loadAction = action;
        SetAlpha(0);
        CancelTween(ref m_tweenIn);
        CancelTween(ref m_tweenOut);
        m_tweenIn = Tweens.Value(m_go, 0, m_alpha, m_speed)
            .SetOnUpdate(SetAlpha)
            .SetOnComplete(() =>
            {
                m_tweenIn = 0;
                m_loadAction?.Invoke();
            }).Id;
    }

    private void SetAlpha(float alpha)
    {
        // Clamping keeps the byte cast in range: 0.5 becomes 128, and anything above 1 becomes
        // 255.
        if (m_imgBg is not null)
            m_imgBg.Color = new Color(255, 255, 255, (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255));
    }

    protected override void OnDestroy()
    {
        CancelTween(ref m_tweenIn);
        CancelTween(ref m_tweenOut);
        CancelTween(ref m_tweenR);
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
    }

    private static void CancelTween(ref int id)
    {
        if (id != 0)
            Tweens.Cancel(id);
        id = 0;
    }
}
