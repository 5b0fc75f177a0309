namespace Client.BattleSession.Plot;

/// <summary>Opens the intro plot window on its event, which the loading screen's owner raises.</summary>
public sealed class PlotUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(ICommUI_Event.ShowAsyncPlotUI, ShowAsyncPlotUI);

    private static void ShowAsyncPlotUI() => UISys.Mgr?.ShowWindowAsync<PlotUI>(null);
}
