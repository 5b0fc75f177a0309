using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>The group buy (function 377, activity 88): only inside the messaging platform's mini-game runtime, so never here. Its tap opens nothing.</summary>
public sealed class MainLvPageWeChatGroupBuyBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_WECHAT_GROUP_BUYING);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(88, false) && Client.Platform.MiniGame.MiniGameLib.IsMiniGame() && NotBuilt);

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);
}
