namespace Client.UI.Common.Reward;

/// <summary>The tips opener reward icons call; none until the item feature installs its windows.</summary>
public static class RewardItemTips
{
    public static IRewardItemTips Handler { get; set; } = None.Instance;

    static RewardItemTips() => StaticState.Track(typeof(RewardItemTips));

    private sealed class None : IRewardItemTips
    {
        public static readonly None Instance = new();

        public void ShowBootyTips(BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum)
        {
        }

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count)
        {
        }
    }
}
