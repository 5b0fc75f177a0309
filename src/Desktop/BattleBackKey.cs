using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Features.Shop.Charge;
using Client.UI.Framework;
using Engine;

namespace Desktop;

/// <summary>
/// The phone's back key on the desktop (Escape): the store's pay page takes it first and cancels its payment, as
/// back closes the phone store's sheet before the game sees it; in a battle it pauses, and a second press resumes;
/// outside a battle it leaves the program, as there is no exit dialog yet.
/// </summary>
internal static class BattleBackKey
{
    public static void OnBack()
    {
        if (UISys.Mgr?.GetWindow<DevStorePayUI>() is { } sheet && sheet.Back())
            return;
        if (!BattleSys.HasInstance || !BattleSys.Instance.IsInBattle || UISys.Mgr is not { } ui)
        {
            Application.Quit();
            return;
        }
        if (ui.GetWindow<PauseUI>() is { IsInLoading: false } pause)
        {
            pause.OnClickStartBtn();
            return;
        }
        if (ui.GetWindow<BattleMainUI>() is { Visible: true } main)
            main.OnClickPauseBtn();
    }
}
