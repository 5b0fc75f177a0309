/*
 * Prefills both fields from the saved quick-login pair, and on the login click stores what was
 * typed, then requests authentication with it. Auth success and the close button both only hide
 * the form, so it keeps its text and its subscription until it is destroyed.
 */
using Client.Session.Save;

namespace Client.UI.Login;

/// <summary>The account and password form of the login screen: the quick login's pair, typed in and sent.</summary>
public sealed partial class AccountLoginWidget : UIWindowWidget
{
    [UIBind("")] private InputField m_inputUser = null!;
    [UIBind("")] private InputField m_inputPwd = null!;
    [UIBind("")] private Button m_btnLogin = null!;
    [UIBind("")] private Button m_btnClose = null!;

    public InputField User => m_inputUser;

    public InputField Pwd => m_inputPwd;

    protected override void OnCreate()
    {
        // Either half may be null in the save data; its field then starts empty.
        var quick = ClientSaveData.GetSaveData<QuickAuthSaveData>();
        m_inputUser.Text = quick.m_uuid ?? string.Empty;
        m_inputPwd.Text = quick.m_pwd ?? string.Empty;
    }

    protected override void RegisterEvent() => AddUIEvent(ILoginUI_Event.OnAuthSuccess, Hide);

    private void Hide() => Show(false);

    public void OnClickLoginBtn()
    {
        // Stored before the request goes out, so saving does not depend on the answer.
        var quick = ClientSaveData.GetSaveData<QuickAuthSaveData>();
        quick.m_uuid = m_inputUser.Text;
        quick.m_pwd = m_inputPwd.Text;
        quick.Save();
        DataCenterSys.Instance.AuthMgr.RequestAuth(m_inputUser.Text, m_inputPwd.Text);
    }

    private void OnClickCloseBtn() => Hide();
}
