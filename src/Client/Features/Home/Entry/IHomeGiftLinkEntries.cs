namespace Client.Features.Home.Entry;

/// <summary>
/// The diamond gift, questionnaire and account binding entries of the main page, answered by the welfare feature when
/// it is in the build: whether each is shown, its dot and what its tap opens. The function-open check stays the
/// button's own.
/// </summary>
public interface IHomeGiftLinkEntries
{
    /// <summary>Activity 39 is open and at least one bag is configured.</summary>
    bool DiamondDiyShown();

    bool DiamondDiyRed();

    void OpenDiamondDiy();

    /// <summary>An unrewarded questionnaire exists.</summary>
    bool QuestionnaireShown();

    bool QuestionnaireRed();

    void OpenQuestionnaire();

    /// <summary>The server offers the binding reward and it was not taken.</summary>
    bool AccountBindShown();

    bool AccountBindRed();

    void OpenAccountBind();
}
