using Client.Features.Items.Compose;
using Client.UI.Controllers;

namespace Client.Features.Items;

/// <summary>
/// Opens the equipment feature's windows on its interface events, so that code knowing only the event bus can
/// open them; also the attribute details of the power figure. Registered once for the process.
/// </summary>
public sealed class EquipUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<uint>(IEquipUI_Event.ShowXiLianUI, ShowXiLianUI);
        GameEvent.AddListener(IEquipUI_Event.CloseXiLianUI, CloseXiLianUI);
        GameEvent.AddListener(IEquipUI_Event.ShowWakeUpUI, ShowWakeUpUI);
        // The use-goods window's event is registered by the feature's start, which runs without the window system.
        GameEvent.AddListener<EquipItemCompoundTapType>(IEquipUI_Event.ShowCompoundUI, ShowCompoundUI);
        GameEvent.AddListener(IEquipUI_Event.ShowEquipAutoCompoundUI, ShowEquipAutoCompoundUI);
    }

    public static void ShowXiLianUI(uint itemGid) => UISys.Mgr?.ShowWindowAsync<EquipXiLianUI>(ui => ui?.Init(itemGid));

    public static void CloseXiLianUI() => UISys.Mgr?.CloseWindow<EquipXiLianUI>();

    public static void ShowWakeUpUI() => UISys.Mgr?.ShowWindowAsync<EquipWakeUpUI>(ui => ui?.Init());

    public static void ShowCompoundUI(EquipItemCompoundTapType type) => UISys.Mgr?.ShowWindowAsync<EquipItemCompoundUI>(ui => ui?.Init(type));

    public static void ShowEquipAutoCompoundUI() => UISys.Mgr?.ShowWindowAsync<EquipAutoComposeUI>(ui => ui?.Init());

    /// <summary>The common controller opens the details window on its event, through this opener.</summary>
    public sealed class PropertyDetailOpener : IPropertyDetailOpener
    {
        public void OpenPropertyDetailUI(Action<IPropertyDetailWindow?> opened) =>
            UISys.Mgr?.ShowWindowAsync<EquipPropertyDetailUI>(ui => opened(ui));
    }
}
