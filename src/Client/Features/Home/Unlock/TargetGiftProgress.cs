namespace Client.Features.Home.Unlock;

/// <summary>
/// Shows the target-gift window when a new gift of the step's type is on sale; the step ends when the window it
/// opened reports its closing, and only then is the gift's news cleared.
/// </summary>
public abstract class TargetGiftProgress(int giftType) : UnlockProgress
{
    public const int TypeBreakLevel = 1;
    public const int TypeBreakChapter = 2;
    public const int TypeLoseChapter = 3;

    private bool m_shouldShowBreakUI;

    private static readonly ITargetGiftState s_noGifts = new NoTargetGifts();

    /// <summary>The welfare feature's gift state; none in a build without it.</summary>
    private static ITargetGiftState Gifts => ServiceRegistry.Running.TryResolve(out ITargetGiftState? gifts) ? gifts : s_noGifts;

    public int GiftType => giftType;

    public bool ShouldShow => m_shouldShowBreakUI;

    /// <summary>The event the target-gift window raises for this step when it closes (read at subscription: ids are per run).</summary>
    protected abstract int CloseEvent { get; }

    public override void Init()
    {
        GameEvent.AddListener(IWelfareUI_Event.TargetGiftDataChange, OnTargetGiftDataChange);
        GameEvent.AddListener(CloseEvent, OnClose);
    }

    private void OnTargetGiftDataChange()
    {
        m_shouldShowBreakUI = Gifts.CheckTargetGiftOpen(giftType) && Gifts.HasNewGift(giftType);
        if (m_shouldShowBreakUI)
            RequestReCheck();
    }

    private void OnClose()
    {
        EndProgress();
        Gifts.ClearNewGift(giftType);
    }

    public override void StartProgress()
    {
        if (!m_shouldShowBreakUI)
        {
            EndProgress();
            return;
        }
        m_shouldShowBreakUI = false;
        GameEvent.Get<IWelfareUI>()?.ShowTargetGiftUI();
    }

    public override void OnRoleLogout() => m_shouldShowBreakUI = false;
}

public sealed class TargetGiftBreakChapterProgress() : TargetGiftProgress(TypeBreakChapter)
{
    protected override int CloseEvent => ILevelUI_Event.OnTargetGiftBreakChapterUIClose;
}

public sealed class TargetGiftBreakLevelProgress() : TargetGiftProgress(TypeBreakLevel)
{
    protected override int CloseEvent => ILevelUI_Event.OnTargetGiftBreakLevelUIClose;
}

public sealed class TargetGiftLoseChapterProgress() : TargetGiftProgress(TypeLoseChapter)
{
    protected override int CloseEvent => ILevelUI_Event.OnTargetGiftLoseChapterUIClose;
}
