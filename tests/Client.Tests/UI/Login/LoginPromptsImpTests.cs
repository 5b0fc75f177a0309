/*
 * Checks that LoginPromptsImp turns each login dialog into an event request for a common confirm
 * dialog. The constructor starts the event system and registers two lists as listeners, so a
 * raised request is stored in a list. Each test shows one prompt, takes the single stored request,
 * compares its texts and may call its callback by hand in place of a button press.
 */
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Framework.Text;
using Client.Tests.Support;
using Client.UI.Common.Confirm;
using Client.UI.Login;

namespace Client.Tests.UI.Login;

/// <summary>The login's dialogs become the common confirm dialog's requests with the login texts.</summary>
public sealed class LoginPromptsImpTests : OwnStaticsTest
{
    private readonly List<NotEnoughConfirmParam> _confirms = [];
    private readonly List<ButtonTipTitleConfirmUIParam> _titled = [];

    public LoginPromptsImpTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<NotEnoughConfirmParam>(IShopUI_Event.ShowNotEnoughConfirmUI, _confirms.Add);
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, _titled.Add);
    }

    [Fact]
    public void The_directory_failure_asks_with_its_three_texts_and_retries_on_confirm()
    {
        int retries = 0;
        new LoginPromptsImp().ShowDirFailed(() => retries++);
        NotEnoughConfirmParam p = Assert.Single(_confirms);
        // No text rows are loaded here, so a looked-up label reads as "id:" plus its number.
        Assert.Equal((TextDefine.ID_TITLE_DIR_FAILED, TextDefine.ID_LABEL_DIR_FAILED, "id:20080015"), (p.m_titleId, p.m_contenId, p.BtnText));
        p.m_confirmCallback!();
        Assert.Equal(1, retries);
    }

    [Fact]
    public void The_kick_out_shows_the_reason_text_under_the_tip_title_and_confirm_quits()
    {
        int quits = 0;
        new LoginPromptsImp().ShowKickOut("维护", () => quits++);
        NotEnoughConfirmParam p = Assert.Single(_confirms);
        // The reason arrives as ready text in m_content, whereas the directory failure passes a
        // text id in m_contenId.
        Assert.Equal((TextDefine.ID_LABEL_COMM_TIP, "维护", "id:20010001"), (p.m_titleId, p.m_content, p.BtnText));
        p.m_confirmCallback!();
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_exit_confirmation_has_the_exit_text()
    {
        new LoginPromptsImp().ShowExitConfirm(() => { });
        Assert.Equal(TextDefine.ID_LABEL_LOGIN_EXIT_GAME, Assert.Single(_confirms).m_contenId);
    }

    [Fact]
    public void The_version_restart_offers_cancel_then_confirm()
    {
        new LoginPromptsImp().ShowVersionRestart();
        ButtonTipTitleConfirmUIParam p = Assert.Single(_titled);
        // Index 0 is cancel and index 1 is confirm, which carries the same label id as the
        // kick-out's button.
        Assert.Equal((2, "id:20080053", "id:20010002", "id:20010001"), (p.m_btnNum, p.m_content, p.m_arrBtnName[0], p.m_arrBtnName[1]));
    }
}
