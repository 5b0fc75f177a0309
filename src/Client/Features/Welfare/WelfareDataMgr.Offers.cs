namespace Client.Features.Welfare;

public sealed partial class WelfareDataMgr
{
    /// <summary>When the special sale's window was last closed (server seconds), from the role's save record; 0 in
    /// a new record, so the first check of a run opens the window.</summary>
    public int LastDailyAutoShowTime
    {
        get => m_save.Actor?.LastDailyAutoShowTime ?? 0;
        set
        {
            if (m_save.Actor is not { } save)
                return;
            save.LastDailyAutoShowTime = value;
            save.Save();
        }
    }
}
