namespace Client.UI.Common.Reward;

/// <summary>Opens the tips of a reward or an item id; the item feature owns the tips windows.</summary>
public interface IRewardItemTips
{
    void ShowBootyTips(BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum);

    void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count);
}
