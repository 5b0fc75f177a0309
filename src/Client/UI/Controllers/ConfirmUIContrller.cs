/*
 * Routes the show and close events of two confirm dialogs to the window manager. RegUIMessage has
 * to run first; from then on a show event requests its window and hands the event's parameter to
 * Init in the callback, while a close event closes by window type. Without a window manager the
 * requests are dropped.
 */
using Client.Framework.Events.Confirm;
using Client.UI.Common.Confirm;

namespace Client.UI.Controllers;

/// <summary>Opens the general and the cost confirm dialogs; one window per class, so a second request re-fills it.</summary>
public sealed class ConfirmUIContrller : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, ShowTipTitleConfirmUI);
        GameEvent.AddListener(IConfirmUI_Event.CloseTipTitleConfirmUI, CloseTipTitleConfirmUI);
        GameEvent.AddListener<NotEnoughConfirmParam>(IShopUI_Event.ShowNotEnoughConfirmUI, ShowNotEnoughConfirmUI);
        GameEvent.AddListener(IShopUI_Event.CloseNotEnoughConfirmUI, CloseNotEnoughConfirmUI);
    }

    private static void ShowTipTitleConfirmUI(ButtonTipTitleConfirmUIParam param)
    {
        // When CheckSkip returns true no window is requested at all; the not-enough dialog has no
        // such check.
        if (ButtonConfirmUIMgr.Instance.CheckSkip(param))
            return;
        UISys.Mgr?.ShowWindowAsync<ButtonTipTitleConfirmUI>(ui => ui?.Init(param));
    }

    private static void CloseTipTitleConfirmUI() => UISys.Mgr?.CloseWindow<ButtonTipTitleConfirmUI>();

    private static void ShowNotEnoughConfirmUI(NotEnoughConfirmParam param) =>
        UISys.Mgr?.ShowWindowAsync<NotEnoughConfirmUI>(ui => ui?.Init(param));

    private static void CloseNotEnoughConfirmUI() => UISys.Mgr?.CloseWindow<NotEnoughConfirmUI>();
}
