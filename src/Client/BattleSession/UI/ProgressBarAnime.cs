/*
 * Drives bar widths from one shared repeating timer, created with the singleton.
 * StartProgressBarAnime stores an entry under an id and sets the begin width; each TimerCheck then
 * computes the width from the time elapsed, raises the callbacks and drops the entries that are
 * done. Progress is one running distance in width units, so wraps are the whole bar widths it
 * contains. Stopping only marks an entry, which the next tick removes.
 */
namespace Client.BattleSession.UI;

/// <summary>
/// Animates the width of progress bars (the result windows' experience bars): the fill runs through whole-bar
/// wraps, with a callback at each wrap and one at the end.
/// </summary>
public sealed class ProgressBarAnime : Singleton<ProgressBarAnime>
{
    public const float TickInterval = 0.02f;

    private readonly Dictionary<uint, ProgressBarAnimeData> m_pBarAnimeDatas = new();
    private readonly List<uint> m_tempList = new();
    private readonly List<uint> m_ids = new();
    /// <summary>
    /// Starts at 1 because 0 means no animation, both as LastId and as a returned id.
    /// </summary>
    private uint m_countAnime = 1;
    private GameTimer? m_frameTimer;

    public ProgressBarAnime() => GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_frameTimer, "ProgressBarAnime", TickInterval, TimerCheck);

    /// <summary>
    /// Counts stopped entries too, until the next tick removes them.
    /// </summary>
    public int RunningCount => m_pBarAnimeDatas.Count;

    public uint StartProgressBarAnime(ProgressBarAnimeParam p)
    {
        RectTransform? rect = p.PBarImage?.GameObject.GetComponent<RectTransform>();
        if (rect == null)
            return 0;
        uint id;
        if (p.LastId != 0 && m_pBarAnimeDatas.TryGetValue(p.LastId, out ProgressBarAnimeData? data))
        {
            // Must run before the fields below are overwritten, since it reads the old width and
            // counts: with 3 wraps asked and 1 done, 2 are added to the new Count.
            p.AddData(data);
            id = p.LastId;
        }
        else
        {
            data = new ProgressBarAnimeData();
            id = m_countAnime++;
            m_pBarAnimeDatas[id] = data;
        }
        float begin = Math.Clamp(p.BeginValue, 0f, 1f);
        float target = Math.Clamp(p.TargetValue, 0f, 1f);
        float height = rect.SizeDelta.Y;
        rect.SizeDelta = new Vector2(begin * p.MaxWidth, height);
        data.PBarRect = rect;
        data.Height = height;
        data.MaxWidth = p.MaxWidth;
        data.CurCount = 0;
        data.SumCount = p.Count;
        data.BeginTime = p.isUnscale ? GameTime.unscaledTime : GameTime.time;
        data.SumTime = p.SumTime;
        data.BegintVal = rect.SizeDelta.X;
        data.SumVal = ProgressBarAnimeData.CalcSumVal(p.Count, begin, target, p.MaxWidth);
        data.isUnscale = p.isUnscale;
        data.CallBack = p.CB;
        data.CBWhenNext = p.CBWhenNext;
        data.ShouldDestory = false;
        return id;
    }

    public void StopProgressBarAnime(uint id)
    {
        // Neither callback is raised for a stopped entry, and the bar keeps its current width.
        if (m_pBarAnimeDatas.TryGetValue(id, out ProgressBarAnimeData? data))
            data.ShouldDestory = true;
    }

    public void TimerCheck()
    {
        m_ids.Clear();
        // Iterates over a copy of the keys, so a callback may start another animation without
        // breaking the loop; the new one first moves on the next tick.
        m_ids.AddRange(m_pBarAnimeDatas.Keys);
        foreach (uint id in m_ids)
        {
            ProgressBarAnimeData data = m_pBarAnimeDatas[id];
            if (data.ShouldDestory)
            {
                m_tempList.Add(id);
                continue;
            }
            bool finished = ExcutePBarAnime(data, out bool next);
            if (next)
                data.CBWhenNext?.Invoke(id);
            if (finished)
            {
                data.CallBack?.Invoke(id);
                m_tempList.Add(id);
            }
        }
        foreach (uint id in m_tempList)
            m_pBarAnimeDatas.Remove(id);
        m_tempList.Clear();
    }

    private static bool ExcutePBarAnime(ProgressBarAnimeData data, out bool next)
    {
        next = false;
        // Ends at once where the divisions below would have a zero divisor or no bar is left.
        if (data.SumTime == 0 || data.MaxWidth == 0 || data.PBarRect == null)
            return true;
        float now = data.isUnscale ? GameTime.unscaledTime : GameTime.time;
        float k = Math.Clamp((now - data.BeginTime) / data.SumTime, 0f, 1f);
        float v = data.BegintVal + k * data.SumVal;
        // Floor, not truncation, so running backwards past empty counts as a wrap: at width 100, v
        // = 250 gives 2 and v = -30 gives -1.
        int n = (int)MathF.Floor(v / data.MaxWidth);
        next = n != data.CurCount;
        data.CurCount = n;
        // The part within the current bar: at width 100, v = 250 shows 50 and v = -30 shows 70.
        float width = v >= 0 ? v % data.MaxWidth : data.MaxWidth - (-v % data.MaxWidth);
        data.PBarRect.SizeDelta = new Vector2(width, data.Height);
        return k == 1f;
    }
}
