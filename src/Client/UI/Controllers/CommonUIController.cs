using Client.UI.Common.Actor;

namespace Client.UI.Controllers;

/// <summary>
/// Opens the common windows on interface events: rewards, the big prize, renaming, the body-type change and the
/// attribute details. The broadcast bar, the choice window and the sweep are opened by their own features' controllers.
/// </summary>
public sealed class CommonUIController : IUiController
{
    /// <summary>The window names of the windows closed here by name: their types come with their features.</summary>
    public const string ChangeNameUIName = "ChangeNameUI";
    public const string ChangeSexUIName = "ChangeSexUI";

    public void RegUIMessage()
    {
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, ShowGetRewardUI);
        GameEvent.AddListener<CSBootyAwardItem>(ICommUI_Event.ShowGetBigPrizeUI, ShowGetBigPrizeUI);
        GameEvent.AddListener(ICommUI_Event.ShowChangeNameUI, ShowChangeNameUI);
        GameEvent.AddListener(ICommUI_Event.CloseChangeNameUI, CloseChangeNameUI);
        GameEvent.AddListener<EquipPropertyDetailUIType>(ICommUI_Event.ShowPropertyDetailUI, ShowPropertyDetailUI);
        GameEvent.AddListener(ICommUI_Event.ShowChangeSexUI, ShowChangeSexUI);
        GameEvent.AddListener(ICommUI_Event.CloseChangeSexUI, CloseChangeSexUI);
    }

    /// <summary>A list with nothing to show (or only hidden experience) opens nothing: no empty window to close.</summary>
    private static void ShowGetRewardUI(CSBootyAwardList awardList, bool bShowExp, bool haveAdFun, AdType adType)
    {
        if (BootyHelper.CountShown(awardList, bShowExp) <= 0)
            return;
        UISys.Mgr?.ShowWindowAsync<GetRewardUI>(ui => ui?.Init(awardList, bShowExp));
    }

    private static void ShowGetBigPrizeUI(CSBootyAwardItem data) =>
        UISys.Mgr?.ShowWindowAsync<GetBigPrizeUI>(ui => ui?.SetData(data));

    /// <summary>Below today's rename limit the window opens; at the limit, or without a player, the limit tip.</summary>
    private static void ShowChangeNameUI()
    {
        if (!ActorHelper.CheckCanChangeName(true))
            return;
        Openers()?.OpenChangeNameUI();
    }

    /// <summary>The profile feature's openers, when it is installed.</summary>
    private static IProfileWindowOpeners? Openers() =>
        UISys.Mgr is { } mgr && mgr.Services.TryResolve(out IProfileWindowOpeners? openers) ? openers : null;

    private static void CloseChangeNameUI() => UISys.Mgr?.CloseWindow(ChangeNameUIName);

    private static void ShowPropertyDetailUI(EquipPropertyDetailUIType type)
    {
        Action<IPropertyDetailWindow?> show = ui =>
        {
            if (ui is not null)
                ShowPropertyByType(ui, type);
        };
        if (UISys.Mgr is { } mgr && mgr.Services.TryResolve(out IPropertyDetailOpener? opener))
            opener.OpenPropertyDetailUI(show);
    }

    /// <summary>The page the details window shows for the kind; the talent kind and unknown kinds show nothing more.</summary>
    public static void ShowPropertyByType(IPropertyDetailWindow ui, EquipPropertyDetailUIType type)
    {
        switch (type)
        {
            case EquipPropertyDetailUIType.player:
                ui.ShowProperty();
                break;
            case EquipPropertyDetailUIType.wing:
                ui.ShowWingProperty();
                break;
            case EquipPropertyDetailUIType.horse:
                ui.ShowHorseProperty();
                break;
        }
    }

    private static void ShowChangeSexUI()
    {
        Openers()?.OpenChangeSexUI();
    }

    private static void CloseChangeSexUI() => UISys.Mgr?.CloseWindow(ChangeSexUIName);
}

/// <summary>Opens the attribute details window, which comes with the equipment feature, and hands it over once it exists.</summary>
public interface IPropertyDetailOpener
{
    void OpenPropertyDetailUI(Action<IPropertyDetailWindow?> opened);
}

/// <summary>Opens the rename and body-type windows, which come with the profile feature.</summary>
public interface IProfileWindowOpeners
{
    void OpenChangeNameUI();

    void OpenChangeSexUI();
}
