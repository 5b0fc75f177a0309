namespace BattleCore;

/// <summary>The player's gold and drops: gold is earned when a drop is assigned and shown when it is collected.</summary>
public class ActorBootyCmpt : ActorEntityCmpt
{
    private const int GoldItemType = 2;

    public ulong Gold;
    public ulong ShowGold;
    public readonly List<BootyConfig> BootyAwardCfg = new();
    public int m_playerLv;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ActorBootyCmpt>(pools);

    // Its drop list keeps the size a level's drops gave it.
    internal override void ResetForNextBattle()
    {
        Gold = 0;
        ShowGold = 0;
        BootyAwardCfg.Clear();
        m_playerLv = 0;
        base.ResetForNextBattle();
    }

    public override void Awake() => m_playerLv = OwnActor.CreateData?.m_playerParam?.playerLv ?? 0;

    public void OnActorDrop(List<BootyConfig>? bootys, bool isSendEvent)
    {
        if (bootys == null || bootys.Count == 0)
            return;
        BootyAwardCfg.AddRange(bootys);
        CalGoldNum(bootys, isSendEvent);
    }

    public void CalGoldNum(List<BootyConfig> bootys, bool isSendEvent)
    {
        for (int i = 0; i < bootys.Count; i++)
        {
            if (bootys[i].ItemType != GoldItemType)
                continue;
            ulong g = GoldOf(bootys[i]);
            Gold += g;
            if (isSendEvent)
                ShowGold += g;
        }
        if (isSendEvent)
            OnActorDropEvent();
    }

    public void OnActorDropShowItem(List<BootyConfig>? bootys)
    {
        for (int i = 0; bootys != null && i < bootys.Count; i++)
        {
            if (bootys[i].ItemType == GoldItemType)
                ShowGold += GoldOf(bootys[i]);
        }
        OnActorDropEvent();
    }

    public void OnActorDropEvent() => OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_COLLECT_GOLD, ShowGold, true, false);

    /// <summary>A negative count (a bad row) earns nothing rather than wrapping to a huge sum.</summary>
    private ulong GoldOf(BootyConfig row)
    {
        long g = (long)(row.ItemCnt * (FP.One + OwnActor.ActorData.AttrData.AddGetMoneyRatio));
        return g > 0 ? (ulong)g : 0;
    }
}
