namespace Desktop.Tests;

/// <summary>
/// Input-script steps from the home screen to a challenge mode as a player goes: the level page's challenge
/// button opens the list, and the mode's banner button opens its lobby.
/// </summary>
internal static class ChallengeListSteps
{
    public const string PlayButton = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/m_btnPlay";

    /// <summary>The sample list's rows by their sorting: world boss, endless, PvP, then the closing look.</summary>
    public const int WorldBossRow = 1, EndlessRow = 2, PvpRow = 3;

    public static string OpenButton(int row) => $"m_rectContainer/scrollView/Viewport/m_rectContent/*{row}/m_tfActivityPanel/*/m_btnOpenFunc";

    /// <summary>From the home screen in view to the tap on the row's open button.</summary>
    public static string To(int row) => string.Join("\n",
        "click GameMainUI " + PlayButton,
        "wait MainActivityPage " + OpenButton(row),
        "click MainActivityPage " + OpenButton(row));
}
