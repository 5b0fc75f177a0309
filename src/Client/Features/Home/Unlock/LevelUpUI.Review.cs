using Client.Framework.Events.Confirm;
using Client.Framework.Localisation;
using Client.Platform.Services;
using Client.Protocol.Http;
using Client.Session.Login;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.Home.Unlock;

/// <summary>
/// On iOS, a player who has just reached the review level is asked for a store review when the level-up popup
/// closes, unless the review endpoint says the player already reviewed.
/// </summary>
public sealed partial class LevelUpUI
{
    public const int ReviewTitleId = (int)TextDefine.ID_LABEL_COMM_TIP;
    public const int ReviewContentId = (int)TextDefine.ID_LABEL_REVIEW;
    public const int ReviewLaterId = (int)TextDefine.ID_LABEL_CANCEL_REVIEW;
    public const int ReviewNowId = (int)TextDefine.ID_LABEL_CONFIRM_REVIEW;

    /// <summary>Whether the review check applies: iOS, an untranslated language, the review level reached exactly and an endpoint.</summary>
    public static bool ShouldCheckReview(bool isIos, bool needTranslate, uint level, int reviewLevel, string? endpoint) =>
        isIos && !needTranslate && level == reviewLevel && !string.IsNullOrEmpty(endpoint);

    /// <summary>Asks only on a good reply whose "is_comment" is present and not 1; anything else asks nothing.</summary>
    public static bool ReplyAsksReview(CSMsgResult result, string? text)
    {
        if (result != CSMsgResult.NoError || QJson.Deserialize(text)?.m_dictData is not { } map
            || !map.TryGetValue("is_comment", out object? value) || value is null)
            return false;
        try
        {
            return Convert.ToInt64(value, CultureInfo.InvariantCulture) != 1;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }

    private void CheckReview()
    {
        string? endpoint = PlatformConfigMgr.Instance.CheckCommentPath;
        uint level = DataCenterSys.Instance.CurPlayerData?.Level ?? 0;
        if (!ShouldCheckReview(QPlatform.IsIosPlatform(), LocalizationManager.Instance.NeedTranslate, level,
                ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GuildReviewLv), endpoint))
            return;
        // Taken now: the reply comes after the window is gone.
        IStoreReview review = Resolve<IStoreReview>();
        var url = new HttpRequestUrl(endpoint!);
        url.AddParam("idfa", QQenLib.GetDeviceID());
        QHttpRequest.Request(url.UrlFullPath, (result, text) =>
        {
            if (ReplyAsksReview(result, text))
                ShowReviewConfirm(review);
        }, 0f, false);
    }

    private static void ShowReviewConfirm(IStoreReview review)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        var param = new ButtonTipTitleConfirmUIParam { m_title = text.GetText(ReviewTitleId), m_content = text.GetText(ReviewContentId), m_pivotType = TextPivotType.Left };
        param.m_arrBtnIcon[0] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Cancle);
        param.m_arrBtnName[0] = text.GetText(ReviewLaterId);
        param.m_arrBtnIcon[1] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Confirm);
        param.m_arrBtnName[1] = text.GetText(ReviewNowId);
        param.SetClickAction(1, review.Request);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }
}
