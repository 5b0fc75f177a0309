/*
 * Runs a sliding emoji panel: SetUp fills it from the configured emoji list, OnClickEmojiBtn
 * toggles it, and OnClickEmojiItem decides what a click on an emoji does. That click ends in a
 * tip, in a send request that closes the panel and starts the cool-down, in an unlock request, or
 * in a confirm dialog. Unlocking is only requested here; the items read their lock state again
 * when UpdateLevelEmjioData is raised. m_isShow and m_isCd carry the state between calls, and
 * one-shot timers change the panel and the cool-down later, so OnDestroy drops both timers.
 */
using Client.BattleSession.Emoji;
using Client.BattleSession.Level;
using Client.Framework.Events.Confirm;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;
using Transform = Engine.Transform;

namespace Client.BattleSession.Windows;

/// <summary>
/// The battle screen's emoji panel of a multi-player battle: a toggle slides the panel out and in; an unlocked emoji
/// is sent and starts the cool-down, a locked one is unlocked for its item or currency.
/// </summary>
public sealed partial class BattleEmojiPage : UIWindowWidget
{
    /// <summary>
    /// Key of the parameter that holds the cool-down, not its length; SetUp looks the length up
    /// with it.
    /// </summary>
    public const int BattleEmjioCD = 134;
    /// <summary>
    /// Root x while the panel is closed; opening sets OutX, which is 375 - 85 = 290 units lower.
    /// </summary>
    public const float InX = 375f;
    public const float OutX = 85f;
    public const float PanelY = -70f;
    /// <summary>
    /// Seconds from a close until the panel is deactivated; SetRootX itself places the root in one
    /// step.
    /// </summary>
    public const float SlideTime = 0.15f;
    public const string SpriteIn = "zd_btn_emoji";
    public const string SpriteOut = "zd_btn_packup";

    [UIBind("")] private Button m_btnEmoji = null!;
    [UIBind("m_btnEmoji")] private Image m_imgBtnState = null!;
    [UIBind("")] private Transform m_tfEmojiPanel = null!;
    [UIBind("m_tfEmojiPanel/Viewport")] private Transform m_tfContent = null!;
    [UIBind("m_tfEmojiPanel/Viewport/m_tfContent")] private GameObject m_itemEmoji = null!;

    private readonly List<BattleEmojiPageItem> m_listEmojiItem = new();
    private bool m_isShow;
    private bool m_isCd;
    private float m_cdTime;
    private GameTimer? m_cdTimer;
    private GameTimer? m_hideTimer;

    static BattleEmojiPage() => Base.Statics.StaticState.Track(typeof(BattleEmojiPage));

    /// <summary>Raised with a tip text the player is shown.</summary>
    public static event Action<string>? Tip { add => s_TipScoped.Value += value; remove => s_TipScoped.Value -= value; }
    /// <summary>
    /// Subscribers are held per scope and start as null, so a run in its own scope does not raise
    /// tips in another's handlers.
    /// </summary>
    private static readonly ScopedStatic<Action<string>?> s_TipScoped = new(static () => null);

    public IReadOnlyList<BattleEmojiPageItem> Items => m_listEmojiItem;

    public bool IsShow => m_isShow;

    public bool IsCd => m_isCd;

    /// <summary>
    /// Reads the same value SetRootX writes: the anchored x when there is a rectangle, else the
    /// local x, and 0 without a scene object.
    /// </summary>
    public float RootX => sceneObject?.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition.X : sceneObject?.Transform.LocalPosition.X ?? 0;

    public string? ButtonSprite { get; private set; }

    protected override void BindMemberProperty() => SetUp();

    protected override void RegisterEvent()
    {
        AddUIEvent(IBattleLogic_Event.StartTouchMove, ClosePage);
        AddUIEvent(IBattleUI_Event.UpdateLevelEmjioData, () =>
        {
            foreach (BattleEmojiPageItem item in m_listEmojiItem)
                item.UpdateInfo();
        });
    }

    /// <summary>
    /// The whole set-up runs again at each showing, so the page comes back closed and its items are
    /// rebound; Bind has to tolerate being called repeatedly.
    /// </summary>
    protected override void OnVisible() => SetUp();

    /// <summary>
    /// Closes at once, without the hide timer; the button's sprite is left to SetUp at the next
    /// showing.
    /// </summary>
    protected override void OnHidden()
    {
        m_isShow = false;
        SetRootX(InX);
        m_tfEmojiPanel?.GameObject.SetActive(false);
    }

    private void SetUp()
    {
        m_isCd = false;
        SetRootX(InX);
        m_isShow = false;
        m_tfEmojiPanel?.GameObject.SetActive(false);
        m_itemEmoji?.SetActive(false);
        m_cdTime = ParamConfigMgr.Instance.GetFloatParam(BattleEmjioCD);
        IReadOnlyList<MultiplayerExpressionConfig> emojis = ChatConfigMgr.Instance.GetBattleEmojiList();
        AdjustIconNum(m_listEmojiItem, emojis.Count, m_tfContent);
        // Bounded by both lists, so a count that differs between items and rows cannot index past
        // either end.
        for (int i = 0; i < m_listEmojiItem.Count && i < emojis.Count; i++)
        {
            m_listEmojiItem[i].Bind(emojis[i], OnClickEmojiItem);
            m_listEmojiItem[i].UpdateInfo();
        }
        // Has to follow the reset of m_isShow, from which the sprite is chosen.
        SetBtnImg();
    }

