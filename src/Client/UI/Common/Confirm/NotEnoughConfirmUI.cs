/*
 * Asks for one confirmation, showing on its button either a currency cost or a caption. Init
 * copies the request's texts and callbacks into the window and keeps the request for the later
 * decision whether to close. Confirming closes only if the request allows it and then runs the
 * confirm callback; the close and mask handlers both go through Cancel.
 */
namespace Client.UI.Common.Confirm;

/// <summary>The cost confirm dialog: one confirm button showing a currency cost or a text, optional extra content.</summary>
public sealed partial class NotEnoughConfirmUI : UIWindow
{
    [UIBind] private Button m_btnMask = null!;
    [UIBind] private Button m_btnClose = null!;
    [UIBind("m_contentBg")] private Label m_textContent = null!;
    [UIBind("m_contentBg")] private Transform m_tfExtra = null!;
    [UIBind] private Label m_textTitle = null!;
    [UIBind] private Button m_btnComfirm = null!;
    [UIBind("m_btnComfirm")] private Label m_textCost = null!;
    [UIBind("m_btnComfirm")] private Image m_imgCost = null!;
    [UIBind("m_btnComfirm")] private Label m_textConfirm = null!;
    [UIBind] private Transform m_tfSunshineNode = null!;
    private NotEnoughConfirmParam? m_param;
    private Action? m_cancelCallback;
    private Action? m_confirmCallback;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    /// <summary>A null request is ignored.</summary>
    public void Init(NotEnoughConfirmParam? param)
    {
        if (param is null)
            return;
        m_param = param;
        if (param.m_titleId != 0)
            SetTitle((int)param.m_titleId);
        else
            SetTitle(param.m_title);
        if (param.m_contenId != 0)
            SetContent((int)param.m_contenId);
        else
            SetContent(param.m_content);

        // A null and an empty BtnText both select the cost. The caption label is switched on null
        // alone, so an empty text leaves it active but blank.
        bool showCost = string.IsNullOrEmpty(param.BtnText);
        m_imgCost?.GameObject.SetActive(showCost);
        if (showCost)
            Config.UICommonCfg.SetSprite(m_imgCost, Config.UICommonCfg.GetCurrencyIconName(param.m_currencyType, false), false);
        if (m_textCost is not null)
            m_textCost.Text = showCost ? "x" + param.m_cost.ToString(CultureInfo.InvariantCulture) : string.Empty;
        if (m_textConfirm is not null)
        {
            m_textConfirm.GameObject.SetActive(param.BtnText is not null);
            m_textConfirm.Text = param.BtnText ?? string.Empty;
        }

        m_cancelCallback = param.m_cancelCallback;
        m_confirmCallback = param.m_confirmCallback;
        // Runs last, so the builder finds the texts and callbacks already in place and can still
        // override the texts through SetTitle and SetContent.
        if (param.CreateExtraAction is { } extra && m_tfExtra is not null)
            extra(this, m_tfExtra);
    }

    /// <summary>
    /// An id of 0 clears the title without a look-up. Init takes the string overload for 0, so this
    /// case serves direct calls.
    /// </summary>
    public void SetTitle(int textId) => SetTitle(textId == 0 ? string.Empty : TextConfigMgr.Instance.GetText(textId));

    public void SetTitle(string text)
    {
        if (m_textTitle is not null)
            m_textTitle.Text = text;
    }

    public void SetContent(int textId) => SetContent(textId == 0 ? string.Empty : TextConfigMgr.Instance.GetText(textId));

    public void SetContent(string text)
    {
        if (m_textContent is not null)
            m_textContent.Text = text;
    }

    private void OnClickComfirmBtn()
    {
        // Without a request the window closes by default.
        if (m_param?.CloseWhenClickConfirm ?? true)
            Close();
        m_confirmCallback?.Invoke();
    }

    private void OnClickCloseBtn() => Cancel();

    private void OnClickMaskBtn() => Cancel();

    private void Cancel()
    {
        // Close comes before the callback, the same order as when confirming.
        Close();
        m_cancelCallback?.Invoke();
    }
}
