using Client.Session.BattleConfig;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ILevelUI
{
    /// <summary>The chapter selection changed (the selected level id and difficulty of the chapter-selection data);
    /// the team system, the main screen and the main level page follow it.</summary>
    void OnSelectChapter(uint chapterId, LevelDifficultType difficultType);

    /// <summary>Open the endless-mode main window; every sender passes null.</summary>
    void ShowEndlessMainUI(CSPlayerRankData? rankData);

    /// <summary>The new-chapter window was destroyed; the chapter-unlock popup step continues.</summary>
    void OnUnlockNewChapterUIClose();

    /// <summary>The target-gift chapter window closed; its popup step continues; the target-gift window raises it by id when it closes.</summary>
    [QEventListenedOnly]
    private static void OnTargetGiftBreakChapterUIClose() { }

    /// <summary>The target-gift level window closed; its popup step continues; the target-gift window raises it by id when it closes.</summary>
    [QEventListenedOnly]
    private static void OnTargetGiftBreakLevelUIClose() { }

    /// <summary>The target-gift chapter-lost window closed; its popup step continues; the target-gift window raises it by id when it closes.</summary>
    [QEventListenedOnly]
    private static void OnTargetGiftLoseChapterUIClose() { }

    /// <summary>A stage item was clicked (its level id); the stage items and the main level page follow the
    /// selection.</summary>
    void OnChangeSelectStage(uint selectChapterStage);

    /// <summary>Open the tour window (main level page's travel button).</summary>
    void OnShowTourUI();

    /// <summary>Close the tour window (its close button).</summary>
    void OnCloseTourUI();

    /// <summary>The tour's start time and accumulated awards changed (tour data refresh, quick-tour draw reply); the
    /// tour window and the main level page refresh.</summary>
    void OnRefreshTourInfo(uint startTime, CSBootyAwardList awardItemData);

    /// <summary>Opens the play window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnShowPlayUI() { }

    /// <summary>Closes the play window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnClosePlayUI() { }

    /// <summary>The main level page re-checked its feature buttons; it makes each of its two top button columns
    /// scroll vertically only when more than 6 of its buttons are shown, and refreshes its button
    /// information.</summary>
    void OnRefreshMainLevelPageBtn();
}
