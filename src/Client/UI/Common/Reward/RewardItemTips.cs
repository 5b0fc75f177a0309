namespace Client.UI.Common.Reward;

/// <summary>The tips opener reward icons call; none until the item feature installs its windows.</summary>
public static class RewardItemTips
{
    private static readonly ScopedStatic<IRewardItemTips> s_handler = new(static () => None.Instance);

    public static IRewardItemTips Handler { get => s_handler.Value; set => s_handler.Value = value; }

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
