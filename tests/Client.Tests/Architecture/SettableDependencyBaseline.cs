/*
 * Keeps, as plain text, the settable properties that are tolerated for now. Nothing here resolves
 * a name, so the compiler does not notice when a listed namespace, class or property is renamed or
 * moved; its string has to be edited by hand in the same change. There is no logic and no state
 * besides the one array, built when the class is first used.
 */
namespace Client.Tests.Architecture;

/// <summary>
/// The features' settable delegate and interface properties that are still to become services; the list only
/// shrinks: a converted one leaves it, a new one fails <see cref="DependencyReachTests"/>.
/// </summary>
internal static class SettableDependencyBaseline
{
    /// <summary>
    /// An entry is the namespace, the class and the property joined by dots: in
    /// Client.Features.Home.Heads.ImageLoaderMgr.Decode the class is ImageLoaderMgr and the
    /// property Decode. Entries stand in ordinal order, one line per property even when a class has
    /// several. The readonly keyword fixes only the reference, so a reader must not write to the
    /// elements.
    /// </summary>
    public static readonly string[] Names =
    [
        "Client.Features.Home.Activity.MainChallengeItemBase.WorldBossEndTime",
        "Client.Features.Home.Heads.ImageLoaderMgr.Decode",
        "Client.Features.Home.Heads.ImageLoaderMgr.PersistentDataPath",
        "Client.Features.Home.Heads.ImageLoaderMgr.UnitFactory",
        "Client.Features.Home.Heads.PlayerHeadItem.SetSprite",
        "Client.Features.Home.Heads.WXHeadImageMgr.Post",
        "Client.Features.Home.Heads.WXHeadImageMgr.SendUploadPhotoReq",
        "Client.Features.Home.Heads.WXHeadImageMgr.UploadUrl",
        "Client.Features.Home.Main.MainLevelPage.ChangeSelectLevel",
        "Client.Features.Home.Marquee.GameWorldTip.TextWidth",
        "Client.Features.Home.Unlock.ShowContinueLastLevelProgress.ShowQuestion",
        "Client.Features.Home.Unlock.TargetGiftProgress.Gifts",
        "Client.Features.Home.Unlock.UnlockUIController.IsMainUILive",
        "Client.Features.Review.PingLunActUI.RequestStoreReview",
        "Client.Features.Shop.AdPlatform.AdPlatformDataMgr.ShowTip",
        "Client.Features.Shop.Adverts.DevAdvertSdk.Open",
        "Client.Features.Welfare.AstrologyActData.CreditChanged",
        "Client.Features.Welfare.Gifts.DailySuperValueGiftUI.Goods",
        "Client.Features.Welfare.Gifts.SpecialSaleGiftUI.Goods",
        "Client.Features.Welfare.Gifts.SuperCashGiftUI.Bags",
        "Client.Features.Welfare.Gifts.SuperCashGiftUI.Charges",
        "Client.Features.Welfare.Island.IslandGiftUI.Price",
        "Client.Features.Welfare.Links.AddQQGroupUI.Clipboard",
        "Client.Features.Welfare.Questionnaire.QuestionnaireUI.Clipboard",
        "Client.Features.Welfare.Questionnaire.QuestionnaireUI.IsSdk",
        "Client.Features.Welfare.TargetGift.TargetGiftItem.Buy",
        "Client.Features.Welfare.TargetGift.TargetGiftItem.Goods",
        "Client.Features.Welfare.WelfareDataMgr.AccountRoleKey",
        "Client.Features.Welfare.WelfareDataMgr.ActorSave",
        "Client.Features.Welfare.WelfareDataMgr.LastLogout",
        "Client.Features.Welfare.WelfareDataMgr.RedSave",
    ];
}
