namespace Client.Tests.Architecture;

/// <summary>
/// The features' settable delegate and interface properties that are still to become services; the list only
/// shrinks: a converted one leaves it, a new one fails <see cref="DependencyReachTests"/>.
/// </summary>
internal static class SettableDependencyBaseline
{
    public static readonly string[] Names =
    [
        "Client.Features.Cards.QunYingDataMgr.CurUnlockChapterId",
        "Client.Features.Chapter.SelectChapterUI.IsInTeam",
        "Client.Features.Chapter.SelectChapterUI.LevelData",
        "Client.Features.Chapter.SelectChapterUIItem.CurUnlockChapterID",
        "Client.Features.Chat.ChatSys.HaveXiaKeLing",
        "Client.Features.Chat.ChatSys.IsBlack",
        "Client.Features.Chat.ChatSys.SelfData",
        "Client.Features.Chat.ChatSys.SvrOpenTime",
        "Client.Features.FortuneAct.ZhaoCaiActDataMgr.Activities",
        "Client.Features.FortuneAct.ZhaoCaiActDataMgr.HasCurrency",
        "Client.Features.FortuneAct.ZhaoCaiActNetMgr.KnowsCurrency",
        "Client.Features.Friends.FriendCfgMgr.Load",
        "Client.Features.Hero.HeroDataMgr.Rows",
        "Client.Features.ImmortalCelebration.ShotArrowBoxItem.Clicked",
        "Client.Features.Items.Compose.EquipTypeDropdown.OnValueChanged",
        "Client.Features.Items.ItemTipsWindows.Current",
        "Client.Features.Items.ItemUse.Current",
        "Client.Features.MysticalTreasure.MysticalTreasureDataMgr.IsBoardOpen",
        "Client.Features.Soul.SoulSys.Mount",
        "Client.Features.Soul.SoulSys.Wing",
        "Client.Features.Wing.WingDataMgr.StoreWingFashionId",
        "Client.Features.WorldBoss.WorldBossDataMgr.IsActivityOpen",
        "Client.Features.XiaKeRoad.XiaKeRoadDataMgr.Player",
        "Client.Features.YYBAct.YYBActNetMgr.IsYsdkChannel",
    ];
}
