using Client.Features.Home.Main;

namespace Client.Features.Home.Entry;

/// <summary>The group buy's answer to the home entry: where a share can go, and the group's dot and captain.</summary>
public interface IHomeGroupBuyEntry
{
    /// <summary>A share reaches a platform (the messaging platform's mini-game, or the desktop's share stand-in).</summary>
    bool CanShare { get; }

    bool CheckCanReceiveReward();

    ulong CaptainRoleId { get; }
}

/// <summary>
/// The group buy (function 377, activity 88), shown only where a share reaches a platform, since a group fills by
/// shared links. Without a captain the tap opens the window at once; otherwise it asks for the group and the
/// window opens on its answer.
/// </summary>
public sealed class MainLvPageWeChatGroupBuyBtn : MainLevelPageBtnBase
{
    private IHomeGroupBuyEntry? Entry => TryResolve<IHomeGroupBuyEntry>();

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_WECHAT_GROUP_BUYING);
    }

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.OnGroupBuyActivityDataChange, RefreshRedPoint);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(88, false) && Entry is { CanShare: true });

    public override void RefreshRedPoint() => SetRedPoint(Entry?.CheckCanReceiveReward() ?? false);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        if ((Entry?.CaptainRoleId ?? 0) == 0)
        {
            GameEvent.Get<IWelfareUI>()?.ShowGroupActivityUI();
            return;
        }
        IHomeGroupBuy? home = TryResolve<IHomeGroupBuy>();
        if (home is null)
            return;
        home.GroupBuyIsBtnClickOpenUI = true;
        home.GroupBuyDataReq();
    }
}
