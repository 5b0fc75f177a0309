/*
 * Opens each kind of item tips through the window manager and applies the caller's settings once
 * the window is there. The prop and equipment tips are configured inside the callback of
 * ShowWindowAsync, so callers must not expect a finished window when the method returns. Fashion
 * tips take another path, through an opener resolved from the manager's services.
 */
namespace Client.Features.Items;

/// <summary>The tips windows on the process's window manager; the item feature provides them.</summary>
public sealed class ItemTipsWindows : IItemTipsWindows
{
    public const string SevenDayHappyUI = "SevenDayHappyUI";
    public const string SelectChapterUI = "SelectChapterUI";

    /// <summary>The installed tips windows, for the item cells' static tap handlers.</summary>
    public static IItemTipsWindows Installed => ServiceRegistry.Running.Resolve<IItemTipsWindows>();

    /// <summary>
    /// Read afresh on each call; while it is null, the pet, prop and equipment requests do nothing.
    /// </summary>
    private static UIManager? Mgr => UISys.Mgr;

    /// <summary>
    /// False when there is no manager, no window of that name, or only a destroyed one.
    /// </summary>
    public bool IsWindowOpen(string typeName) => Mgr?.GetUIWindowByType(typeName) is { IsDestroyed: false };

    /// <summary>A pet fragment's tips, never with the use button.</summary>
    public void ShowPetTips(uint petId, GoodsInfo info) =>
        Mgr?.ShowWindowAsync<Client.Features.Pet.Windows.ChongWuInfoTipsUI>(ui => ui?.Init(petId, info, false));

    public void ShowFashionTips(GoodsInfo info)
    {
        // A missing manager and an unregistered opener end the same way, with a logged warning and
        // no window.
        if (Mgr is { } mgr && mgr.Services.TryResolve(out IFashionTipsOpener? opener))
            opener.ShowFashionTips(info);
        else
            QLogger.Log(QLogLevel.WARNING, "fashion tips of item {0} are not available in this build", info.ItemID);
    }

    public void ShowPropTips(GoodsInfo info, PropTipsSettings s) =>
        Mgr?.ShowWindowAsync<PropPropertyTipsUI>(ui =>
        {
            if (ui is null)
                return;
            ui.Init(info, s.ShowBtn, false);
            // An offset of 0 means centred, so it cannot be used to ask for position 0.
            if (s.YOffset != 0)
                ui.SetPosY(s.YOffset);
            else
                ui.SetPosOnCenter();
            ui.SetCloseBtnState(s.ActiveCloseBtn);
            ui.SetShowNum(s.ShowNum);
        });

    public void ShowEquipTips(GoodsInfo info, EquipTipsSettings s) =>
        Mgr?.ShowWindowAsync<EquipPropertyTipsUI>(ui =>
        {
            if (ui is null)
                return;
            ui.Init(info, false, s.IsOtherPlayer);
            ui.SetLockState(!s.IsOtherPlayer);
            if (s.YOffset != 0)
                ui.SetPosY(s.YOffset);
            else
                ui.SetPosOnCenter();
            ui.SetIconNumActive(s.ShowNum);
            ui.SetCloseBtnState(s.ActiveCloseBtn);
            // Runs after the earlier lock call, so ActiveLock is the last value the window
            // receives.
            ui.SetLockState(s.ActiveLock);
            ui.SetShowNum(s.ShowNum);
        });
}
