using Client.Framework.Events;
using Client.Protocol.Records;
using Client.UI.Framework;

namespace Client.Features.Pet.Windows;

/// <summary>
/// Opens the pet windows on the pet feature's events and initialises each once it exists; the windows never open
/// each other. A catch result already open takes the new awards instead of a second window.
/// </summary>
public sealed class ChongWuUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<uint>(IChongWuUI_Event.ShowChongWuDefailedUI, id => Mgr?.ShowWindowAsync<ChongWuDevelopUI>(ui => ui?.Init(id)));
        GameEvent.AddListener<uint>(IChongWuUI_Event.ShowResetChongWuLvUI, id => Mgr?.ShowWindowAsync<ResetChongWuLvUI>(ui => ui?.Init(id)));
        GameEvent.AddListener<byte>(IChongWuUI_Event.ShowChongWuFightUI, slot => Mgr?.ShowWindowAsync<SelectChongWuFightUI>(ui => ui?.Init(slot)));
        GameEvent.AddListener<uint>(IChongWuUI_Event.ShowChongWuCatchUIByPetID, id => Mgr?.ShowWindowAsync<ChongWuCatchResultUI>(ui => ui?.InitByPetID(id), true));
        GameEvent.AddListener<uint>(IChongWuUI_Event.ShowChongWuSkillTipsUI, id => Mgr?.ShowWindowAsync<ChongWuSkillDetailUI>(ui => ui?.Init(id), true));
        GameEvent.AddListener<CSBootyAwardList, int>(IChongWuUI_Event.ShowChongWuCatchUI, ShowCatch);
    }

    private static UIManager? Mgr => UISys.Mgr;

    private static void ShowCatch(CSBootyAwardList awards, int alreadyBuyNum)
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
