using Client.Features.Welfare.Vip;
using Client.UI.Login;

namespace Client.Features.Welfare.Hub;

/// <summary>Opens the welfare windows on their interface events: the hub, the VIP service and the web-text window.</summary>
public sealed class WelfareUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IWelfareUI_Event.ShowSuperVipUI, ShowSuperVipUI);
        GameEvent.AddListener<string, string, float>(IWelfareUI_Event.ShowQuestionUI, ShowQuestionUI);
    }

    /// <summary>
    /// Opens the hub with a preferred tab. The hub's show event is declared with the welfare types it names, which
    /// the event catalogue takes in with the features that declare them; until then this is its one opener.
    /// </summary>
    public static void ShowWelfareUI(WelfareType type) => UISys.Mgr?.ShowWindowAsync<WelfareUI>(ui => ui?.Init(type));

    public static void ShowSuperVipUI() => UISys.Mgr?.ShowWindowAsync<SuperVipUI>(ui => ui?.Init());

    private static void ShowQuestionUI(string title, string url, float delayCloseTime) =>
        UISys.Mgr?.ShowWindowAsync<QuestionUI>(ui => ui?.Init(title, url, delayCloseTime));
}
