using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The festival hub's own answers to its home entrance.</summary>
public interface IHomeHolidayAct
{
    /// <summary>Some tab of the hub would light its dot.</summary>
    bool AnyRedPoint();

    /// <summary>The server's entrance (icon sprite and caption), none until it was sent.</summary>
    (string Icon, string Name)? Entrance();

    /// <summary>The entrance was created: ask for the cumulative-charge tiers and progress.</summary>
    void OnEntranceCreated();
}

/// <summary>
/// The festival activities: shown while any of the activities 34 to 38 is open, without a function check. The
/// server's festival entrance, once sent, replaces the table's icon and caption; the dot and the entrance are the
/// festival feature's when it is installed, and the tap opens the hub on its collect-words page.
/// </summary>
public sealed class MainLvPageHolidayActBtn : MainLevelPageBtnBase
{
    private IHomeHolidayAct? Festival => TryResolve<IHomeHolidayAct>();

    public string? IconSprite { get; private set; }

    protected override void RegisterEvent()
    {
        AddUIEvent(IHolidayActUI_Event.UpdataLimitChargeData, RefreshRedPoint);
        AddUIEvent(IHolidayActUI_Event.RefreshLianXuCharge, RefreshRedPoint);
        AddUIEvent(IHolidayActUI_Event.GetLianXuAwardSucc, RefreshRedPoint);
        AddUIEvent(IHolidayActUI_Event.UpdataCollectWordData, RefreshRedPoint);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRedPoint);
        AddUIEvent(IHolidayActUI_Event.UpdataTotalChargeData, RefreshRedPoint);
        AddUIEvent(IHolidayActUI_Event.UpdataCollectWordData, UpdateImg);
    }

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_TYPE_HOLIDAY_ACT);
        Festival?.OnEntranceCreated();
    }

    public override void InitIcon()
    {
        base.InitIcon();
        IconSprite = m_cfg?.FuncIcon;
    }

    public override void InitIcon(string iconName)
    {
        base.InitIcon(iconName);
        IconSprite = iconName;
    }

    public override void CheckFuncOpen()
    {
        bool shown = Entries.ActivityOpen(34, false) || Entries.ActivityOpen(35, false) || Entries.ActivityOpen(36, false) || Entries.ActivityOpen(37, false) || Entries.ActivityOpen(38, false);
        SetShown(shown);
        if (shown)
            UpdateImg();
    }

    public override void RefreshRedPoint() => SetRedPoint(Festival?.AnyRedPoint() == true);

    /// <summary>The server's entrance over the function table's icon and caption.</summary>
    public void UpdateImg()
    {
        if ((Festival?.Entrance() ?? Entries.FestEntrance()) is not { } entrance)
            return;
        InitIcon(entrance.Icon);
        InitName(entrance.Name);
    }

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Get<IHolidayActUI>()?.ShowHolidayActUI(HolidayActType.HolidayAct_FESTIVAL_EXCHANGE);
    }
}
