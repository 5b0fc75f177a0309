namespace Client.Features.Sweep;

/// <summary>Opens the sweep window on its event (the level page's sweep button and the where-to-obtain jump).</summary>
public sealed class SweepUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(ICommUI_Event.ShowSaoDangUI, ShowSaoDangUI);

    private static void ShowSaoDangUI() => UISys.Mgr?.ShowWindowAsync<SaoDangUI>(null);
}
