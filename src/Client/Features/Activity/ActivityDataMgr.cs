using Client.Protocol.Records.Activities;

namespace Client.Features.Activity;

/// <summary>
/// The activity open table: the entries of the last 4702, in the server's order. It holds no activity data of its
/// own; each activity's configuration and player data come by that activity's own messages. The data centre hands it
/// the notification and empties it at logout.
/// </summary>
public sealed class ActivityDataMgr : IActivityOpenTable
{
    private readonly List<CSActivityOpenEntry> m_listOpenActivityList = [];
    private readonly Func<int> m_now;

    public ActivityDataMgr(Func<int>? now = null) => m_now = now ?? TimeUtil.GetServerSeconds;

    public IReadOnlyList<CSActivityOpenEntry> Entries => m_listOpenActivityList;

    /// <summary>
    /// Replaces the whole table. The entries are copies: the cached packet is overwritten by the next 4702. An entry
    /// of a type this client does not know is logged and left out; the rest applies. The data centre hands
    /// the packet on unchecked: no error check runs, and a packet without the table changes nothing.
    /// </summary>
    public void OnActivityOpenConfig(CSMsgResult result, CSPkg? pkg) =>
        (m_onConfig ??= GameNet.Guarded(static b => b.NotifyActivityOpenConfig, ApplyOpenConfig, NetGuard.Quiet))(result, pkg);

    private CSMsgDelegate? m_onConfig;

    private void ApplyOpenConfig(CSNotifyActivityOpenConfig msg)
    {
        m_listOpenActivityList.Clear();
        CSNotifyActivityOpenConfig? copy = null;
        ProtoUtil.Copy(msg, ref copy);
        if (copy is not null)
        {
            int count = Math.Clamp(copy.ActivityCount, 0, copy.ActivityList.Length);
            for (int i = 0; i < count; i++)
            {
                CSActivityOpenEntry entry = copy.ActivityList[i];
                if (!IsKnownType(entry.ActivityType))
                {
                    QLogger.Log(QLogLevel.WARNING, "activity open entry skipped: type {0} (activity {1})", entry.ActivityType, entry.ActivityID);
                    continue;
                }
                m_listOpenActivityList.Add(entry);
            }
        }
        GameEvent.Get<ICommUI>()?.OnActivityOpenChg();
    }

    private static bool IsKnownType(int type) =>
        type is > 0 and < (int)ActivityType.ACTIVITY_TYPE_MAX && type != 16;

    public bool IsActivtyOpen(int type) => FirstOpen(type, withDelay: false);

    public bool IsActivtyOpenAndDelay(int type) => FirstOpen(type, withDelay: true);

    // Only the type's first entry decides: later entries of the type are not looked at.
    private bool FirstOpen(int type, bool withDelay)
    {
        CSActivityOpenEntry? first = null;
        foreach (CSActivityOpenEntry entry in m_listOpenActivityList)
        {
            if (entry.ActivityType == type)
            {
                first = entry;
                break;
            }
        }
        if (first is null)
            return false;
        if (first.OpenTime == 0)
            return true;
        long now = m_now();
        if (now < first.OpenTime)
            return false;
        return now <= (withDelay ? DelayEnd(first) : first.EndTime);
    }

    // The end of the after-end period is summed in 32 bits, as the server's fields are.
    private static uint DelayEnd(CSActivityOpenEntry entry) => unchecked(entry.EndTime + entry.DelayTime);

    public CSActivityOpenEntry? GetActivityEntry(int type)
    {
        long now = m_now();
        foreach (CSActivityOpenEntry entry in m_listOpenActivityList)
        {
            if (entry.ActivityType == type && entry.OpenTime != 0 && entry.OpenTime <= now && now <= entry.EndTime)
                return entry;
        }
        return null;
    }

    public bool IsActivityDelayDisappear(int type) => GetDelayActivityEntry(type) is not null;

    public CSActivityOpenEntry? GetDelayActivityEntry(int type)
    {
        long now = m_now();
        foreach (CSActivityOpenEntry entry in m_listOpenActivityList)
        {
            if (entry.ActivityType == type && entry.EndTime < now && entry.DelayTime != 0)
                return entry;
        }
        return null;
    }

    public void OnRoleLogout() => m_listOpenActivityList.Clear();
}
