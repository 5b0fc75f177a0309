namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IDiyTreasuryUI
{
    /// <summary>The treasury's UI controller opens the treasury window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowDiyTreasuryUI() { }

    /// <summary>Open the treasury's choice window.</summary>
    void ShowDiyTreasurySelectUI();

    /// <summary>Open the treasury's rule window.</summary>
    void ShowDiyTreasuryRuleUI();

    /// <summary>Show the awards of a lottery (right after the reply, or after the animation).</summary>
    void ShowDiyTreasuryGetAwardUI(CSBootyAwardItem[] awardList);

    /// <summary>The time-luck activity's configuration or data was replaced.</summary>
    void RefreshTimeLuckDataInfo();

    /// <summary>The time-luck activity's winner list was replaced.</summary>
    void RefreshTimeLuckGlobalDataInfo();

    /// <summary>A lottery reply arrived with animation: the count and ids of the grids hit.</summary>
    void ShowDiyTreasuryAwardResult(uint arrayCnt, uint[] resultArray);
}
