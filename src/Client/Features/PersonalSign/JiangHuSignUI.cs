namespace Client.Features.PersonalSign;

/// <summary>Sends the personal signature; the settings requests provide it.</summary>
public interface IPersonalSignRequests
{
    void SetPersonalSignReq(string sign);
}

/// <summary>The personal signature dialog: a text of 1 to 25 units goes out and the window closes without waiting.</summary>
public sealed partial class JiangHuSignUI : UIWindow
{
    public const int MaxSignUnits = 25;

    private IPersonalSignRequests Requests => Resolve<IPersonalSignRequests>();

    [UIBind("bkg")] private Button? m_btnClose;
    [UIBind("bkg")] private InputField? m_inputField;
    [UIBind("bkg/bottomNode")] private Button? m_btnOK;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        // The OK button calls its handler by name.
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void OnCreate() => GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(false);

    /// <summary>The refusal's text id of a signature, or 0 when it may be sent.</summary>
    public static int Check(string? sign) => string.IsNullOrEmpty(sign) ? 20050003 : sign.Length > MaxSignUnits ? 20050010 : 0;

    public void OnClickOKBtn()
    {
        string sign = m_inputField?.Text ?? "";
        if (Check(sign) is var refusal and not 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(refusal));
            return;
        }
        Requests.SetPersonalSignReq(sign);
        Close();
    }

    protected override void OnDestroy()
    {
        GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(true);
        base.OnDestroy();
    }
}

/// <summary>The personal signature dialog; the person setting window opens it and the settings requests send it.</summary>
public sealed class PersonalSignFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Window<JiangHuSignUI>();
    }
}
