namespace Client.Platform.Download;

/// <summary>
/// A queue of background downloads: files wait in one list by priority, a fixed set of units takes them one at a
/// time, and what a unit reports becomes a command that the main thread runs from <see cref="Update"/>. A failed
/// file goes back to the head of the list and runs again after a delay that doubles with each failure, from 0.5 s;
/// after the retry limit it is given up and reported to the completion callback as failed.
/// </summary>
public sealed class DownloadMgr
{
    public const float FirstRetryDelay = 0.5f;
    public const float MaxRetryDelay = 8f;
    private const int MaxDrainCount = 50;

    private readonly Dictionary<string, DownloadInfo> m_dicInfo = new(StringComparer.Ordinal);
    private readonly List<DownloadInfo> m_listWaiting = [];
    // Guards the records and the waiting list: download units report on their own threads.
    private readonly object m_waitingLock = new();
    private readonly IDownloadUnit[] m_arrDownloadUnit;
    private readonly int m_maxRetryCount;
    private readonly Action<string, bool>? m_completeCallback;
    private readonly Queue<DownloadCmdData> m_nextCmd = new();
    private readonly object m_cmdLock = new();
    private readonly Action<DownloadInfo> m_onUnitReport;
    private bool isPause = true;

    public DownloadMgr(int onceDownloadCount, int maxRetryCount, Action<string, bool>? completeCallback)
        : this(onceDownloadCount, maxRetryCount, completeCallback, static () => new HttpDownloader())
    {
    }

    /// <summary>With units of the caller's making (tests, benchmarks).</summary>
    public DownloadMgr(int onceDownloadCount, int maxRetryCount, Action<string, bool>? completeCallback, Func<IDownloadUnit> unitFactory)
    {
        m_maxRetryCount = maxRetryCount;
        m_completeCallback = completeCallback;
        m_onUnitReport = DownloadComplete;
        m_arrDownloadUnit = new IDownloadUnit[Math.Max(0, onceDownloadCount)];
        for (int i = 0; i < m_arrDownloadUnit.Length; i++)
            m_arrDownloadUnit[i] = unitFactory();
    }

    public bool IsPaused => isPause;

    public int MaxRetryCount => m_maxRetryCount;

    /// <summary>The delay before the n-th retry (n from 1): 0.5 s, then doubled, at most <see cref="MaxRetryDelay"/>.</summary>
    public static float RetryDelay(int retryCount) =>
        Math.Min(MaxRetryDelay, FirstRetryDelay * (1 << Math.Clamp(retryCount - 1, 0, 16)));

    /// <summary>The waiting files' local paths, head first.</summary>
    public List<string> WaitingPaths()
    {
        lock (m_waitingLock)
            return m_listWaiting.ConvertAll(static i => i.localFilePath);
    }

    public DownloadInfo? GetRecord(string localFilePath)
    {
        lock (m_waitingLock)
            return m_dicInfo.GetValueOrDefault(localFilePath);
    }

    public void AddDownload(string urlPath, string localFilePath, long contentSize, int priority, Func<string, bool>? checker)
    {
        lock (m_waitingLock)
        {
            if (m_dicInfo.ContainsKey(localFilePath))
            {
                BLogger.Warning("AddDownload Duplicate : " + localFilePath);
                return;
            }
            var info = new DownloadInfo(urlPath, localFilePath, contentSize, priority, checker);
            m_dicInfo.Add(localFilePath, info);
            m_listWaiting.Add(info);
        }
    }

    public void UpdatePriority(string localFilePath, int priority)
    {
        DownloadInfo? info = GetRecord(localFilePath);
        if (info is null)
            return;
        info.priority = priority;
        SortByPriority();
    }

    public void SortByPriority()
    {
        lock (m_waitingLock)
            m_listWaiting.Sort(SortUnit);
    }

    private static int SortUnit(DownloadInfo x, DownloadInfo y) => x.priority.CompareTo(y.priority);

    public void StartDownload()
    {
        isPause = false;
        ClearNextCmd();
        ContinueDownload();
    }

    public void StopDownload()
    {
        isPause = true;
        foreach (IDownloadUnit unit in m_arrDownloadUnit)
            unit.StopDownload();
        ClearNextCmd();
    }

    public void ClearAll()
    {
        StopDownload();
        lock (m_waitingLock)
        {
            m_dicInfo.Clear();
            m_listWaiting.Clear();
        }
        lock (m_cmdLock)
            m_nextCmd.Clear();
    }

    /// <summary>Per-frame pump: runs at most one command whose delay has passed.</summary>
    public void Update()
    {
        if (isPause)
            return;
        DownloadCmdData? cmd = null;
        lock (m_cmdLock)
        {
            if (m_nextCmd.TryPeek(out DownloadCmdData? head)
                && (head.m_delayTime <= 0.001f || head.m_tickStart.ElapseTime() > head.m_delayTime))
                cmd = m_nextCmd.Dequeue();
        }
        if (cmd is not null)
            RunCmdData(cmd);
    }

    public int GetDownloadSpeed()
    {
        int sum = 0;
        foreach (IDownloadUnit unit in m_arrDownloadUnit)
            sum += unit.GetInfo().speed;
        return sum;
    }