    private void SetRootX(float x)
    {
        // A rectangle takes its local position from its anchored one, so the slide moves that.
        if (sceneObject?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(x, PanelY);
        else if (sceneObject != null)
            sceneObject.Transform.LocalPosition = new Vector3(x, PanelY, 0);
    }

    public void SetBtnImg()
    {
        ButtonSprite = m_isShow ? SpriteOut : SpriteIn;
        if (m_imgBtnState != null)
            UICommonCfg.SetSprite(m_imgBtnState, ButtonSprite, false);
    }

    public void OnClickEmojiBtn()
    {
        // A hide still pending from a close is dropped first; otherwise reopening within 0.15
        // seconds could have the panel switched off under the player.
        GameTimerMgr.Instance.DestroyTimer(ref m_hideTimer);
        if (!m_isShow)
        {
            m_isShow = true;
            m_tfEmojiPanel?.GameObject.SetActive(true);
            SetRootX(OutX);
        }
        else
        {
            m_isShow = false;
            SetRootX(InX);
            // The panel goes inactive once it has slid in.
            m_hideTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleEmojiPage", SlideTime, () =>
            {
                m_hideTimer = null;
                if (!IsDestroyed && m_tfEmojiPanel != null && !m_isShow)
                    m_tfEmojiPanel.GameObject.SetActive(false);
            });
        }
        SetBtnImg();
    }

    /// <summary>
    /// Does nothing on a closed panel; the check is needed because OnClickEmojiBtn is a toggle and
    /// would open it.
    /// </summary>
    public void ClosePage()
    {
        if (m_isShow)
            OnClickEmojiBtn();
    }

    public void OnClickEmojiItem(BattleEmojiPageItem clickItem)
    {
        // Tested before the lock state, so during the cool-down a click on a locked emoji gets the
        // tip too and cannot unlock it.
        if (m_isCd)
        {
            s_TipScoped.Value?.Invoke(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EMJIO_CD_TIME));
            return;
        }
        MultiplayerExpressionConfig? cfg = clickItem.Config;
        if (cfg == null)
            return;
        if (LevelEmjioDataMgr.Instance.IsUnLockEmojio(cfg))
        {
            LevelNetMsgMgr.Instance.SendLevelEmjioReq(cfg.GifID);
            ClosePage();
            StartCd();
            return;
        }
        // The first parameter is the item or currency id, the second the amount. Both are read
        // before the type is looked at, so a locked emoji's row needs at least two entries.
        int what = cfg.ActiveParam.ArrParam[0];
        int amount = cfg.ActiveParam.ArrParam[1];
        if (cfg.ActiveType == 2)
        {
            // With an amount of 5, holding 4 items shows the row's own description as a tip and
            // holding 5 sends the request without a confirm dialog. A negative amount counts as 0,
            // since a bare cast would turn -1 into 4294967295.
            if (ActorHelper.GetItemNum((uint)what) < (uint)Math.Max(0, amount))
                s_TipScoped.Value?.Invoke(TextConfigMgr.Instance.GetTableText(cfg.ActiveDesc));
            else
                LevelNetMsgMgr.Instance.SendLevelEmjioUnlockReq((uint)cfg.GifID);
            return;
        }
        // Currency is spent only after a confirm dialog, which opens once the balance check
        // passes; a type other than 1 or 2 does nothing.
        if (cfg.ActiveType == 1 && ActorHelper.CheckCurrencyEnough((CurrencyType)what, (uint)Math.Max(0, amount), true, null))
            ConfirmUnlock(cfg, (CurrencyType)what, amount);
    }

    // One cool-down timer: a second send cannot end the cool-down of a later one early.
    private void StartCd()
    {
        m_isCd = true;
        GameTimerMgr.Instance.DestroyTimer(ref m_cdTimer);
        m_cdTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleEmojiPageCd", m_cdTime, () =>
        {
            m_cdTimer = null;
            m_isCd = false;
        });
    }

    private static void ConfirmUnlock(MultiplayerExpressionConfig cfg, CurrencyType currency, int amount)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = text.GetText(TextDefine.ID_LABEL_COMM_TIP),
            m_content = string.Format(CultureInfo.InvariantCulture, text.GetText(TextDefine.ID_LABEL_HEAD_COST), amount, UICommonCfg.GetCurrencyName(currency), string.Empty),
            m_pivotType = TextPivotType.Left,
        };
        // Button 0 cancels and gets no action here; the unlock request hangs on button 1 alone.
        param.m_arrBtnName[0] = text.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnName[1] = text.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        uint gif = (uint)cfg.GifID;
        param.SetClickAction(1, () => LevelNetMsgMgr.Instance.SendLevelEmjioUnlockReq(gif));
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_cdTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_hideTimer);
    }
}
