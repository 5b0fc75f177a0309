using Client.Features.Home.Main;

namespace Client.Features.Home.Entry;

/// <summary>
/// The target gifts (function 322): shown while the level or the chapter gift is on offer, with the level gift's
/// time left counting down; at zero the button hides until the next check. Its tap opens the target-gift window.
/// </summary>
public sealed class MainLvPageTargetGiftBtn : MainLevelPageBtnBase
{
    public const string TimerName = "MainLvPageChapterTargetGift";

    /// <summary>The level target gift.</summary>
    public const int TargetGiftLevel = 1;

    /// <summary>The chapter target gift.</summary>
    public const int TargetGiftChapter = 2;




    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.TargetGiftDataChange, RefreshCountdown);
        AddUIEvent(IWelfareUI_Event.TargetGiftDataChange, CheckFuncOpen);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_TARGETGIFT_LEVEL);
        RefreshCountdown();
    }

    public override void Onclick(MainLevelPageBtnBase self) => Welfare?.OpenTargetGift();

    public override void CheckFuncOpen() =>
        SetShown(IsOpen(FType) && (Entries.TargetGiftOpen(TargetGiftLevel) || Entries.TargetGiftOpen(TargetGiftChapter)));

    /// <summary>The level gift's whole seconds left; shown even when only the chapter gift keeps the button up.</summary>
    private void RefreshCountdown()
    {
        long end = Entries.LevelGiftEnd();
        long left = end == 0 ? 0 : end - TimeUtil.GetServerSeconds();
        if (left > 0 && UISys.Mgr?.CheckWindowValid<GameMainUI>() == true)
            InitTime((int)Math.Min(left, int.MaxValue), TimerName);
    }
}
