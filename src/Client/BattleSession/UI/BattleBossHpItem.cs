namespace Client.BattleSession.UI;

/// <summary>One simple boss HP bar of the battle screen, fed by its boss's HP record and pooled by the screen.</summary>
public sealed partial class BattleBossHpItem : UIWindowWidget
{
    public const float HideAnimTime = 1f;

    [UIBind] private Image? m_imgBossHp;
    private Engine.Animation.Animator? m_bossAnimator;
    private BattleMonsterHpInfo? m_hpInfo;
    private Action<BattleBossHpItem>? m_recycleCB;
    private GameTimer? m_hideTimer;

    public BattleMonsterHpInfo? HpInfo => m_hpInfo;

    public float Fill => m_imgBossHp?.FillAmount ?? 0f;

    protected override void BindMemberProperty() => m_bossAnimator = sceneObject?.GetComponent<Engine.Animation.Animator>();

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_hideTimer);

    public void SetRecycleEvent(Action<BattleBossHpItem> callback) => m_recycleCB = callback;

    public void BindHpInfo(BattleMonsterHpInfo info) => m_hpInfo = info;

    public void UnbindHpInfo() => m_hpInfo = null;

    public uint GetActorID() => m_hpInfo?.ActorId ?? 0;

    public void UpdateBossHp()
    {
        if (m_hpInfo != null && m_imgBossHp != null)
            m_imgBossHp.FillAmount = m_hpInfo.HpAmount;
    }

    public void SpecialModeUpdateHp(float HpAmount)
    {
        if (m_imgBossHp != null)
            m_imgBossHp.FillAmount = HpAmount;
    }

    public void ShowBossHpBar(bool isShowBossHpBar, bool isNeedShowBossAnim)
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_hideTimer);
        if (isShowBossHpBar)
        {
            if (isNeedShowBossAnim)
            {
                sceneObject?.SetActive(true);
                m_bossAnimator?.SetBool("IsRealShow", true);
            }
            return;
        }
        if (isNeedShowBossAnim)
        {
            m_bossAnimator?.SetBool("IsRealShow", false);
            m_hideTimer = GameTimerMgr.Instance.CreateOnceTimer("BattleBossHpItem " + GetActorID(), HideAnimTime, HideEnd);
        }
        else
        {
            HideEnd();
        }
        UnbindHpInfo();
    }

    /// <summary>Builds the bar's meshes as its first draw would, full as a boss comes: a bar made with the level is
    /// hidden until its boss, whose coming deep in the fight then made them (3.3 KB).</summary>
    public void PrepareDraw()
    {
        if (sceneObject is not { } go)
            return;
        bool shown = go.ActiveSelf;
        go.SetActive(true);
        if (m_imgBossHp != null)
            m_imgBossHp.FillAmount = 1f;
        Engine.UI.Graphics.UIDrawPass.Prepare(go.Transform);
        go.SetActive(shown);
    }

    public void HideEnd()
    {
        m_hideTimer = null;
        sceneObject?.SetActive(false);
        m_recycleCB?.Invoke(this);
    }
}
