namespace Client.Features.Home.Entry;

/// <summary>The rankings (function 308): shown while the function is open, never a dot; the tap asks for the player-level ranking.</summary>
public sealed class MainLvPageRankBtn : MainLevelPageBtnBase
{
    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_RANK);

    public override void CheckFuncOpen() => SetShown(IsOpen(FType));

    public override void RefreshRedPoint() => SetRedPoint(false);

    public override void Onclick(MainLevelPageBtnBase self) =>
        GameEvent.Get<IPlayerRankUI>()?.ShowPlayerRankUI(CSRankIDCommonList.RANKID_PLAYER_LEVEL, true);
}
