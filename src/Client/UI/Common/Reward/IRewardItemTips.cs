namespace Client.UI.Common.Reward;

/// <summary>Opens the tips of a reward or an item id; the item feature owns the tips windows.</summary>
public interface IRewardItemTips
{
    void ShowBootyTips(BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum);

    void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count);

    /// <summary>The tips of a server award item, by default those of its display record with its count.</summary>
    void ShowAwardTips(CSBootyAwardItem item, int yOffset, bool activeCloseBtn, bool activeLock) =>
        ShowBootyTips(BootyHelper.GetBaseShowData(item), yOffset, activeCloseBtn, activeLock, true);

    /// <summary>The tips of a configured reward row, by default those of its display record with its count.</summary>
    void ShowConfigTips(BattleCore.BootyConfig cfg, int yOffset, bool activeCloseBtn, bool activeLock) =>
        ShowBootyTips(BootyHelper.GetBaseShowData(cfg), yOffset, activeCloseBtn, activeLock, true);
}
