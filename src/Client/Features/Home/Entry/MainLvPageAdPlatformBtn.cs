using Client.Features.Shop.AdPlatform;

namespace Client.Features.Home.Entry;

/// <summary>The advertising videos (function 375, activities 86 and 44). Shown by the function and both activities; never a dot; the tap opens the advert task window.</summary>
public sealed class MainLvPageAdPlatformBtn : MainLevelPageBtnBase
{
    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_ADVIDEO);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(86, false) && Entries.ActivityOpen(44, false));

    public override void RefreshRedPoint() => SetRedPoint(false);

    public override void Onclick(MainLevelPageBtnBase self) => UISys.Mgr?.ShowWindowAsync<AdPlatformUI>(static ui => ui?.Init());
}
