using Client.Framework.Events;
using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>
/// The friends (function 106): shown while the function is open. The friend lists are not in this build, so the
/// dot stays off; the tap raises the friends' show event on "my friends", which opens the friends window.
/// </summary>
public sealed class MainLvPageFriendBtn : MainLevelPageBtnBase
{
    // FriendUITabType MyFriend: the tab values belong to the friend feature, not yet declared.
    private const int MyFriend = 1;

    protected override void RegisterEvent()
    {
        AddUIEvent(IFriendUI_Event.UpdateFriendData, RefreshRedPoint);
        AddUIEvent(IFriendUI_Event.UpdateRecommonFriend, RefreshRedPoint);
    }

    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_FIREND);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType));

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);

    public override void Onclick(MainLevelPageBtnBase self) => GameEvent.Get<IFriendUI>()?.ShowFriendUI((FriendUITabType)MyFriend);
}
