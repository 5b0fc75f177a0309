using Client.Features.Welfare.Charge;
using Client.Features.Welfare.SignIn;

namespace Client.Features.Welfare;

/// <summary>Opens the sign-in, charge and week-card windows of the welfare activities on their show events.</summary>
public sealed class WelfareActivityUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IWelfareUI_Event.ShowFirstChargeUI, ShowFirstChargeUI);
        GameEvent.AddListener(IWelfareUI_Event.ShowSecondChargeUI, ShowSecondChargeUI);
        GameEvent.AddListener(IGoodSignUI_Event.ShowGoodSignUI, ShowGoodSignUI);
        GameEvent.AddListener<uint>(IGoodSignUI_Event.ShowGoodSignSelectUI, ShowGoodSignSelectUI);
        GameEvent.AddListener(IWelfareUI_Event.ShowSpecialSaleUI, ShowSpecialSaleUI);
        GameEvent.AddListener(IWelfareUI_Event.ShowTargetGiftUI, ShowTargetGiftUI);
    }

    /// <summary>The target-gift window builds its panels once it exists.</summary>
    public static void ShowTargetGiftUI() => UISys.Mgr?.ShowWindowAsync<TargetGift.TargetGiftUI>(ui => ui?.ShowTargetGiftWindow());

    /// <summary>The sale window shows the data manager's sale once it exists.</summary>
    public static void ShowSpecialSaleUI() => UISys.Mgr?.ShowWindowAsync<Gifts.SpecialSaleGiftUI>(ui => ui?.Init());

    public static void ShowGoodSignUI() => UISys.Mgr?.ShowWindowAsync<Cards.GoodSignUI>(null);

    /// <summary>The choice window opens with the day's current choice marked.</summary>
    public static void ShowGoodSignSelectUI(uint goodsID) => UISys.Mgr?.ShowWindowAsync<Cards.GoodSignSelectUI>(ui => ui?.RefreshUI(goodsID, 0));

    public static void ShowFirstChargeUI() => UISys.Mgr?.ShowWindowAsync<FirstChargeUI>(null);

    public static void ShowSecondChargeUI() => UISys.Mgr?.ShowWindowAsync<SecondChargeUI>(null);

    public static void ShowSevenDayHappyUI() => UISys.Mgr?.ShowWindowAsync<SevenDay.SevenDayHappyUI>(null);

    public static void ShowFullRiceActUI() => UISys.Mgr?.ShowWindowAsync<RiceFull.FullRiceActUI>(null);

    /// <summary>Opens the sign-in window on a tab. Its show event is not in the event catalogue yet; the home
    /// screen's sign button is its opener.</summary>
    public static void ShowSignInUI(SignInType type) => UISys.Mgr?.ShowWindowAsync<SignInUI>(ui => ui?.Init(type));
}
