using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The review reward's answer to the home entry.</summary>
public interface IHomeReview
{
    /// <summary>The server offers it, the role has reached its level and has not taken it.</summary>
    bool Offered(uint level);

    void Open();
}

/// <summary>The review reward (function 317): nothing else opens its window, so it has its own entry while the server
/// offers it and the award is not taken.</summary>
public sealed class MainLvPagePingLunBtn : MainLevelPageBtnBase
{
    private IHomeReview? Review => TryResolve<IHomeReview>();

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_PINGLUN_ACT);
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(IPingLunActUI_Event.RefreshPingLunActUI, CheckFuncOpen);
    }

    public override void CheckFuncOpen() =>
        SetShown(IsOpen(FType) && Review?.Offered(Session.DataCenterSys.HasInstance ? Session.DataCenterSys.Instance.CurPlayerData?.Level ?? 0 : 0) == true);

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        Review?.Open();
    }
}
