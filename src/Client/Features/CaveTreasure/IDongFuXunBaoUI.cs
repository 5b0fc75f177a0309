namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IDongFuXunBaoUI
{
    /// <summary>The cave-treasure data was replaced.</summary>
    void DongFuXunBaoDataChange();

    /// <summary>The final-award choice succeeded: refresh the reward list with its effect.</summary>
    void RefereshRewardList(bool isPlayEffect);

    /// <summary>The cave-treasure UI controller opens the cave-treasure window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowDongFuXunBaoUI() { }

    /// <summary>Open the gift purchase window.</summary>
    void ShowDongFuXunBaoBuyGiftUI();

    /// <summary>Open the award preview.</summary>
    void ShowDongFuXunBaoAwardPreViewUI();

    /// <summary>Open the final-award choice.</summary>
    void ShowDongFuXunBaoFinalAwardChooseUI();

    /// <summary>Open the window of ways to get more.</summary>
    void ShowDongFuXunBaoGetGiftUI();

    /// <summary>Open the count-reward window.</summary>
    void ShowDongFuXunBaoTimesGiftUI();
}
