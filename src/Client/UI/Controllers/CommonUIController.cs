using Client.Framework.Events;
using Client.Framework.Events.Placeholders;
using Client.Protocol.Records;
using Client.UI.Common.Actor;
using Client.UI.Common.Reward;
using Client.UI.Framework;

namespace Client.UI.Controllers;

/// <summary>Opens the common windows (rewards, the big prize) on interface events; the rename limit shows its tip.</summary>
public sealed class CommonUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, ShowGetRewardUI);
        GameEvent.AddListener<CSBootyAwardItem>(ICommUI_Event.ShowGetBigPrizeUI, ShowGetBigPrizeUI);
        GameEvent.AddListener(ICommUI_Event.ShowChangeNameUI, ShowChangeNameUI);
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

    // The rename window belongs to the profile feature; until it lands only the refusal is shown.
    private static void ShowChangeNameUI() => ActorHelper.CheckCanChangeName(true);
}
