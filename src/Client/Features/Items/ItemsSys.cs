using Client.Framework.App;
using Client.UI.Common.Reward;

namespace Client.Features.Items;

/// <summary>
/// The item feature's hooks into the running game: reward icons open the item tips, the rune notification is
/// applied, and a logout forgets the role's runes.
/// </summary>
public sealed class ItemsSys : BaseLogicSys<ItemsSys>
{
    public override bool OnInit()
    {
        RewardItemTips.Handler = new EquipItemRewardTips();
        RuneNetMgr.Instance.RegCmdHandle();
        return true;
    }

    public override void OnRoleLogout() => RuneDataMgr.Instance.OnRoleLogout();
}
