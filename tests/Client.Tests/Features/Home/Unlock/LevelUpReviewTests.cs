/*
 * Closes the level-up window at the review level and follows the question to the player from
 * there. The constructor sets up what the check depends on: the level, the platform, its endpoint
 * and the language. CloseAtReviewLevel returns the callback of the one request sent, and the test
 * plays the server by calling it with a reply. The dialog is caught as an event, and its button
 * action is called by hand to reach the fake review service.
 */
using Client.Features.Home.Unlock;
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Framework.Localisation;
using Client.Platform.Services;
using Client.Protocol.Client;
using Client.Protocol.Http;
using Client.Tests.Features.Home;
using Client.Tests.Support;
using Client.Tests.UI.Login;

namespace Client.Tests.Features.Home.Unlock;

/// <summary>The store review asked when the level-up popup closes at the review level: the endpoint's reply
/// decides whether the player is asked, and the player's yes asks the platform through the review service.</summary>
public sealed class LevelUpReviewTests : LoginScreenTest
{
    private const string Endpoint = "http://review.test/check";
    private readonly PageServer _http;
    private readonly StoreReview _review = new();
    /// <summary>
    /// Holds the dialogs that were asked for; the listener added in the constructor fills it, so no
    /// dialog window is needed.
    /// </summary>
    private readonly List<ButtonTipTitleConfirmUIParam> _dialogs = [];

    private sealed class StoreReview : IStoreReview
    {
        public int Requests;

        public void Request() => Requests++;
    }

    public LevelUpReviewTests()
    {
        Template("LevelUpUI", "newLayer/Level/m_textOldLevel", "newLayer/Level/m_textNewLevel",
            "newLayer/reward/RewardNode/m_scroll/Viewport/m_rectItemRoot", "newLayer/CloseNode/m_btnClose");
        TextRows((20010029, 0, "提示", "Tip"), (20010065, 0, "给我们评价吧", "Would you rate us?"), (20010066, 0, "以后再说", "Later"), (20010067, 0, "现在评价", "Rate now"));
        // The review level is 1, the level a fresh role logs in at.
        Table("FuncParamConfig", new object[] { new { FuncID = 17, FuncVal = 10f }, new { FuncID = 33, FuncVal = 12f }, new { FuncID = 71, FuncVal = 1f } });
        Client.Startup.Core.BaseClsTemplate<Client.Startup.Core.IPlatform>.RegistImp(new FakePlatform { Ios = true });
        // This name must equal the Name in the platform asset below, since that entry holds the
        // endpoint for the check.
        Client.Startup.Boot.BaseConfigInfo.PlatformName = "ios";
        Resources.Assets[Client.Session.PlatformConfigMgr.AssetPath] = new Engine.Assets.TextAsset(System.Text.Encoding.UTF8.GetBytes(
            "{\"Platform\":[{\"Name\":\"ios\",\"CheckCommentPath\":\"" + Endpoint + "\"}]}"));
        UI.Services.Override<IStoreReview>(_review);
        // Only a player of the untranslated (Chinese) build is asked.
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, _dialogs.Add);
        Installed.InitDataCenter();
        HomeLogin.LogIn(10, 0);
        // Created after the login, so the requests it lists start from here.
        _http = new PageServer();
    }

    public override void Dispose()
    {
        // The language is shared by the whole process and is set back before the base class clears
        // up.
        _http.Dispose();
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        base.Dispose();
    }

    /// <summary>
    /// Fails unless closing the window led to exactly one request. The address is compared by its
    /// beginning only, so it may carry a query.
    /// </summary>
    private QHttpRequest.CallBack CloseAtReviewLevel()
    {
        Open<LevelUpUI>();
        UI.CloseWindow<LevelUpUI>();
        Tick();
        (string url, QHttpRequest.CallBack? reply) = Assert.Single(_http.Asked);
        Assert.StartsWith(Endpoint, url);
        return reply!;
    }

    [Fact]
    public void The_players_yes_to_the_review_question_asks_the_store_for_its_review()
    {
        CloseAtReviewLevel()(CSMsgResult.NoError, "{\"is_comment\":0}");

        ButtonTipTitleConfirmUIParam dialog = Assert.Single(_dialogs);
        // Button 1 is the one that agrees; merely showing the dialog must not reach the store, so
        // the count is still 0 until its action runs.
        Assert.Equal(("给我们评价吧", "现在评价"), (dialog.m_content, dialog.m_arrBtnName[1]));
        Assert.Equal(0, _review.Requests);
        dialog.m_arrBtnAction[1]!();
        Assert.Equal(1, _review.Requests);
    }

    [Fact]
    public void A_player_who_reviewed_already_is_not_asked()
    {
        // The same steps with is_comment 1 instead of 0 end at the reply: no dialog and no
        // request.
        CloseAtReviewLevel()(CSMsgResult.NoError, "{\"is_comment\":1}");

        Assert.Empty(_dialogs);
        Assert.Equal(0, _review.Requests);
    }
}
