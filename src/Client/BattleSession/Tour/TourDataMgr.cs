using Client.BattleSession.Records;

namespace Client.BattleSession.Tour;

/// <summary>The tour (hang-up) data the server reports: since when the player tours and what has piled up.</summary>
public sealed class TourDataMgr : BaseLogicSys<TourDataMgr>
{
    private uint m_tourStarTimestamp;
    private CSBootyAwardList? m_awardItemData;
    private CSNotifyTourData? m_copy;

    public uint TourStarTimestamp => m_tourStarTimestamp;

    public CSBootyAwardList? AwardItemData => m_awardItemData;

    public uint GetTourStartTimestamp() => m_tourStarTimestamp;

    public CSBootyAwardList? GetHangTourAwardInfo() => m_awardItemData;

    /// <summary>Keeps a copy of its own: the game client reuses one message object per command.</summary>
    public void RefreshTourData(CSNotifyTourData res)
    {
        CSNotifyTourData? copy = null;
        if (ProtoUtil.Copy(res, ref copy) is not { } own)
            return;
        copy = own;
        m_copy = own;
        m_tourStarTimestamp = copy.StartTime;
        m_awardItemData = copy.HangTourBooty;
        GameEvent.Get<ILevelUI>()?.OnRefreshTourInfo(m_tourStarTimestamp, m_awardItemData);
    }

    public override void OnRoleLogout()
    {
        m_copy = null;
        m_tourStarTimestamp = 0;
        m_awardItemData = null;
    }

    /// <summary>The last notification's own copy; none after logout.</summary>
    public CSNotifyTourData? LastNotify => m_copy;
}
