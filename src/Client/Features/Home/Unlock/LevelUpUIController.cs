namespace Client.Features.Home.Unlock;

/// <summary>Opens the level-up popup and closes it on the close event, which also ends its popup step.</summary>
public sealed class LevelUpUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<uint, uint>(ILevelUpUI_Event.ShowLevelUpUI, ShowLevelUpUI);
        GameEvent.AddListener(ILevelUpUI_Event.CloseLevelUpUI, CloseLevelUpUI);
    }

    public static void ShowLevelUpUI(uint oldLevel, uint newLevel) =>
        UISys.Mgr?.ShowWindowAsync<LevelUpUI>(ui => ui?.InitUI(oldLevel, newLevel));

    public static void CloseLevelUpUI() => UISys.Mgr?.CloseWindow<LevelUpUI>();
}
