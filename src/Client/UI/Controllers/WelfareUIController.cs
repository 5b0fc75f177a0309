using Client.Framework.Events;
using Client.UI.Framework;
using Client.UI.Login;

namespace Client.UI.Controllers;

/// <summary>Opens its feature's windows on interface events; only the questionnaire window exists so far.</summary>
public sealed class WelfareUIController : IUiController
{
    public void RegUIMessage() =>
        GameEvent.AddListener<string, string, float>(IWelfareUI_Event.ShowQuestionUI, ShowQuestionUI);

    private static void ShowQuestionUI(string title, string url, float delayCloseTime) =>
        UISys.Mgr?.ShowWindowAsync<QuestionUI>(ui => ui?.Init(title, url, delayCloseTime));
}
