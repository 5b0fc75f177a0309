using Client.Features.Achieve;

namespace Client.Features.Welfare.SevenDay;

/// <summary>The carnival's two packaged tables, each read on first use.</summary>
public sealed class OperActivityConfigMgr
{
    private readonly ResDictionary<int, CarnivalGiftConfig> m_carnivalGiftConfigDic = new();
    private readonly ResDictionary<ulong, CarnivalSubTaskConfig> m_carnivalSubTaskConfigDic = new();

    public OperActivityConfigMgr()
    {
        m_carnivalGiftConfigDic.Init(static r => r.GiftID);
        m_carnivalSubTaskConfigDic.Init(static r => ResBinUtil.Make64Key(r.SubTaskID, r.TaskID));
    }

    /// <summary>The gift's shop goods, 0 when the table has no such gift.</summary>
    public uint GetGoodIDByGiftID(int giftId) =>
        m_carnivalGiftConfigDic.TryGetValue(giftId, out CarnivalGiftConfig? row) && row is not null ? row.GoodID : 0;

    /// <summary>The triggered-gift row of a sub-task (the sub-task id comes first), or none.</summary>
    public CarnivalSubTaskConfig? GetlSubTaskConfigData(uint subTaskId, uint taskId) =>
        m_carnivalSubTaskConfigDic.TryGetValue(ResBinUtil.Make64Key(subTaskId, taskId), out CarnivalSubTaskConfig? row) ? row : null;
}
