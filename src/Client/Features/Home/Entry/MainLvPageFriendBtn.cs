namespace Client.Features.Home.Entry;

/// <summary>
/// The friends (function 106): shown while the function is open; its dot is the friends' combined red note (an
/// applicant waits, or stamina to collect); the tap raises the friends' show event on "my friends", which opens the
/// friends window.
/// </summary>
public sealed class MainLvPageFriendBtn : MainLevelPageBtnBase
{
    protected override void RegisterEvent()
    {
        AddUIEvent(IFriendUI_Event.UpdateFriendData, RefreshRedPoint);
        AddUIEvent(IFriendUI_Event.UpdateRecommonFriend, RefreshRedPoint);
    }

    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_FIREND);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType));

    /// <summary>Without the friends feature installed there is nothing to note.</summary>
    public override void RefreshRedPoint() =>
        SetRedPoint(TryResolve<Main.IHomeFriendDot>() is { } dot && dot.CheckAllRedNote(true));

    public override void Onclick(MainLevelPageBtnBase self) => GameEvent.Get<IFriendUI>()?.ShowFriendUI(FriendUITabType.MyFriend);
}
