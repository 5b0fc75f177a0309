/*
 * Turns the login flow's questions and errors into windows, reached through the shop and confirm
 * event interfaces or through the window manager. Callers hand in the action to run on
 * confirmation, and the version prompt brings its own quit and restart actions. No state is kept
 * here, and each call goes through a null-conditional or null check, so a prompt is silently
 * dropped when its interface or the manager is absent.
 */
using Client.Framework.Events.Confirm;
using Client.Session.Login;
using Client.UI.Common.Confirm;
using Client.UI.Common.Tips;

namespace Client.UI.Login;

/// <summary>The login's dialogs on the common windows: the cost-confirm dialog and the disconnection window.</summary>
public sealed class LoginPromptsImp : ILoginPrompts
{
    public void ShowDirFailed(Action retry) =>
        GameEvent.Get<IShopUI>()?.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_titleId = TextDefine.ID_TITLE_DIR_FAILED, m_contenId = TextDefine.ID_LABEL_DIR_FAILED,
            BtnText = TextConfigMgr.Instance.GetText(TextDefine.ID_BTN_DIR_FAILED), m_confirmCallback = retry,
        });

    /// <summary>
    /// The message arrives as finished text and goes into m_content, while the two neighbouring
    /// prompts pass a text id in m_contenId.
    /// </summary>
    public void ShowKickOut(string content, Action quit) =>
        GameEvent.Get<IShopUI>()?.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_titleId = TextDefine.ID_LABEL_COMM_TIP, m_content = content,
            BtnText = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM), m_confirmCallback = quit,
        });

    public void ShowExitConfirm(Action confirm) =>
        GameEvent.Get<IShopUI>()?.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_titleId = TextDefine.ID_LABEL_COMM_TIP, m_contenId = TextDefine.ID_LABEL_LOGIN_EXIT_GAME,
            BtnText = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM), m_confirmCallback = confirm,
        });

    // Opened once: a later failure while it is open only shows its tip.
    public void ShowCreateRoleFail(Action retry)
    {
        // With the window already present, the new retry is discarded and the action given at the
        // first opening stays in force.
        if (UISys.Mgr is not { } mgr || mgr.GetWindow<CreatRoleFailUI>() is not null)
            return;
        // The window is handed over through a callback, so Init must run there; the null test
        // covers an opening that yields no window.
        mgr.ShowWindowAsync<CreatRoleFailUI>(ui => ui?.Init(retry));
    }

    public void CloseCreateRoleFail() => UISys.Mgr?.CloseWindow<CreatRoleFailUI>();

    public void ShowNetDisconnect(int errCode) => UISys.Mgr?.ShowWindowAsync<Tip_NetDisconn>(w => w?.SetErrCode(errCode));

    public void ShowVersionRestart()
    {
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_TIP),
            m_content = TextConfigMgr.Instance.GetText(TextDefine.ID_ERR_VERSION_NEED_RELOGIN_GAME),
            m_btnNum = 2,
            m_pivotType = TextPivotType.Left,
        };
        // Name and action at the same index belong to one button, and m_btnNum must match the
        // slots filled. Slot 0 quits the game although its label is cancel, so neither button
        // returns to the login.
        param.m_arrBtnName[0] = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnAction[0] = Client.Framework.Util.QenPlatform.QuitGame;
        param.m_arrBtnName[1] = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        param.m_arrBtnAction[1] = Client.Startup.Core.QQenLib.RestartApp;
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    // Battles come with their own subsystem; nothing runs one yet.
    public void TryShowBattlePause()
    {
    }
}
