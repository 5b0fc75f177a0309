namespace Client.Features.Home.Unlock;

/// <summary>Opens the function-open popup; a second show while one is open refills the live window.</summary>
public sealed class FuncOpenUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener<FuncType>(IFuncOpenUI_Event.ShowFuncOpenUI, ShowFuncOpenUI);

    private static void ShowFuncOpenUI(FuncType type) => UISys.Mgr?.ShowWindowAsync<FuncOpenUI>(ui => ui?.InitUI(type));
}
