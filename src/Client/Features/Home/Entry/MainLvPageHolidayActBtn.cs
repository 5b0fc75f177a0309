using Client.Framework.Events;
using Client.Framework.Unlock;

namespace Client.Features.Home.Entry;

/// <summary>
/// The festival activities: shown while any of the activities 34 to 38 is open, without a function check. The
/// server's festival entrance, once sent, replaces the table's icon and caption. The festival data is not in this
/// build: the dot stays off and the entrance is none until its feature answers <see cref="FestEntrance"/>; the tap
/// raises the festival's show event, which no window answers yet.
/// </summary>
public sealed class MainLvPageHolidayActBtn : MainLevelPageBtnBase
{
    // HolidayAct_FESTIVAL_EXCHANGE: the festival type's values belong to the festival feature, not yet declared.
    private const int FestivalExchange = 3;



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

    public override void RefreshRedPoint() => SetRedPoint(NotBuilt);

    /// <summary>The server's entrance over the function table's icon and caption.</summary>
    public void UpdateImg()
    {
        if (Entries.FestEntrance() is not { } entrance)
            return;
        InitIcon(entrance.Icon);
        InitName(entrance.Name);
    }

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysSoundActivityBtn);
        GameEvent.Get<IHolidayActUI>()?.ShowHolidayActUI((HolidayActType)FestivalExchange);
    }
}