    public long GetDownloadingSize()
    {
        long sum = 0;
        foreach (IDownloadUnit unit in m_arrDownloadUnit)
        {
            DownloadInfo info = unit.GetInfo();
            if (info.status is DownloadStatus.STATUS_RUNNING or DownloadStatus.STATUS_STOPPED)
                sum += info.downloadedSize;
        }
        return sum;
    }

    private void ContinueDownload()
    {
        if (isPause)
            return;
        foreach (IDownloadUnit unit in m_arrDownloadUnit)
        {
            if (unit.GetInfo().status == DownloadStatus.STATUS_RUNNING)
                continue;
            DownloadInfo? info = null;
            lock (m_waitingLock)
            {
                if (m_listWaiting.Count > 0)
                {
                    info = m_listWaiting[0];
                    m_listWaiting.RemoveAt(0);
                }
            }
            if (info is null)
                continue;
            BLogger.Info("BackgroundDownload Start : \n {0} \n {1}", info.urlPath, info.localFilePath);
            StartDownload(unit, info);
        }
    }

    private void StartDownload(IDownloadUnit unit, DownloadInfo info) => unit.StartDownload(info, m_onUnitReport);

    /// <summary>A unit's report, possibly on its own thread: moves the record and queues a command, nothing more.</summary>
    private void DownloadComplete(DownloadInfo newInfo)
    {
        DownloadInfo? stored = GetRecord(newInfo.localFilePath);
        if (stored is null)
        {
            BLogger.Warning("BackgroundDownload FileName Not Found : {0}", newInfo.localFilePath);
            return;
        }
        // The stored record keeps its own count of failures: the unit's copy may be older than a retry.
        int retries = stored.retryCount;
        stored.Set(newInfo);
        stored.retryCount = retries;
        switch (stored.status)
        {
            case DownloadStatus.STATUS_STOPPED:
                PutBack(stored);
                Queue(new DownloadCmdData(DownloadCmdType.CmdStop, newInfo, 0f));
                break;
            case DownloadStatus.STATUS_SUCCESSFUL:
                Queue(new DownloadCmdData(DownloadCmdType.CmdSuccess, newInfo, 0f));
                break;
            case DownloadStatus.STATUS_FAILED:
                DeleteFile(newInfo.localFilePath);
                stored.retryCount++;
                newInfo.retryCount = stored.retryCount;
                if (stored.retryCount > m_maxRetryCount)
                {
                    Queue(new DownloadCmdData(DownloadCmdType.CmdFailed, newInfo, 0f) { m_giveUp = true });
                    break;
                }
                PutBack(stored);
                Queue(new DownloadCmdData(DownloadCmdType.CmdFailed, newInfo, RetryDelay(stored.retryCount)));
                break;
            default:
                BLogger.Warning("BackgroundDownload Status Error : {0} \n {1} \n {2}", stored.status, newInfo.urlPath, newInfo.localFilePath);
                break;
        }
    }

    /// <summary>
    /// A finished or given-up file leaves the records before its callback runs, so the same file can be asked for
    /// again (the callback itself may do so); a late report for it is then only logged.
    /// </summary>
    private void Forget(string localFilePath)
    {
        lock (m_waitingLock)
            m_dicInfo.Remove(localFilePath);
    }

    private void PutBack(DownloadInfo info)
    {
        lock (m_waitingLock)
            m_listWaiting.Insert(0, info);
    }

    private void Queue(DownloadCmdData cmd)
    {
        lock (m_cmdLock)
            m_nextCmd.Enqueue(cmd);
    }

    private void RunCmdData(DownloadCmdData cmd)
    {
        switch (cmd.m_cmdType)
        {
            case DownloadCmdType.CmdSuccess:
                Forget(cmd.m_info.localFilePath);
                m_completeCallback?.Invoke(cmd.m_info.localFilePath, true);
                ContinueDownload();
                break;
            case DownloadCmdType.CmdStop:
                // A stop reported after a quick restart would otherwise leave its unit idle for good.
                ContinueDownload();
                break;
            case DownloadCmdType.CmdFailed:
                BLogger.Warning("BackgroundDownload Error : {0} \n {1} \n {2} \n retryCount = {3}, delay: {4}",
                    cmd.m_info.error, cmd.m_info.urlPath, cmd.m_info.localFilePath, cmd.m_info.retryCount, cmd.m_delayTime);
                if (cmd.m_giveUp)
                {
                    Forget(cmd.m_info.localFilePath);
                    m_completeCallback?.Invoke(cmd.m_info.localFilePath, false);
                }
                ContinueDownload();
                break;
        }
    }

    /// <summary>Runs what is queued, delays ignored; more than 50 at once means something reports in a loop.</summary>
    private void ClearNextCmd()
    {
        lock (m_cmdLock)
        {
            int count = 0;
            while (m_nextCmd.Count > 0 && count < MaxDrainCount)
            {
                RunCmdData(m_nextCmd.Dequeue());
                count++;
            }
            if (count >= MaxDrainCount)
            {
                string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "invlaid RunCmdData count: {0}", m_nextCmd.Count);
                BLogger.Warning(text);
                QCrashReport.ReportException("SmallPkgDownload exception", text, Environment.StackTrace);
            }
            m_nextCmd.Clear();
        }
    }

    private static void DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be removed is overwritten by the next try.
        }
    }
}
