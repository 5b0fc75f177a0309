namespace Client.Features.Pet.Windows;

/// <summary>
/// Opens the pet windows on the pet feature's events and initialises each once it exists; the windows never open
/// each other. A catch result already open takes the new awards instead of a second window.
/// </summary>
public sealed class ChongWuUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<uint>(IChongWuUI_Event.ShowChongWuDefailedUI, ShowChongWuDefailedUI);
        GameEvent.AddListener<uint>(IChongWuUI_Event.ShowResetChongWuLvUI, ShowResetChongWuLvUI);
        GameEvent.AddListener<byte>(IChongWuUI_Event.ShowChongWuFightUI, ShowChongWuFightUI);
        GameEvent.AddListener<uint>(IChongWuUI_Event.ShowChongWuCatchUIByPetID, ShowChongWuCatchUIByPetID);
        GameEvent.AddListener<uint>(IChongWuUI_Event.ShowChongWuSkillTipsUI, ShowChongWuSkillTipsUI);
        GameEvent.AddListener<CSBootyAwardList, int>(IChongWuUI_Event.ShowChongWuCatchUI, ShowChongWuCatchUI);
    }

    public static void ShowChongWuDefailedUI(uint petID) => Mgr?.ShowWindowAsync<ChongWuDevelopUI>(ui => ui?.Init(petID));

    public static void ShowResetChongWuLvUI(uint petID) => Mgr?.ShowWindowAsync<ResetChongWuLvUI>(ui => ui?.Init(petID));

    public static void ShowChongWuFightUI(byte slot) => Mgr?.ShowWindowAsync<SelectChongWuFightUI>(ui => ui?.Init(slot));

    public static void ShowChongWuCatchUIByPetID(uint petID) => Mgr?.ShowWindowAsync<ChongWuCatchResultUI>(ui => ui?.InitByPetID(petID), true);

    public static void ShowChongWuSkillTipsUI(uint skillId) => Mgr?.ShowWindowAsync<ChongWuSkillDetailUI>(ui => ui?.Init(skillId), true);

    private static UIManager? Mgr => UISys.Mgr;

    public static void ShowChongWuCatchUI(CSBootyAwardList awards, int alreadyBuyNum)
    {
        if (Mgr?.GetWindow<ChongWuCatchResultUI>() is { IsDestroyed: false } open)
        {
            open.Init(awards, alreadyBuyNum);
            return;
        }
        Mgr?.ShowWindowAsync<ChongWuCatchResultUI>(ui => ui?.Init(awards, alreadyBuyNum), true);
    }
}

/// <summary>The second pet controller, which has nothing to open.</summary>
public sealed class PetUIController : IUiController
{
    public void RegUIMessage()
    {
    }
}
