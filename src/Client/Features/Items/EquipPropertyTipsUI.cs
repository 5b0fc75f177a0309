using Client.Presentation.Audio;
using Client.Session.Attributes;
using Client.UI.Common.Jump;
using Engine.Rendering;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Features.Items;

/// <summary>The tips of an equipment piece or of goods no other tips take; no backdrop.</summary>
public sealed class EquipPropertyTipsUI : ItemTipsWindow<EquipPropertyTipsWidget>
{
    public const float CenterY = -400;

    protected override void OnCreate() => UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundShowEquipProTipsUI);

    public const float CompareX = -365;

    private EquipPropertyTipsWidget? m_otherTipsWidget;

    /// <summary>The worn piece's widget beside the main one while a bag piece is compared with it.</summary>
    public EquipPropertyTipsWidget? OtherPanel => m_otherTipsWidget;

    protected override void RegisterEvent()
    {
        AddUIEvent(IEquipUI_Event.RefreshEquipTips, ForceFresh);
        AddUIEvent<uint, bool, bool>(IEquipUI_Event.OnEquipLevelUpResult, (_, _, _) => ForceFresh());
        AddUIEvent(IEquipUI_Event.CloseEquipProTipUI, Close);
        AddUIEvent(IShopUI_Event.UseItemSuccessRes, Close);
    }

    public void Init(GoodsInfo info, bool showBtn, bool isOtherPlayer) => Panel?.Init(info, showBtn, isOtherPlayer);

    public void SetLoopItemIndex(int index)
    {
        if (Panel is not null)
            Panel.LoopBagItemIndex = index;
    }

    /// <summary>
    /// A bag piece beside the worn one of its position: the worn one, shown as other information, gets no buttons
    /// of its own, and the bag one shows its differences against it instead of the next step's gains.
    /// </summary>
    public void SetOtherInfo(GoodsInfo? info)
    {
        m_otherTipsWidget ??= CreateWidgetByType<EquipPropertyTipsWidget>(Panel?.transform?.GameObject.Transform.Parent);
        m_otherTipsWidget?.Init(info, true, true);
        if (info is not null)
            Panel?.SetOtherGoodInfo(info);
        m_otherTipsWidget?.SetPosX(CompareX);
        Panel?.SetPosX(0);
    }

    public void SetPosOnCenter() => SetPosY(CenterY);

    public void SetPosY(float y) => Panel?.SetPosY(y);

    public void SetIconNumActive(bool active) => Panel?.SetIconNumActive(active);

    public void SetShowNum(bool show) => Panel?.SetShowNum(show);

    /// <summary>The lock button never shows, whatever the argument.</summary>
    public void SetLockState(bool state) => Panel?.SetEquipLockState(state);

    public void ForceFresh() => Panel?.ForceFresh();
}
