using Client.Features.Home.Entry;

namespace Client.Features.Welfare.Diy;

/// <summary>The diamond gift's, questionnaire's and binding's home entries, answered from the welfare data.</summary>
internal sealed class WelfareGiftLinkEntries(WelfareDataMgr data) : IHomeGiftLinkEntries
{
    public bool DiamondDiyShown() => data.IsDiamondDiyOpen() && data.DiamondGiftOpen();

    public bool DiamondDiyRed() => data.IsNeedDiamondGiftRed();

    public void OpenDiamondDiy() => UISys.Mgr?.ShowWindowAsync<DiamondDiyUI>(null);

    public bool QuestionnaireShown() => data.HaveQuestion;

    public bool QuestionnaireRed() => data.HideQuestionRedNote;

    public void OpenQuestionnaire()
    {
        data.HideQuestionRedNote = true;
        UISys.Mgr?.ShowWindowAsync<Questionnaire.QuestionnaireUI>(static ui => ui?.Init());
    }

    public bool AccountBindShown() => data.AccountBindOffered && !data.AccountBindAwardTaken;

    /// <summary>The reward waits once the platform reported the binding.</summary>
    public bool AccountBindRed() => AccountBindShown() && data.AccountBound;

    public void OpenAccountBind() => Bind.VorlanActUIController.ShowBindAccountActUI();
}

/// <summary>The diamond gift windows, the merge-server page of the hub and the home entries of the gift and link windows, installed with the welfare data.</summary>
internal static class DiyInstall
{
    public static void Install(Installation install, WelfareDataMgr data, Hub.IWelfareHubPages hubPages)
    {
        hubPages.Register<MergeServer.MergeServerUI>(Hub.WelfareType.Welfare_MergeServer);
        install.Services.Provide<IHomeGiftLinkEntries>(new WelfareGiftLinkEntries(data));
        install.Window<DiamondDiyUI>();
        install.Window<DiamondDiySelectUI>();
        install.Window<Questionnaire.QuestionnaireUI>();
        install.Services.Provide<Questionnaire.IQuestionnaireBrowser>(new Questionnaire.PlatformQuestionnaireBrowser(Platform.Services.SystemBrowser.Start));
        install.Module<Community.CommunityNetMgr>(ModulePlace.CommunityNetMgr);
        install.Services.Provide<Community.ICommunityData>(new Community.CommunityDataSource());
    }
}
