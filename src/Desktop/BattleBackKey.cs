using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Features.Shop.Charge;
using Client.Session.Login;
using Client.UI.Framework;

namespace Desktop;

/// <summary>
/// The phone's back key on the desktop (Escape): the store's pay page takes it first and cancels its payment, as
/// back closes the phone store's sheet before the game sees it; in a battle it pauses, and a second press resumes.
/// Outside a battle it is a PC's back key: the top window closes unless it is a fixed one, else the game's back key
/// runs (its exit question); before the game's windows exist there is nothing to lose and it leaves at once.
/// </summary>
internal static class BattleBackKey
{
    public static void OnBack()
    {
        if (UISys.Mgr?.GetWindow<DevStorePayUI>() is { } sheet && sheet.Back())
            return;
        if (!BattleSys.HasInstance || !BattleSys.Instance.IsInBattle || UISys.Mgr is not { } ui)
        {
            OutsideBattle();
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

    private static void OutsideBattle()
    {
        if (UISys.Mgr is not { } ui || !LoginSys.HasInstance)
        {
            Application.Quit();
            return;
        }
        if (ui.GetCurTopWindow() is { } top && !top.IsFixedUI())
        {
            top.Close();
            return;
        }
        LoginSys.Instance.BackBtnOnClick();
    }
}
