using Client.Startup.Boot;

namespace Client.Features.Setting;

/// <summary>
/// A free feedback text sent over HTTP; the result comes as a tip and the window stays open. The web advert button
/// shows only where the advert is configured and open, which this build's advert feature never is.
/// </summary>
public sealed partial class FeedBackUI : UIWindow
{
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private Button m_btnSend = null!;
    [UIBind("bkg")] private InputField m_inputField = null!;
    [UIBind("bkg")] private GameObject m_goTextStart = null!;
    [UIBind("bkg")] private Button m_btnH5AD = null!;

    private ISettingRequests Requests => Resolve<ISettingRequests>();

    public InputField Input => m_inputField;

    public bool AdvertShown => m_btnH5AD.GameObject.ActiveSelf;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        if (BaseConfigInfo.LocalAreaType == LocalAreaType.TW)
            m_goTextStart.SetActive(false);
    }

    protected override void OnCreate()
    {
        m_btnH5AD.GameObject.SetActive(false);
        GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(false);
    }

    protected override void OnDestroy() => GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(true);

    private void OnClickCloseBtn() => Close();

    private void OnClickSendBtn()
    {
        string text = m_inputField.Text;
        if (!string.IsNullOrEmpty(text))
            Requests.SendReflectionReq(text);
    }

    // Without an advert configuration the button is hidden and never tapped.
    private void OnClickH5ADBtn()
    {
    }
}

/// <summary>Redeems a gift code; the reply shows the reward popup or the refusal, and the window stays open.</summary>
public sealed partial class ExChangeGiftUI : UIWindow
{
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private InputField m_inputField = null!;
    [UIBind("bkg")] private Button m_btnExChange = null!;

    private ISettingRequests Requests => Resolve<ISettingRequests>();

    public InputField Input => m_inputField;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void OnCreate()
    {
        m_inputField.CharacterLimit = 29;
        // Letters and digits only: whatever else is typed is dropped as it arrives.
        m_inputField.OnValueChanged.AddListener(typed =>
        {
            string kept = SettingRules.GiftCodeInput(typed);
            if (kept != typed)
                m_inputField.Text = kept;
        });
        GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(false);
    }

    protected override void OnDestroy() => GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(true);

    private void OnClickCloseBtn() => Close();

    private void OnClickExChangeBtn()
    {
        string code = m_inputField.Text;
        int refusal = SettingRules.GiftCodeCheck(code);
        if (refusal != 0)
        {
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(Client.Framework.Text.TextConfigMgr.Instance.GetText(refusal));
            return;
        }
        Requests.ExchangeGiftReq(code);
    }
}
