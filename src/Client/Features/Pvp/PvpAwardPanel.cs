namespace Client.Features.Pvp;

/// <summary>The reward strip of a PvP award row: one reward cell per award item, each showing its item's tip on a click.</summary>
internal static class PvpAwardPanel
{
    public const string AwardNodePath = "Scroll View/Viewport/m_tfAwardNode";
    public const string RewardTemplatePath = "Scroll View/Viewport/m_tfAwardNode/m_goRewardItem";

    public static void Fill(UIWindowBase owner, List<RewardItemEx> panels, Transform? parent, CSBootyAwardList? list)
    {
        if (list == null)
            return;
        int count = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        owner.AdjustIconNum(panels, count, parent);
        for (int i = 0; i < panels.Count && i < count; i++)
        {
            panels[i].InitItem(list.AwardItem[i], false);
            panels[i].SetDefalutCB((uint)list.AwardItem[i].AwardItemID);
        }
    }
}
