/*
 * Collects a phone number and a code and passes them to IMobileBindSdk, whose answer comes back
 * later through SDKCallback. The window subscribes to that callback in OnCreate and must leave it
 * in OnDestroy. The resend countdown belongs to MobileBindAwardDataMgr: the send button sets and
 * starts it, and each tick returns as an UpdateCountDown event that redraws the hint.
 */
using Client.Platform.Native;

namespace Client.Features.MobileBind;

/// <summary>
/// The binding window: the phone number and the code, the send button with its resend countdown, and the confirm
/// that hands both to the platform. Only the platform's answer closes it.
/// </summary>
public sealed partial class MobileBindUI : UIWindow
{
    public const int ID_LABEL_MOBILE_BIND_GO = 26360008;
    public const int ID_LABEL_MOBILE_BIND_CONFIRM = 26360009;

    [UIBind("m_rectContainer")] private InputField? m_inputMobileNumber;
    [UIBind("m_rectContainer")] private InputField? m_inputVerificationCode;
    [UIBind("m_rectContainer")] private Button? m_btnSendCode;
    [UIBind("m_rectContainer/m_btnSendCode")] private Label? m_textSendCodeTip;
    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer")] private Button? m_btnConfirm;
    [UIBind("m_rectContainer/m_btnConfirm")] private Label? m_textConfirm;

    /// <summary>
    /// Holds the delegate added to SDKCallback, so that OnDestroy removes that same one; non-null
    /// only while subscribed.
    /// </summary>
    private Action<string>? m_reply;

    private MobileBindAwardDataMgr Data => Resolve<IMobileBindData>().Data;

    private IMobileBindSdk Sdk => Resolve<IMobileBindSdk>();

    public string SendCodeText => m_textSendCodeTip?.Text ?? string.Empty;

    public InputField? Mobile => m_inputMobileNumber;

    public InputField? Code => m_inputVerificationCode;

    protected override void RegisterEvent() => AddUIEvent<int>(IMobileBindAwardUI_Event.UpdateCountDown, RefreshSendCodeTip);

    protected override void OnCreate()
    {
        m_reply = BindPhoneRes;
        SDKCallback.IphoneSuccessAction += m_reply;
        if (m_textConfirm is not null)
            m_textConfirm.Text = TextConfigMgr.Instance.GetText(ID_LABEL_MOBILE_BIND_CONFIRM);
        // The countdown may already be running from an earlier opening, so the hint starts from
        // the stored time: 42 shows the wait text with 42, and 0 shows the get-code text.
        RefreshSendCodeTip(Data.RecoverTime);
    }

    protected override void OnDestroy()
    {
        if (m_reply is not null)
            SDKCallback.IphoneSuccessAction -= m_reply;
        m_reply = null;
    }

    public void RefreshSendCodeTip(int t)
    {
        if (m_textSendCodeTip is not null)
            m_textSendCodeTip.Text = t < 1
                ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MOBILE_BIND_GET_VERIFICATION_CODE)
                : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MOBILE_BIND_WAIT_COUNTDOWN, t);
    }

    public void OnClickSendCodeBtn()
    {
        MobileBindAwardDataMgr data = Data;
        // The running timer, not the remaining time, blocks a second request.
        if (data.IsRecovering)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MOBILE_BIND_WAIT_TIP));
            return;
        }
        string mobile = m_inputMobileNumber?.Text ?? string.Empty;
        if (mobile.Length == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MOBILE_BIND_INPUT_MOBILE_NUMBER));
            return;
        }
        Sdk.SendCode(mobile, data.MobileBindCfg?.Url ?? string.Empty);
        // Set before the timer starts, since each tick subtracts one first: from 60 the first tick
        // reports 59, and the sixtieth reports 0 and stops the timer. The countdown does not wait
        // for the outcome of SendCode.
        data.RecoverTime = MobileBindAwardDataMgr.ResendSeconds;
        data.StartTimer();
    }

    public void OnClickConfirmBtn()
    {
        string code = m_inputVerificationCode?.Text ?? string.Empty;
        string mobile = m_inputMobileNumber?.Text ?? string.Empty;
        // The code is checked before the number, so with both fields empty only the code tip
        // appears.
        if (code.Length == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MOBILE_BIND_INPUT_CODE));
            return;
        }
        if (mobile.Length == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MOBILE_BIND_INPUT_MOBILE_NUMBER));
            return;
        }
        // Without a data center, a current player, a configuration or a non-zero AuthUin, nothing
        // is sent and no tip is shown.
        if (!DataCenterSys.HasInstance || DataCenterSys.Instance is not { CurPlayerData: { } player } dc || Data.MobileBindCfg is not { } cfg || dc.AuthUin == 0)
            return;
        Sdk.BindPhone(mobile, code, dc.DirMgr.SelectWorldId.ToString(CultureInfo.InvariantCulture), player.roleid.ToString(CultureInfo.InvariantCulture),
            cfg.Url, dc.AuthUin.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The platform's JSON answer: "ret" 0 closes the window, another "ret" shows its "info" as a tip.</summary>
    public void BindPhoneRes(string response)
    {
        // Case order matters: the 0 case must precede the general one, or a success carrying
        // "info" would show a tip and leave the window open. A non-zero "ret" without "info"
        // matches no case, so {"ret":-1} changes nothing.
        switch (MobileBindRules.ParseReply(response))
        {
            case (false, _, _):
                BLogger.Warning("parse json failed: {0}", response);
                return;
            case (true, null, _):
                return;
            case (true, 0, _):
                // Closing does not touch the binding state; BindTime changes with the server's
                // data push.
                Close();
                return;
            case (true, _, { } info):
                ClientServices.Tips.ShowTipMsg(info);
                return;
        }
    }

    private void OnClickCloseBtn() => Close();
}
