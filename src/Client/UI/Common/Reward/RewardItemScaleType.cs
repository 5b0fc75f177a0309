/*
 * Names the icon scales SetItemScale applies: 0.9, 1, 1.14, or the caller's own.
 */
namespace Client.UI.Common.Reward;

public enum RewardItemScaleType
{
    Small = 0,
    Medium = 1,
    Large = 2,
    Other = 3,
}
