using Client.Features.Home.Entry;

namespace Client.Features.Home.Unlock;

/// <summary>
/// Opens the special sale by itself at most once per local calendar day while it is on; the step stays current
/// until the window reports its closing.
/// </summary>
public sealed class ShowSpecialSaleGiftProgress : UnlockProgress
{
    // The welfare data holds an (empty) sale record from the start, so the step never waits for one.
    private bool m_waitingDailyInfo;

    public bool Waiting => m_waitingDailyInfo;

    private static IHomeWelfareEntries? Welfare => UISys.Mgr is { } mgr && mgr.Services.TryResolve(out IHomeWelfareEntries? w) ? w : null;

    public override void Init()
    {
        GameEvent.AddListener(IWelfareUI_Event.SpecialSaleDataChange, OnDataChange);
        GameEvent.AddListener(IWelfareUI_Event.OnSpecialSaleUIClose, EndProgress);
    }

    private void OnDataChange()
    {
        if (!m_waitingDailyInfo)
            return;
        m_waitingDailyInfo = false;
        RequestReCheck();
    }

    public override void StartProgress()
    {
        m_waitingDailyInfo = false;
        if (Welfare is { } welfare && welfare.SpecialSaleAutoShow())
        {
            welfare.OpenSpecialSale();
            return;
        }
        EndProgress();
    }
}
