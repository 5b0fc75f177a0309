namespace BattleCore;

/// <summary>
/// The offer commands a host or a command script sends for a player: buying what an offer slot holds now,
/// refreshing the offer, locking a slot. A purchase is built from the slot as the level last offered it, so a
/// script needs only the slot position.
/// </summary>
public static class LevelOfferCmds
{
    /// <summary>A purchase of slot <paramref name="pos"/> (0 to 2) of the player's current offer at its shown
    /// price; null when the level makes no offers or the slot holds nothing unbought.</summary>
    public static BattleFrameCmd? BuildSelectOffer(BattleLevelLogic? logic, ActorEntity? player, byte pos, bool isCanCompose = false)
    {
        LevelRandomSkillCtrl? ctrl = logic?.GetRandomSkillCtrl();
        if (ctrl == null || player is not PlayerEntity p)
            return null;
        List<RandomItemData> slots = ctrl.GetPlayerItemDataLst(p.m_roleId);
        for (int i = 0; i < slots.Count; i++)
        {
            RandomItemData slot = slots[i];
            if (slot.Pos != pos || slot.IsBuy || slot.ItemID == 0)
                continue;
            BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL);
            FrameCmdSelectRandomSkill d = cmd.Data.SelectRandomSkill!;
            d.EventGID = ctrl.LastOfferGid;
            d.ItemType = slot.BattleItemType;
            d.ItemID = slot.ItemID;
            d.BuyPrice = slot.ShowBuyPrice;
            d.Pos = slot.Pos;
            d.isCanCompose = isCanCompose ? (byte)1 : (byte)0;
            return cmd;
        }
        return null;
    }

    /// <summary>A refresh of the player's offer: paid with experience, or one of the free refreshes.</summary>
    public static BattleFrameCmd BuildRefresh(bool isFree)
    {
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_REFRESH_RERANDOM_ITEM);
        cmd.Data.RefreshRandomItem!.IsFree = isFree ? (byte)1 : (byte)0;
        return cmd;
    }

    /// <summary>Locks (or unlocks) slot <paramref name="pos"/> so that the next refresh keeps it.</summary>
    public static BattleFrameCmd BuildLock(byte pos, bool isLock)
    {
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_RANDOM_ITEM_LOCK);
        cmd.Data.RandomItemLock!.Pos = pos;
        cmd.Data.RandomItemLock.IsLock = isLock ? (byte)1 : (byte)0;
        return cmd;
    }
}
